/*
 * Checks the button that appears during play and offers a rewarded video for skipping the level.
 * StartWithPlacement builds the scene on top of PublishingLoop.Start, and PlayAndRequestButton
 * starts a level and the wait for the button; tests then advance time, change the game state or
 * click. A video watched to the end stores its time in Preferences, and the last tests cover how
 * that stored time is read, judged against the skip period and forgotten. The placement is reached
 * through its static Instance, so the scene has to be loaded before Placement is used.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Publishing;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.Publishing;
using Quorvant.Tests.Core;
using static Quorvant.Tests.Publishing.PublishingLoop;

namespace Quorvant.Tests.Publishing;

public class GameplayRVPlacementManagerTests
{
    /// <summary>
    /// Serves as the clock's answer and, written as 2024_05_01_15_30_07, as the stored text the
    /// tests expect, so the two must be changed together.
    /// </summary>
    private static readonly DateTime WATCHED_AT = new(2024, 5, 1, 15, 30, 7, DateTimeKind.Local);

    private static GameplayRVPlacementManager Placement => GameplayRVPlacementManager.Instance!;

    /// <summary>The advert manager's game loop with a cohort, the A/B manager and the skip placement with its canvas and button.</summary>
    private static GameLoopFixture StartWithPlacement(EngineHarness harness, Action<GameplayRVPlacementManager>? configure = null)
    {
        return Start(harness, _ =>
        {
            new SceneObject("Cohorts").AddComponent<QuorvantPellamCohortManager>();
            new SceneObject("ABTesting").AddComponent<ABTestingManager>();
            new SceneObject("SkipBridge").AddComponent<NoRingsSkipLevelBridge>();
            var placement = new SceneObject("Placement").AddComponent<GameplayRVPlacementManager>();
            var canvas = new SceneObject("SkipCanvas").AddComponent<Canvas>();
            var button = new SceneObject("SkipButton", canvas.Transform).AddComponent<Button>();
            // The image gives the button an area of 200 by 100, which the simulated mouse click
            // needs in order to hit it.
            button.SceneObject.AddComponent<Image>().RectLayout.SizeDelta = new Vector2(200f, 100f);
            placement.SkipCanvas = canvas;
            placement.SkipButton = button;
            placement.ButtonTransform = button.Transform;
            // Runs after the canvas and button are wired, so a test can add to or replace any of
            // these settings before the first frame.
            configure?.Invoke(placement);
        });
    }

    /// <summary>
    /// The wait for the button is requested by OnGameSetupBeforeCarving, which is called by hand
    /// here once play has begun.
    /// </summary>
    private static void PlayAndRequestButton(GameLoopFixture loop)
    {
        loop.Play();
        Placement.OnGameSetupBeforeCarving();
    }

    private static void ClickSkip(EngineHarness harness) => ScenePlayer.Click(harness, "SkipButton");

    [Fact]
    public void Setup_HidesTheButton()
    {
        using var harness = new EngineHarness();
        StartWithPlacement(harness);

        Assert.False(Placement.SkipCanvas!.Enabled);
    }

    [Fact]
    public void Button_ShowsAfterTwentySecondsOfPlay_AndWigglesEveryTwoSeconds()
    {
        using var harness = new EngineHarness();
        // The curve is 0 at both ends and 1 in the middle, so a wiggle starts and ends with the
        // button upright.
        var loop = StartWithPlacement(harness, placement => placement.ShakeCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f)));
        PlayAndRequestButton(loop);

        // 19.9 s falls just short of the 20 s delay and 20.1 s just past it, which leaves a little
        // room for frame rounding on both sides.
        harness.StepSeconds(19.9f);
        Assert.False(Placement.SkipCanvas!.Enabled);
        harness.StepSeconds(0.2f);
        Assert.True(Placement.SkipCanvas.Enabled);

        // Counted from the check at 20.1 s, the button is still upright 1.9 s later, tilted by 20
        // to 30 degrees about Z after 2.9 s, and upright again after 4.1 s.
        harness.StepSeconds(1.9f);
        Assert.Equal(Quaternion.Identity, Placement.ButtonTransform!.Rotation);
        harness.StepSeconds(1f);
        Assert.InRange(Rotations.ToEuler(Placement.ButtonTransform.Rotation).Z, 20f, 30f);
        harness.StepSeconds(1.2f);
        Assert.Equal(Quaternion.Identity, Placement.ButtonTransform.Rotation);
    }

    [Fact]
    public void Pausing_DelaysTheButtonByThePausedTime_AndHidesItWhileItLasts()
    {
        using var harness = new EngineHarness();
        var loop = StartWithPlacement(harness);
        PlayAndRequestButton(loop);
        harness.StepSeconds(10f);

        loop.ChangeState<GameStatePaused>();
        harness.StepSeconds(5f);
        loop.ChangeState<GameStateGameplay>();
        // 10 s before the pause and 9.9 s after it make 19.9 s of play, although 24.9 s have
        // passed. Were paused time counted, the button would already show here.
        harness.StepSeconds(9.9f);
        Assert.False(Placement.SkipCanvas!.Enabled);
        harness.StepSeconds(0.2f);

        Assert.True(Placement.SkipCanvas.Enabled);
        // Once the delay has run out, a pause only hides the button: resuming brings it back at
        // once, with no new wait and no frame stepped.
        loop.ChangeState<GameStatePaused>();
        Assert.False(Placement.SkipCanvas.Enabled);
        loop.ChangeState<GameStateGameplay>();
        Assert.True(Placement.SkipCanvas.Enabled);
    }

    [Fact]
    public void GameOver_BeforeTheDelay_KeepsTheButtonHidden()
    {
        using var harness = new EngineHarness();
        var loop = StartWithPlacement(harness);
        PlayAndRequestButton(loop);
        harness.StepSeconds(10f);

        loop.Manager.GameOver();
        // 10 s of play and these 15 s add up to more than the 20 s delay, so the button would show
        // here if game over did not stop it.
        harness.StepSeconds(15f);

        Assert.False(Placement.SkipCanvas!.Enabled);
    }

    [Fact]
    public void SkipVideo_ClosedEarly_LogsFalse_AndTheButtonStays()
    {
        using var harness = new EngineHarness();
        var loop = StartWithPlacement(harness);
        PlayAndRequestButton(loop);
        // The button must be past its delay and on screen before it can be clicked.
        harness.StepSeconds(20.1f);

        ClickSkip(harness);
        Assert.Equal(VideoIntentType.NoRings, Ads.NextVideoIntentType);
        PublisherServices.Recording.FinishRewardVideo(false);

        Assert.Contains("Skip Button Clicked - Showing Reward Video", harness.LogSink.Errors);
        Assert.Contains("Zun - skip button - video watched until end = False", harness.LogSink.Errors);
        Assert.True(Placement.SkipCanvas!.Enabled);
        Assert.Equal(0, LevelIndex);
        // A video closed early leaves no key behind, so it cannot start a skip period.
        Assert.False(Preferences.HasKey(GameplayRVPlacementManager.PPKey_LastWatchedSkipTime));
    }

    [Fact]
    public void SkipVideo_WatchedToTheEnd_StoresTheTime_HidesTheButton_AndSkipsTheLevel()
    {
        using var harness = new EngineHarness();
        // The clock is fixed because the stored text is made from the local time at which the
        // video was finished.
        Clock.LocalNow = () => WATCHED_AT;
        var loop = StartWithPlacement(harness);
        PlayAndRequestButton(loop);
        harness.StepSeconds(20.1f);

        ClickSkip(harness);
        PublisherServices.Recording.FinishRewardVideo(true);
        // State and level are read two frames later, when the skip has led back into play on the
        // next level.
        harness.Step(2);

        Assert.Equal("2024_05_01_15_30_07", Preferences.GetString(GameplayRVPlacementManager.PPKey_LastWatchedSkipTime));
        Assert.False(Placement.SkipCanvas!.Enabled);
        Assert.IsType<GameStateGameplay>(loop.Current);
        Assert.Equal(1, LevelIndex);
    }

    [Theory]
    [InlineData("2024_05_01_15_30_07", 0, true)]
    [InlineData("2024_05_01_15_30_07", 3600, true)]
    [InlineData("2024_05_01_15_30_07", 3601, false)]
    [InlineData(null, 0, false)]
    public void AreObstaclesDisabledByLastWatch_HoldsForTheSkipPeriodAfterTheStoredTime(string? stored, int secondsLater, bool expected)
    {
        using var harness = new EngineHarness();
        // With a period of 3600 s, the last second still counts: 3600 s after the stored time is
        // inside, 3601 s is outside. A null row stores nothing, so the time reads as the 1970
        // epoch and no period is running.
        if (stored is not null) Preferences.SetString(GameplayRVPlacementManager.PPKey_LastWatchedSkipTime, stored);
        Clock.LocalNow = () => WATCHED_AT.AddSeconds(secondsLater);
        StartWithPlacement(harness, placement =>
        {
            placement.UseSkipPeriod = true;
            placement.SkipPeriod = 3600f;
        });

        Assert.Equal(expected, Placement.AreObstaclesDisabledByLastWatch);
        Assert.Equal(stored ?? "1970_01_01_00_00_00", Placement.LastWatchedDateTimeString);
    }

    [Fact]
    public void StoredTimeThatDoesNotParse_ReadsAsTheEpoch_WithAWarning()
    {
        using var harness = new EngineHarness();
        Preferences.SetString(GameplayRVPlacementManager.PPKey_LastWatchedSkipTime, "yesterday");
        StartWithPlacement(harness, placement =>
        {
            placement.UseSkipPeriod = true;
            placement.SkipPeriod = 3600f;
        });

        Assert.Equal(GameplayRVPlacementManager.DateTime1970, Placement.LastWatchDateTime);
        // An unreadable time is treated like no time at all: an hour after the epoch is long over,
        // so the obstacles stay on and nothing is thrown.
        Assert.False(Placement.AreObstaclesDisabledByLastWatch);
        Assert.Contains("Zun - skip button - stored LastWatchedSkipTime \"yesterday\" is not a time; reading it as 1970_01_01_00_00_00", harness.LogSink.Warnings);
    }

    [Fact]
    public void ResetTimeLastWatched_ForgetsTheStoredTime()
    {
        using var harness = new EngineHarness();
        StartWithPlacement(harness);
        // Stores a time first, so that there is a key for the reset to remove.
        Placement.SaveLastWatchedSkipTime();

        Placement.ResetTimeLastWatched();

        Assert.False(Preferences.HasKey(GameplayRVPlacementManager.PPKey_LastWatchedSkipTime));
        Assert.Equal("1970_01_01_00_00_00", Placement.LastWatchedDateTimeString);
    }
}
