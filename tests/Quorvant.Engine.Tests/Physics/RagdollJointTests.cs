/*
 * Tests the joints that hold a limb to a shoulder. Limb builds the two bodies, and each test joins
 * them at the point where they meet, then pushes the limb or removes the joint and looks at the
 * pose after many steps. The shoulder is kinematic so that it stays put while the limb hangs from
 * it. Anchor is given in the limb's own space: (0, 0.5, 0) is the top end of its length of 1.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.Physics;

using Quorvant.Engine.Physics;

public sealed class RagdollJointTests : IDisposable
{
    private readonly PhysicsWorld _world = new();

    public void Dispose() => _world.Dispose();

    // A limb hanging below a fixed shoulder at y 5: its pivot is the limb's top end.
    private (SceneObject Limb, Rigidbody Shoulder) Limb()
    {
        var shoulder = _world.Box(new Vector3(0f, 5.25f, 0f), name: "Shoulder", size: new Vector3(0.5f, 0.5f, 0.5f)).GetComponent<Rigidbody>()!;
        shoulder.IsKinematic = true;
        var limb = _world.Box(new Vector3(0f, 4.5f, 0f), name: "Limb", size: new Vector3(0.2f, 1f, 0.2f));
        return (limb, shoulder);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    public void CharacterJoint_KeepsTheLimbOnItsPivot_AndItsSwingInsideTheLimit(float limit)
    {
        var (limb, shoulder) = Limb();
        var joint = limb.AddComponent<CharacterJoint>();
        joint.ConnectedBody = shoulder;
        joint.Anchor = new Vector3(0f, 0.5f, 0f);
        joint.SwingLimit = limit;
        var body = limb.GetComponent<Rigidbody>()!;

        // The peak is kept as well as the final swing, since a limb that shot past its limit and
        // came back would pass the final check.
        float largest = 0f;
        for (int i = 0; i < 60; i++)
        {
            // The push acts at the lower end, whose place is worked out anew each step because it
            // moves with the swing.
            body.AddForceAtPosition(new Vector3(40f, 0f, 0f), limb.Transform.TransformPoint(new Vector3(0f, -0.5f, 0f)));
            _world.Step();
            largest = MathF.Max(largest, joint.SwingAngle);
        }

        Assert.True(joint.IsJoined);
        Assert.True(Vector3.Distance(new Vector3(0f, 5f, 0f), limb.Transform.TransformPoint(joint.Anchor)) < 0.05f, "stays on its pivot");
        float swing = Vectors.Angle(Vectors.Up, limb.Transform.Up);
        Assert.InRange(swing, limit - 5f, limit + 5f);
        Assert.True(largest < limit + 5f, $"largest swing {largest}");
    }

    [Fact]
    public void HingeJoint_TurnsOnlyAboutItsAxis_WithinItsLimits()
    {
        var (limb, shoulder) = Limb();
        var hinge = limb.AddComponent<HingeJoint>();
        hinge.ConnectedBody = shoulder;
        hinge.Anchor = new Vector3(0f, 0.5f, 0f);
        hinge.Axis = Vectors.Forward;
        hinge.MinAngle = -30f;
        hinge.MaxAngle = 30f;
        var body = limb.GetComponent<Rigidbody>()!;

        for (int i = 0; i < 60; i++)
        {
            // The z part of the push tries to swing the limb about x, which the hinge must resist;
            // the x part turns it about the hinge axis.
            body.AddForceAtPosition(new Vector3(40f, 0f, 20f), limb.Transform.TransformPoint(new Vector3(0f, -0.5f, 0f)));
            _world.Step();
        }

        Assert.True(MathF.Abs(limb.Transform.Up.Z) < 0.05f, $"no turn about x: {limb.Transform.Up}");
        Assert.InRange(MathF.Abs(hinge.Angle), 25f, 35f);
    }

    [Fact]
    public void Joints_MadeAndDestroyedAtRunTime_LetTheLimbFallOnceGone()
    {
        var (limb, shoulder) = Limb();
        var joint = limb.AddComponent<CharacterJoint>();
        joint.ConnectedBody = shoulder;
        joint.Anchor = new Vector3(0f, 0.5f, 0f);
        _world.Step(20);
        Assert.True(limb.Transform.Position.Y > 4.3f);

        EngineObject.Destroy(joint);
        // 30 steps are 0.6 s, in which the freed limb has to drop from above 4.3 to below 3.5.
        _world.Step(30);

        Assert.False(joint.IsJoined);
        Assert.True(limb.Transform.Position.Y < 3.5f);
    }
}
