using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.Modes.Templates;

/// <summary>
/// The runner's body: moves forward at <see cref="Speed"/> on each physics step between <see cref="Setup"/> and
/// <see cref="Stop"/>, and sideways by <see cref="Move"/> (at any time), its x held inside <c>_xRange</c>. Both go
/// through the body's move-to-position; a sideways move waiting for the next step is where the forward motion starts.
/// </summary>
public class GenericStraightRunnerMovementController : Behaviour
{
    public Rigidbody? _rigidbody;
    public Transform? _transform;

    /// <summary>Forward speed in units per second.</summary>
    public float _speed = 5f;

    /// <summary>Sideways units per unit of input.</summary>
    public float _moveFactor = 1f;

    /// <summary>Allowed x positions (min, max).</summary>
    public Vector2 _xRange = new(-2f, 2f);

    public bool _canMove;

    /// <summary>Run the forward motion on each physics step by itself.</summary>
    public bool _selfCallPhysicsStep = true;

    /// <summary>The sideways position as a fraction of <c>_xRange</c> (0 at its minimum, 1 at its maximum).</summary>
    public readonly SafeEvent<float> OnXPositionChangedNormalized = new();

    // The target of a move issued since the last physics step, which the body reaches only at that step.
    private Vector3? _pendingPosition;

    public float Speed => _speed;

    public float PositionZ => _transform?.Position.Z ?? 0f;

    public float PositionX => BodyPosition.X;

    public float PositionXNormalized => EngineMath.InverseLerp(_xRange.X, _xRange.Y, PositionX);

    public bool CanMove => _canMove;

    private Vector3 BodyPosition => _pendingPosition ?? _rigidbody?.Position ?? Vector3.Zero;

    public override void Reset()
    {
        _rigidbody = GetComponent<Rigidbody>();
        _transform = Transform;
    }

    public void SetSpeed(float speed) => _speed = speed;

    public void Setup()
    {
        _canMove = true;
        OnXPositionChangedNormalized.Invoke(0.5f);
    }

    public void Stop() => _canMove = false;

    /// <summary>Moves the body sideways by <c>_moveFactor</c> × <paramref name="deltaX"/>, clamped into <c>_xRange</c>.</summary>
    public void Move(float deltaX)
    {
        if (_rigidbody is null) return;
        Vector3 start = BodyPosition;
        Vector3 target = start + Transform.Right * (_moveFactor * deltaX);
        target.X = Math.Clamp(target.X, _xRange.X, _xRange.Y);
        MoveBody(target);
        if (target.X != start.X) OnXPositionChangedNormalized.Invoke(EngineMath.InverseLerp(_xRange.X, _xRange.Y, target.X));
    }

    /// <summary>One step of forward motion, for scenes that drive it themselves.</summary>
    public void CustomPhysicsStep()
    {
        if (!_canMove || _rigidbody is null) return;
        MoveBody(BodyPosition + Transform.Forward * (_speed * Time.FixedDeltaTime));
    }

    protected override void FixedUpdate()
    {
        if (_selfCallPhysicsStep) CustomPhysicsStep();

        // The step after this hook carries out any move issued so far.
        _pendingPosition = null;
    }

    private void MoveBody(Vector3 position)
    {
        _rigidbody!.MovePosition(position);
        _rigidbody.Velocity = Vector3.Zero;
        _pendingPosition = position;
    }
}
