using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Quorvant.Engine.Physics;

/// <summary>
/// A hinge (elbows, knees, doors): the bodies share the pivot <see cref="Joint.Anchor"/> and turn about
/// <see cref="Axis"/> only, between <see cref="MinAngle"/> and <see cref="MaxAngle"/> degrees from the pose they had
/// when the joint was made (without <see cref="UseLimits"/>, all the way round).
/// </summary>
public sealed class HingeJoint : Joint
{
    private Vector3 _axis = Vectors.Right;
    private bool _useLimits = true;
    private float _minAngle = -90f;
    private float _maxAngle = 90f;

    [NonSerialized] private BallSocket? _socket;
    [NonSerialized] private HingeAngle? _hinge;

    /// <summary>The turning axis in this object's local space; default right.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set => _axis = value;
    }

    public bool UseLimits
    {
        get => _useLimits;
        set => _useLimits = value;
    }

    public float MinAngle
    {
        get => _minAngle;
        set => _minAngle = value;
    }

    public float MaxAngle
    {
        get => _maxAngle;
        set => _maxAngle = value;
    }

    /// <summary>The turn about the axis from the pose when joined, in degrees (0 while not joined).</summary>
    public float Angle => IsJoined && _hinge is not null ? (float)_hinge.Angle * EngineMath.RADIANS_TO_DEGREES : 0f;

    private protected override void MakeConstraints(World world, RigidBody bodyA, RigidBody bodyB, Vector3 worldAnchor)
    {
        _socket = world.CreateConstraint<BallSocket>(bodyA, bodyB);
        _socket.Initialize(worldAnchor);
        _hinge = world.CreateConstraint<HingeAngle>(bodyA, bodyB);
        _hinge.Initialize(WorldAxis(_axis), _useLimits ? AngularLimit.FromDegree(_minAngle, _maxAngle) : AngularLimit.Full);
    }

    private protected override bool ConstraintsAreValid => _socket is not null && _socket.IsValid;

    private protected override void RemoveConstraints()
    {
        var world = _socket!.Body1.World;
        world.Remove(_socket);
        world.Remove(_hinge!);
    }

    private protected override (float Linear, float Angular) LastImpulses =>
        (_socket!.Impulse.Length(), _hinge!.Impulse.Length());
}
