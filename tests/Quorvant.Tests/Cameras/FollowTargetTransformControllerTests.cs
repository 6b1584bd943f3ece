/*
 * Tests a controller that moves a camera transform toward a target, covering smoothing, axis
 * modes, the no-return limit in Z, offsets, rotation and the choice of update loop. Build loads a
 * scene with camera, target and controller, and lets a test configure the controller before the
 * first frame. Tests then move the target or call Setup or Stop, step the harness and compare the
 * camera's transform. Unless a test sets its own frame time, a frame lasts a sixtieth of a second,
 * which the expected values rely on.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Cameras;

namespace Quorvant.Tests.Cameras;

public class FollowTargetTransformControllerTests
{
    /// <summary>
    /// Carries the three objects out of the scene-building callback; they are null until LoadScene
    /// has run it.
    /// </summary>
    private sealed class Rig
    {
        public FollowTargetTransformController Follow = null!;
        public Transform Camera = null!;
        public Transform Target = null!;
    }

    private static Rig Build(EngineHarness harness, Vector3 camera, Vector3 target, Action<FollowTargetTransformController>? configure = null)
    {
        var rig = new Rig();
        harness.LoadScene(_ =>
        {
            rig.Camera = new SceneObject("Camera").Transform;
            rig.Camera.Position = camera;
            rig.Target = new SceneObject("Target").Transform;
            // The target is placed before it is assigned to the controller, because assigning it
            // takes its position as the starting maxima.
            rig.Target.Position = target;
            rig.Follow = new SceneObject("Follow").AddComponent<FollowTargetTransformController>();
            rig.Follow.CameraTransform = rig.Camera;
            rig.Follow.Target = rig.Target;
            // Runs last, so a test's settings override the defaults while camera and target are
            // already in place.
            configure?.Invoke(rig.Follow);
        });
        return rig;
    }

    /// <summary>
    /// At rate 10 a frame covers 10 / 60 of what is left. From 0 toward 6 the camera reaches 1,
    /// then 6 - 6 × 25 / 36, about 1.83.
    /// </summary>
    [Fact]
    public void Smoothing_MovesASixthOfTheRemainingDistancePerFrame_AtTenPerSecondAndSixtyFrames()
    {
        using var harness = new EngineHarness();
        var rig = Build(harness, Vector3.Zero, new Vector3(6f, 0f, 0f));

        harness.Step();
        Assert.Equal(6f * (10f / 60f), rig.Camera.Position.X, 4);
        harness.Step();
        Assert.Equal(6f - 6f * (5f / 6f) * (5f / 6f), rig.Camera.Position.X, 4);
    }

    [Fact]
    public void FollowModeXZ_KeepsTheCameraHeight()
    {
        using var harness = new EngineHarness();
        var rig = Build(harness, new Vector3(0f, 10f, 0f), new Vector3(3f, 0f, 4f), f =>
        {
            f.FollowMode = FollowTargetTransformController.FollowType.XZ;
            f.IsInstant = true;
        });

        harness.Step();

        Assert.Equal(new Vector3(3f, 10f, 4f), rig.Camera.Position);
    }

    /// <summary>
    /// The camera starts at 9 on all axes and the target at (1, 2, 3), so a 9 in the result marks
    /// an axis that was left alone.
    /// </summary>
    [Theory]
    [InlineData(FollowTargetTransformController.FollowType.AllAxes, 1f, 2f, 3f)]
    [InlineData(FollowTargetTransformController.FollowType.YZ, 9f, 2f, 3f)]
    [InlineData(FollowTargetTransformController.FollowType.Z, 9f, 9f, 3f)]
    [InlineData(FollowTargetTransformController.FollowType.Y, 9f, 2f, 9f)]
    [InlineData(FollowTargetTransformController.FollowType.X, 1f, 9f, 9f)]
    [InlineData(FollowTargetTransformController.FollowType.XY, 1f, 2f, 9f)]
    public void FollowMode_FollowsOnlyItsAxes(FollowTargetTransformController.FollowType mode, float x, float y, float z)
    {
        using var harness = new EngineHarness();
        var rig = Build(harness, new Vector3(9f), new Vector3(1f, 2f, 3f), f =>
        {
            f.FollowMode = mode;
            f.IsInstant = true;
        });

        harness.Step();

        Assert.Equal(new Vector3(x, y, z), rig.Camera.Position);
    }

    [Fact]
    public void CannotMoveBackInZ_GoalStaysAtTheLargestZReached_AndTheCameraStillEases()
    {
        using var harness = new EngineHarness();
        var rig = Build(harness, Vector3.Zero, Vector3.Zero, f => f.CanMoveBackInZ = false);
        rig.Target.Position = new Vector3(0f, 0f, 10f);
        // In 120 frames the remaining distance shrinks by (5 / 6) to the power 120, so the camera
        // has practically arrived at Z 10.
        harness.Step(120);
        Assert.Equal(10f, rig.Camera.Position.Z, 3);

        rig.Target.Position = new Vector3(2f, 0f, 4f);
        harness.Step();

        // The target has gone back to Z 4, yet the goal keeps 10. X is not limited and still eases
        // by a sixth of 2.
        Assert.Equal(10f, rig.Follow.MaxPositionReached.Z);
        Assert.Equal(10f, rig.Camera.Position.Z, 3);
        Assert.Equal(2f * (10f / 60f), rig.Camera.Position.X, 3);
    }

    [Fact]
    public void SettingTarget_ResetsTheMaxima_ToItsPosition()
    {
        using var harness = new EngineHarness();
        var rig = Build(harness, Vector3.Zero, new Vector3(0f, 0f, 8f), f => f.CanMoveBackInZ = false);
        harness.Step();
        var other = new SceneObject("Other").Transform;
        other.Position = new Vector3(1f, 2f, -3f);

        // The maximum in Z was 8 and must drop to -3, so a new target replaces the maxima instead
        // of being merged into them.
        rig.Follow.Target = other;

        Assert.Equal(new Vector3(1f, 2f, -3f), rig.Follow.MaxPositionReached);
    }

    [Fact]
    public void Setup_SnapsOntoTheTargetItself_ThenTheNextStepMovesTowardTheOffset()
    {
        using var harness = new EngineHarness();
        var rig = Build(harness, new Vector3(-5f), new Vector3(1f, 0f, 1f), f =>
        {
            f.UsePositionOffset = true;
            f.PositionOffset = new Vector3(0f, 6f, 0f);
        });

        // Setup ignores the offset and lands on the target's own position. Only the following
        // frame heads for Y 6, covering a sixth of it, so Y is 1.
        rig.Follow.Setup();
        Assert.Equal(new Vector3(1f, 0f, 1f), rig.Camera.Position);

        harness.Step();
        Assert.Equal(6f * (10f / 60f), rig.Camera.Position.Y, 4);
    }

    [Fact]
    public void RotationFollow_WithDefaultOffsetAndUnrotatedTarget_TiltsSixtyDegreesAboutX()
    {
        using var harness = new EngineHarness();
        var rig = Build(harness, Vector3.Zero, Vector3.Zero, f => f.UseRotationFollow = true);
        rig.Follow.RotationFollowTransform = rig.Camera;

        // The full 60 degrees must be there after one frame, so this rotation is not eased the way
        // the position is.
        harness.Step();

        Assert.True(Rotations.ApproximatelyEqual(Rotations.Euler(60f, 0f, 0f), rig.Camera.Rotation));
    }

    [Fact]
    public void NotSelfUpdating_FollowsOnlyWhileGameplayRuns()
    {
        using var harness = new EngineHarness();
        var rig = Build(harness, Vector3.Zero, new Vector3(4f, 0f, 0f), f =>
        {
            f.IsSelfUpdating = false;
            f.IsInstant = true;
        });
        // Before Setup even an instant follower must stay put when it does not update itself.
        harness.Step();
        Assert.Equal(Vector3.Zero, rig.Camera.Position);

        rig.Follow.Setup();
        // Moved after Setup, whose own snap would already explain a camera at 4. Arriving at 7
        // proves that the frame did the following.
        rig.Target.Position = new Vector3(7f, 0f, 0f);
        harness.Step();

        Assert.Equal(new Vector3(7f, 0f, 0f), rig.Camera.Position);
    }

    [Fact]
    public void PhysicsStepMode_FollowsInFixedSteps()
    {
        using var harness = new EngineHarness { DeltaTime = 0.02f };
        var rig = Build(harness, Vector3.Zero, new Vector3(10f, 0f, 0f), f => f.UseLateUpdate = false);

        harness.Step();

        // Allows for exactly one fixed step in the 0.02 s frame. With a fixed step of 0.02 s the
        // camera covers 10 × 0.2 = 2 units.
        Assert.Equal(10f * (10f * Time.FixedDeltaTime), rig.Camera.Position.X, 4);
    }

    [Fact]
    public void RotationCorrection_EasesToTheSetRotation_AndStopCancelsIt()
    {
        using var harness = new EngineHarness();
        var rig = Build(harness, Vector3.Zero, Vector3.Zero, f =>
        {
            f.CorrectRotation = new Vector3(0f, 90f, 0f);
            f.CorrectRotationTime = 0.5f;
        });
        rig.Follow.RotationFollowTransform = rig.Camera;

        // The call only starts the correction; the rotation does not change until frames pass.
        rig.Follow.ApplyRotationCorrection();
        Assert.True(Rotations.ApproximatelyEqual(Quaternion.Identity, rig.Camera.Rotation));
        // Half a second is 30 frames, so 15 give half of the 90 degrees, and 20 more run past the
        // end without overshooting.
        harness.Step(15);
        Assert.Equal(45f, Rotations.ToEuler(rig.Camera.Rotation).Y, 0);
        harness.Step(20);
        Assert.True(Rotations.ApproximatelyEqual(Rotations.Euler(0f, 90f, 0f), rig.Camera.Rotation));

        rig.Camera.Rotation = Quaternion.Identity;
        rig.Follow.ApplyRotationCorrection();
        harness.Step(3);
        rig.Follow.Stop();
        var stopped = rig.Camera.Rotation;
        // A correction still running would have finished within these 40 frames, so an unchanged
        // rotation shows that Stop ended it.
        harness.Step(40);
        Assert.Equal(stopped, rig.Camera.Rotation);
    }
}
