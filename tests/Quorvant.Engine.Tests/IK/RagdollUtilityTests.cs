/*
 * Checks the hand-over of a character's bones between an animator and physics. The character
 * helper builds a two-bone body, hips carrying a leg, with a looping clip that bends the leg, and
 * each test then drives it through a shared physics world by stepping. The first test goes from
 * animated to falling, and the second also returns and watches the blend. Steps must come after
 * each switch, since poses are read from the transforms once the world has advanced.
 */
using System.Numerics;
using Quorvant.Engine.Animation;
using Quorvant.Engine.IK;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Tests.Physics;

namespace Quorvant.Engine.Tests.IK;

public sealed class RagdollUtilityTests : IDisposable
{
    private readonly PhysicsWorld _world = new();

    public void Dispose() => _world.Dispose();

    // A character at y 3 whose hips (kinematic body) carry a leg on a ball joint; the animator bends the leg.
    private (RagdollUtility Ragdoll, Animator Animator, Transform Hips, Transform Leg) Character()
    {
        var root = new SceneObject("Character");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        var hips = _world.Box(Vector3.Zero, name: "Hips", size: new Vector3(0.4f, 0.3f, 0.3f)).Transform;
        // The hips' local position of zero now counts from the root, which puts them at world
        // height 3.
        hips.SetParent(root.Transform, false);
        var leg = _world.Box(Vector3.Zero, name: "Leg", size: new Vector3(0.2f, 0.8f, 0.2f)).Transform;
        leg.SetParent(hips, false);
        leg.LocalPosition = new Vector3(0f, -0.6f, 0f);
        var joint = leg.SceneObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = hips.GetComponent<Rigidbody>();
        // The leg is 0.8 tall, so 0.4 up from its centre puts the joint at its top end.
        joint.Anchor = new Vector3(0f, 0.4f, 0f);
        foreach (var body in root.GetComponentsInChildren<Rigidbody>()) body.IsKinematic = true;

        var kick = new AnimationClip("Kick") { IsLooping = true };
        // Two equal keys hold 30 degrees throughout the loop, so the expected pose doesn't depend
        // on when it is sampled.
        kick.AddRotationKey("Hips/Leg", 0f, new Vector3(30f, 0f, 0f));
        kick.AddRotationKey("Hips/Leg", 1f, new Vector3(30f, 0f, 0f));
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Kick", kick);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        var ragdoll = root.AddComponent<RagdollUtility>();
        ragdoll.Animator = animator;
        ragdoll.BlendTime = 0.2f;
        return (ragdoll, animator, hips, leg);
    }

    [Fact]
    public void EnableRagdoll_StopsTheAnimator_AndLetsTheBonesFall()
    {
        var (ragdoll, animator, hips, _) = Character();
        _world.Step(5);
        Assert.Equal(3f, hips.Position.Y, 3);

        ragdoll.EnableRagdoll();
        _world.Step(25);

        Assert.True(ragdoll.IsRagdoll);
        Assert.False(animator.Enabled);
        Assert.All(ragdoll.Bodies, body => Assert.False(body.IsKinematic));
        Assert.True(hips.Position.Y < 2.5f, $"{hips.Position}");
    }

    [Fact]
    public void DisableRagdoll_BlendsFromTheFallenPoseBackToTheAnimatedOne()
    {
        var (ragdoll, animator, hips, leg) = Character();
        _world.Step(5);
        ragdoll.EnableRagdoll();
        _world.Step(25);
        Vector3 fallen = hips.LocalPosition;

        ragdoll.DisableRagdoll();
        // The clip has no key for the hips, so their target is local zero and half-way is half the
        // fallen offset.
        _world.Step(5); // 0.1 s: half-way
        Assert.True(ragdoll.IsBlending);
        Assert.True(animator.Enabled);
        Assert.All(ragdoll.Bodies, body => Assert.True(body.IsKinematic));
        Assert.True(Vector3.Distance(fallen * 0.5f, hips.LocalPosition) < 0.1f, $"{hips.LocalPosition} from {fallen}");

        // Eleven steps make 0.22 s, just past the 0.2 s blend.
        _world.Step(6);
        Assert.False(ragdoll.IsBlending);
        Assert.True(Vectors.ApproximatelyEqual(Vector3.Zero, hips.LocalPosition), $"{hips.LocalPosition}");
        Assert.True(Rotations.ApproximatelyEqual(Rotations.Euler(30f, 0f, 0f), leg.LocalRotation));
    }
}
