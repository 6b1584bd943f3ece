/*
 * Checks the bridges that copy serialized goal records, a target position or an enabled state into
 * the IK and ragdoll components. Each test wires a bridge by hand, then triggers it with a harness
 * step, a direct call or a change of active state, and reads the result from the component behind
 * it. The harness and its scene are made new for each test, because the test class is constructed
 * once per test.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.IK;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Characters;

namespace Quorvant.Tests.Characters;

public sealed class IKBridgeTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public IKBridgeTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The two weights differ, 0.8 for position and 0.4 for rotation, so a bridge that swapped them
    /// would fail the comparison.
    /// </summary>
    private static BipedIKCustomBridgeController.AvatarIKGoalData Goal(LimbGoal limb, bool active, Transform target) =>
        new() { IsActive = active, AvatarIKGoalType = limb, TargetTransform = target, PositionWeight = 0.8f, RotationWeight = 0.4f };

    /// <summary>
    /// Gives the four limbs a weight of 0.3 first, so a zero read later must have been written by
    /// the bridge. The list names the left hand as active and the right foot as inactive. The
    /// bridge is wired before the first step, since that is when it first applies its records.
    /// </summary>
    private (BipedIKCustomBridgeController Bridge, BipedIK IK, Transform Target) Biped(bool ikActive)
    {
        var obj = new SceneObject("Biped");
        var ik = obj.AddComponent<BipedIK>();
        foreach (var limb in new[] { LimbGoal.LeftFoot, LimbGoal.RightFoot, LimbGoal.LeftHand, LimbGoal.RightHand })
        {
            ik.GetLimb(limb).PositionWeight = 0.3f;
            ik.GetLimb(limb).RotationWeight = 0.3f;
        }
        var bridge = obj.AddComponent<BipedIKCustomBridgeController>();
        bridge._bipedIK = ik;
        bridge._ikActive = ikActive;
        var target = new SceneObject("Target").Transform;
        bridge._avatarIKGoalDataList.Add(Goal(LimbGoal.LeftHand, true, target));
        bridge._avatarIKGoalDataList.Add(Goal(LimbGoal.RightFoot, false, target));
        return (bridge, ik, target);
    }

    [Fact]
    public void BipedBridge_InactiveAtTheFirstFrame_ZeroesEveryListedLimb_AndSetIKActiveWaitsForRefresh()
    {
        var (bridge, ik, target) = Biped(ikActive: false);
        _harness.Step();
        Assert.Equal(0f, ik.LeftHand.PositionWeight);
        Assert.Equal(0f, ik.RightFoot.RotationWeight);
        // The left foot has no record, so the bridge leaves its 0.3 alone even while IK is
        // inactive.
        Assert.Equal(0.3f, ik.LeftFoot.PositionWeight);

        bridge.SetIKActive(true);
        // Still zero, because SetIKActive stores the flag without touching the limbs; Refresh
        // applies it.
        Assert.Equal(0f, ik.LeftHand.PositionWeight);

        bridge.Refresh();
        Assert.Same(target, ik.LeftHand.Target);
        Assert.Equal((0.8f, 0.4f), (ik.LeftHand.PositionWeight, ik.LeftHand.RotationWeight));
        Assert.Equal(0f, ik.RightFoot.PositionWeight); // its record is not active
    }

    [Fact]
    public void FullBodyBridge_TheLaterRecordOfALimbWins()
    {
        var obj = new SceneObject("Body");
        var ik = obj.AddComponent<FullBodyBipedIK>();
        var bridge = obj.AddComponent<FullBodyBipedIKCustomBridgeController>();
        bridge._fullBodyBipedIK = ik;
        bridge._ikActive = true;
        var target = new SceneObject("Target").Transform;
        bridge._avatarIKGoalDataList.Add(new() { IsActive = true, AvatarIKGoalType = LimbGoal.LeftHand, TargetTransform = target, PositionWeight = 1f, RotationWeight = 1f });
        // This record is inactive and has no target. It is applied second, so it zeroes both
        // weights, yet the target set by the first record stays.
        bridge._avatarIKGoalDataList.Add(new() { IsActive = false, AvatarIKGoalType = LimbGoal.LeftHand, PositionWeight = 1f });

        _harness.Step();

        Assert.Same(target, ik.LeftHand.Target);
        Assert.Equal((0f, 0f), (ik.LeftHand.PositionWeight, ik.LeftHand.RotationWeight));
    }

    [Fact]
    public void ChainBridge_SetsTheSolversTarget_AndTheRagdollBridgeFollowsItsEnabledState()
    {
        var obj = new SceneObject("Tail");
        var bridge = obj.AddComponent<IKCustomBridgeController>();
        bridge.IK = obj.AddComponent<ChainIK>();
        bridge.TargetTransform = new SceneObject("Goal").Transform;
        bridge.TargetTransform.Position = new Vector3(1f, 2f, 3f);
        bridge.SetTargetPositionFromTransform();
        Assert.Equal(new Vector3(1f, 2f, 3f), bridge.IK.Solver.TargetPosition);

        var ragdoll = obj.AddComponent<RagdollUtility>();
        var switcher = new SceneObject("Switch");
        // Held inactive while the ragdoll is assigned, so the component first becomes enabled with
        // its reference in place.
        switcher.SetActive(false);
        switcher.AddComponent<RagdollUtilityBridgeController>().RagdollUtility = ragdoll;
        switcher.SetActive(true);
        Assert.True(ragdoll.IsRagdoll);
        switcher.SetActive(false);
        Assert.False(ragdoll.IsRagdoll);
    }
}
