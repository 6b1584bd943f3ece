using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Quorvant.Engine.Physics;

/// <summary>
/// A ball-and-socket joint for ragdoll limbs: the bodies share the pivot <see cref="Joint.Anchor"/>; the body may
/// swing its <see cref="TwistAxis"/> away from where it pointed when the joint was made by up to
/// <see cref="SwingLimit"/> degrees, and turn about that axis between <see cref="TwistMin"/> and
/// <see cref="TwistMax"/> degrees. Limits are relative to the pose at the moment the joint is made.
/// </summary>
public sealed class CharacterJoint : Joint
{
    private Vector3 _twistAxis = Vectors.Up;
    private float _swingLimit = 45f;
    private float _twistMin = -30f;
    private float _twistMax = 30f;

    [NonSerialized] private BallSocket? _socket;
    [NonSerialized] private ConeLimit? _swing;
    [NonSerialized] private TwistAngle? _twist;

    /// <summary>The limb's axis in this object's local space (the bone's length); default up.</summary>
    public Vector3 TwistAxis
    {
        get => _twistAxis;
        set => _twistAxis = value;
    }

    /// <summary>Largest swing of the twist axis in degrees (0–180).</summary>
    public float SwingLimit
    {
        get => _swingLimit;
        set => _swingLimit = Math.Clamp(value, 0f, 180f);
    }

    public float TwistMin
    {
        get => _twistMin;
        set => _twistMin = value;
    }

    public float TwistMax
    {
        get => _twistMax;
        set => _twistMax = value;
    }

    /// <summary>The swing of the twist axis from its pose when joined, in degrees (0 while not joined).</summary>
    public float SwingAngle => IsJoined && _swing is not null ? (float)_swing.Angle * EngineMath.RADIANS_TO_DEGREES : 0f;

    /// <summary>The turn about the twist axis from its pose when joined, in degrees (0 while not joined).</summary>
    public float TwistAngle => IsJoined && _twist is not null ? (float)_twist.Angle * EngineMath.RADIANS_TO_DEGREES : 0f;

    private protected override void MakeConstraints(World world, RigidBody bodyA, RigidBody bodyB, Vector3 worldAnchor)
    {
        var axis = WorldAxis(_twistAxis);
        _socket = world.CreateConstraint<BallSocket>(bodyA, bodyB);
        _socket.Initialize(worldAnchor);
        _swing = world.CreateConstraint<ConeLimit>(bodyA, bodyB);
        _swing.Initialize(axis, AngularLimit.FromDegree(0f, _swingLimit));
        _twist = world.CreateConstraint<Jitter2.Dynamics.Constraints.TwistAngle>(bodyA, bodyB);
        _twist.Initialize(axis, axis, AngularLimit.FromDegree(_twistMin, _twistMax));
    }

    private protected override bool ConstraintsAreValid => _socket is not null && _socket.IsValid;

    private protected override void RemoveConstraints()
    {
        var world = _socket!.Body1.World;
        world.Remove(_socket);
        world.Remove(_swing!);
        world.Remove(_twist!);
    }

    private protected override (float Linear, float Angular) LastImpulses =>
        (_socket!.Impulse.Length(), _swing!.Impulse + _twist!.Impulse);
}
