using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Quorvant.Engine.Physics;

/// <summary>Holds its body fixed to the connected body (or the world) in the pose they have when the joint is made; see <see cref="Joint"/>.</summary>
public sealed class FixedJoint : Joint
{
    [NonSerialized] private WeldJoint? _joint;

    private protected override void MakeConstraints(World world, RigidBody bodyA, RigidBody bodyB, Vector3 worldAnchor) =>
        _joint = new WeldJoint(world, bodyA, bodyB, bodyA.Position);

    private protected override bool ConstraintsAreValid => _joint is not null && _joint.BallSocket.IsValid;

    private protected override void RemoveConstraints() => _joint!.Remove();

    private protected override (float Linear, float Angular) LastImpulses =>
        (_joint!.BallSocket.Impulse.Length(), _joint.FixedAngle.Impulse.Length());
}
