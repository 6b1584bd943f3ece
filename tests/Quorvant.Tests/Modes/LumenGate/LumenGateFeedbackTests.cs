/*
 * Checks what a player feels and sees around the LumenGate game rather than its rules: the haptic
 * requests made during a winning shot, and the look chosen by the video features manager. The
 * haptics test plays a real level through LumenGateFixture, with a recording device in place of
 * the platform's. The video tests build only the handful of objects that the manager touches and
 * read the outcome as soon as LoadScene returns. Each test creates its own EngineHarness and
 * disposes it at the end.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Platform;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Colors;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Feedback;
using Quorvant.HypFramework.Tweens;
using Quorvant.Modes.LumenGate;

namespace Quorvant.Tests.Modes.LumenGate;

public class LumenGateFeedbackTests
{
    /// <summary>
    /// Half the figure height, so a figure spawned at this height has its base at y = 0, which is
    /// the top of the fixture's floor.
    /// </summary>
    private const float ROW = LumenGateFixture.FIGURE_HEIGHT / 2f;

    [Theory]
    [InlineData(true, new[] { HapticType.MediumImpact, HapticType.LightImpact, HapticType.Success })]
    [InlineData(false, new HapticType[0])]
    public void VibrationBridge_BuzzesForShotFirstContactAndWin_WhenItsSwitchesAreOn(bool on, HapticType[] expected)
    {
        using var harness = new EngineHarness();
        var device = new RecordingHapticsDevice();
        // The device is a static property, so it is replaced before the scene is loaded and the
        // shot is recorded from its first request.
        Haptics.Device = device;
        var fixture = new LumenGateFixture(harness)
        {
            Configure = f =>
            {
                var feedback = new SceneObject("Feedback");
                feedback.AddComponent<VibrationManager>();
                var bridge = feedback.AddComponent<LumenGateVibrationBridge>();
                bridge.VibrateOnBallFired = on;
                bridge.VibrateOnBallCollideGlass = on;
                bridge.VibrateOnGameWon = on;
            },
        };
        // One figure at 90 degrees stands at x = 0, z = 1.5, straight between the ring centre and
        // the ball spawn at z = 7, so a single shot reaches it and its loss wins the level.
        fixture.Levels.Add(LumenGateFixture.Level(1, new GlassSpawnData(1.5f, ROW, 1, 90f)));
        fixture.Load();
        harness.Step();
        fixture.Play();
        harness.StepSeconds(0.2f);

        fixture.Cannon.Fire();
        Assert.True(harness.StepUntil(() => fixture.Manager.IsGameWon, 60));

        // The whole sequence is compared, so an extra, missing or reordered request fails. With
        // the switches off the win still has to happen, but the list must stay empty.
        Assert.Equal(expected, device.Requests.Select(r => r.Type).ToArray());
    }

    /// <summary>
    /// The rows separate the settings from one another: effects are on only in modes 4 and 5, the
    /// bounce only in modes 1 and 5, and the shifted camera root only in mode 3.
    /// </summary>
    [Theory]
    [InlineData(1, "Default", false, true, "Default Root")]
    [InlineData(2, "Dark", false, false, "Default Root")]
    [InlineData(3, "Default", false, false, "Shifted Root")]
    [InlineData(4, "NonTransparent", true, false, "Default Root")]
    [InlineData(5, "DarkNonTransparent", true, true, "Default Root")]
    public void VideoFeatures_SetThemesEffectsBounceAndCameraRoot_ByMode(int mode, string themes, bool effects, bool bounce, string root)
    {
        using var harness = new EngineHarness();
        ColorRuntimeManager colors = null!;
        ChangeYByTime ballBounce = null!;
        SceneObject fire = null!;
        SceneObject knock = null!;
        Camera camera = null!;
        harness.LoadScene(_ =>
        {
            camera = new SceneObject("Camera").AddComponent<Camera>();
            // A position away from the origin makes the later check of a zero local position
            // meaningful, since the camera has to be moved under its root to pass.
            camera.Transform.Position = new Vector3(3f, 4f, 5f);
            var cameraManager = new SceneObject("CameraManager").AddComponent<CameraManager>();
            cameraManager.Camera = camera;
            cameraManager.CameraTransform = camera.Transform;
            colors = new SceneObject("Colors").AddComponent<ColorRuntimeManager>();
            var ball = new SceneObject("Ball Template");
            ballBounce = ball.AddComponent<ChangeYByTime>();
            ballBounce.MyTransform = ball.Transform;
            // The bounce starts as the opposite of what the row expects, so both the true and the
            // false rows prove that the manager sets it.
            ballBounce.Enabled = !bounce;
            fire = new SceneObject("Fire");
            knock = new SceneObject("Knock");
            var video = new SceneObject("Video").AddComponent<LumenGateTestVideoFeaturesManager>();
            video.FeatureMode = mode;
            // Four different names let the test tell which colour set was chosen.
            video.CDMDefault = new ColorDataManager { Name = "Default" };
            video.CDMDark = new ColorDataManager { Name = "Dark" };
            video.CDMNonTransparent = new ColorDataManager { Name = "NonTransparent" };
            video.CDMDarkNonTransparent = new ColorDataManager { Name = "DarkNonTransparent" };
            video.VFXBallFire = fire;
            video.VFXGlassKnock = knock;
            video.BallTemplate = ball;
            video.CameraTransformRootDefault = new SceneObject("Default Root").Transform;
            video.CameraTransformRootShifted = new SceneObject("Shifted Root").Transform;
            video.CameraTransformRootShifted.Position = new Vector3(0f, 10f, 0f);
        });

        Assert.Equal(themes, colors.ColorDataManager!.Name);
        Assert.Equal(effects, fire.ActiveSelf);
        Assert.Equal(effects, knock.ActiveSelf);
        Assert.Equal(bounce, ballBounce.Enabled);
        Assert.Equal(root, camera.Transform.Parent!.Name);
        Assert.Equal(Vector3.Zero, camera.Transform.LocalPosition);
        Assert.True(Rotations.ApproximatelyEqual(Quaternion.Identity, camera.Transform.LocalRotation));
    }

    [Fact]
    public void VideoFeatures_ChangeNothing_ForAnUnknownMode()
    {
        using var harness = new EngineHarness();
        ColorRuntimeManager colors = null!;
        var kept = new ColorDataManager { Name = "Kept" };
        SceneObject fire = null!;
        harness.LoadScene(_ =>
        {
            colors = new SceneObject("Colors").AddComponent<ColorRuntimeManager>();
            colors.ColorDataManager = kept;
            fire = new SceneObject("Fire");
            var video = new SceneObject("Video").AddComponent<LumenGateTestVideoFeaturesManager>();
            // The other test covers modes 1 to 5, so 0 matches none of them.
            video.FeatureMode = 0;
            // A default set is supplied so that falling back to mode 1 would show up: it would
            // replace the kept colours and turn the fire off.
            video.CDMDefault = new ColorDataManager();
            video.VFXBallFire = fire;
        });

        Assert.Same(kept, colors.ColorDataManager);
        Assert.True(fire.ActiveSelf);
    }
}
