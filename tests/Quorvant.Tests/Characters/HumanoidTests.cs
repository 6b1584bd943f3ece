/*
 * Builds the game's humanoid in an engine harness and checks the order of its face blend shapes
 * and its change from idle to walking. Each test owns a harness, disposes it at the end and
 * creates a scene before the humanoid. The walking test drives the Animator through its speed
 * parameter, then reads state, skin and ragdoll bodies.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Game.Scenes.Shared.Humanoid;

namespace Quorvant.Tests.Characters;

public class HumanoidTests
{
    [Fact]
    public void Humanoid_HasTheFourteenFaceShapesInExpressionOrder()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var humanoid = HumanoidParts.Create("Hero", Vector3.Zero, Quaternion.Identity, HumanoidColors.Default);

        var mesh = humanoid.Face.SharedMesh!;

        Assert.Equal(14, mesh.BlendShapeCount);
        Assert.Equal("EyeClosedR", mesh.GetBlendShapeName(0));
        Assert.Equal("AngryMouthOpen", mesh.GetBlendShapeName(13));
    }

    [Fact]
    public void Humanoid_WalksWhenSpeedRises_AndItsSkinFollowsTheBones()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var humanoid = HumanoidParts.Create("Hero", Vector3.Zero, Quaternion.Identity, HumanoidColors.Default, ragdoll: true);
        harness.Step(2);
        Assert.True(humanoid.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // Measured at rest, so that the inequality below shows the skin has changed depth with the
        // stride.
        var restBounds = humanoid.Body.DeformedMesh!.Bounds;

        humanoid.Animator.SetFloat(HumanoidController.SPEED, 1f);
        // The state is read only after 0.6 s of frames, which gives the change from Idle time to
        // finish.
        harness.StepSeconds(0.6f);

        Assert.True(humanoid.Animator.GetCurrentAnimatorStateInfo(0).IsName("Move"));
        Assert.NotEqual(restBounds.Size.Z, humanoid.Body.DeformedMesh!.Bounds.Size.Z);
        Assert.Equal(11, humanoid.RagdollBodies.Count);
        Assert.All(humanoid.RagdollBodies, body => Assert.True(body.IsKinematic));
    }
}
