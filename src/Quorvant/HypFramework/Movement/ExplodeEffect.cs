using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Breaks an object into flying pieces: each object of the piece list is detached (world pose kept), activated,
/// given a simulated body, a random spin and a random impulse, and destroyed <see cref="DelayBeforeDestroy"/> seconds
/// later. Random draws come from the engine's shared generator, per piece: spin axis, spin size (with the range),
/// impulse direction, impulse size (with the range).
/// </summary>
public class ExplodeEffect : Behaviour
{
    private bool _executeOnEnable;
    private float _forceAmount = 20f;
    private bool _useForceAmountRange;
    private Vector2 _forceAmountRange = new(10f, 20f);
    private float _rotationImpulse = 180f;
    private bool _useRotationImpulseRange;
    private Vector2 _rotationImpulseRange = new(180f, 360f);
    private float _delayBeforeDestroy = 3f;
    private bool _isRotationTorqueRelative;
    private ForceMode _torqueForceMode = ForceMode.Acceleration;
    private List<SceneObject> _objects = new();

    /// <summary>Raised first in <see cref="Execute"/>.</summary>
    public SceneEvent OnBeforeExplode = new();

    public bool ExecuteOnEnable { get => _executeOnEnable; set => _executeOnEnable = value; }

    /// <summary>Impulse size (N·s); default 20.</summary>
    public float ForceAmount { get => _forceAmount; set => _forceAmount = value; }

    public bool UseForceAmountRange { get => _useForceAmountRange; set => _useForceAmountRange = value; }

    /// <summary>(min, max) of the impulse size, both included; default (10, 20).</summary>
    public Vector2 ForceAmountRange { get => _forceAmountRange; set => _forceAmountRange = value; }

    /// <summary>Torque size in the units of <see cref="TorqueForceMode"/>; default 180.</summary>
    public float RotationImpulse { get => _rotationImpulse; set => _rotationImpulse = value; }

    public bool UseRotationImpulseRange { get => _useRotationImpulseRange; set => _useRotationImpulseRange = value; }

    /// <summary>(min, max) of the torque size, both included; default (180, 360).</summary>
    public Vector2 RotationImpulseRange { get => _rotationImpulseRange; set => _rotationImpulseRange = value; }

    /// <summary>Seconds of game time until each piece is destroyed; default 3.</summary>
    public float DelayBeforeDestroy { get => _delayBeforeDestroy; set => _delayBeforeDestroy = value; }

    /// <summary>Spin about the piece's own axes instead of world axes; default off.</summary>
    public bool IsRotationTorqueRelative { get => _isRotationTorqueRelative; set => _isRotationTorqueRelative = value; }

    /// <summary>Default <see cref="ForceMode.Acceleration"/>.</summary>
    public ForceMode TorqueForceMode { get => _torqueForceMode; set => _torqueForceMode = value; }

    /// <summary>The pieces. The list is kept after <see cref="Execute"/>.</summary>
    public List<SceneObject> Objects { get => _objects; set => _objects = value; }

    protected override void OnEnable()
    {
        if (_executeOnEnable) Execute();
    }

    public void Execute()
    {
        OnBeforeExplode.Invoke();
        for (int i = 0; i < _objects.Count; i++)
        {
            var piece = _objects[i];
            // Pieces from an earlier explosion are gone by now.
            if (!piece.IsAlive()) continue;

            piece.Transform.SetParent(null, true);
            piece.SetActive(true);
            var body = piece.GetOrAddComponent<Rigidbody>();
            body.Interpolation = RigidbodyInterpolation.Interpolate;
            body.IsKinematic = false;

            var axis = Vectors.Normalized(EngineRandom.InsideUnitSphere);
            float spin = _useRotationImpulseRange ? _rotationImpulseRange.Random() : _rotationImpulse;
            if (_isRotationTorqueRelative) body.AddRelativeTorque(axis * spin, _torqueForceMode);
            else body.AddTorque(axis * spin, _torqueForceMode);

            var direction = EngineRandom.OnUnitSphere;
            float amount = _useForceAmountRange ? _forceAmountRange.Random() : _forceAmount;
            body.AddForce(direction * amount, ForceMode.Impulse);

            Destroy(piece, _delayBeforeDestroy);
        }
    }
}
