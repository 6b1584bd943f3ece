using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Adds <see cref="Gravity"/> to a body as an acceleration in every physics step, on top of every other force (the
/// world's gravity included when the body uses it). With <see cref="UsePhysicsGravity"/> the value is the world's
/// gravity at creation × <see cref="GravityScale"/>; later changes of the world's gravity are not followed.
/// A kinematic body gets nothing.
/// </summary>
public class ConstantGravityForce : Behaviour
{
    private Rigidbody? _myRigidbody;

    public bool UsePhysicsGravity = true;

    public float GravityScale = 1f;

    /// <summary>Units per second squared, world space.</summary>
    public Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>The pushed body; the object's own when left unset.</summary>
    public Rigidbody? MyRigidbody
    {
        get => _myRigidbody;
        set => _myRigidbody = value;
    }

    /// <summary>Editor reset: takes the object's own body.</summary>
    public override void Reset() => _myRigidbody = GetComponent<Rigidbody>();

    protected override void Awake()
    {
        _myRigidbody ??= GetComponent<Rigidbody>();
        if (UsePhysicsGravity) Gravity = Physics.Gravity * GravityScale;
    }

    protected override void FixedUpdate()
    {
        if (!_myRigidbody.IsAlive() || _myRigidbody.IsKinematic) return;
        _myRigidbody.AddForce(Gravity, ForceMode.Acceleration);
    }
}
