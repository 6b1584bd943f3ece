/*
 * Plays the complete glass-ring scene and checks which analytics events and adverts it produces.
 * Taps and clicks come from the shared ScenePlayer helpers, and levels are won either by real
 * dragging through LumenGateSceneTests.PlayToWin or by calling GameWon directly. Analytics are
 * read back from a file written during play, while adverts are driven and inspected through
 * PublisherServices.Recording.
 */
using Quorvant.Engine;
using Quorvant.Engine.Analytics;
using Quorvant.Engine.Publishing;
using Quorvant.Engine.Testing;
using Quorvant.Game.Scenes;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;
using static Quorvant.Tests.ScenePlayer;

namespace Quorvant.Tests.Modes.LumenGate;

/// <summary>The glass-ring scene's adverts and analytics, played as a player would.</summary>
public class LumenGatePublishingTests
{
    /// <summary>
    /// Flattens an event to "service name=value parameters", leaving out the value or the
    /// parameters when there are none. The invariant culture keeps the text the same whatever the
    /// machine's number format.
    /// </summary>
    private static string Describe(AnalyticsEvent e) =>
        e.Service + " " + e.Name + (e.Value is double value ? "=" + value.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty)
        + (e.Parameters.Count > 0 ? " " + string.Join(",", e.Parameters) : string.Empty);

    [Fact]
    public void TwoWonLevels_WriteEveryAnalyticsEventAsOneLineOfTheFile()
    {
        using var harness = new EngineHarness();
        // A fresh folder for each run keeps lines from another run out of the exact comparison
        // below.
        string folder = Path.Combine(Path.GetTempPath(), "quorvant-lumengate-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, "LumenGate.analytics.jsonl");
        try
        {
            // The version is part of the expected event texts, and both it and the analytics sink
            // must be in place before the scene loads, because the initialise events come first in
            // the file.
            Application.Version = "1.0";
            AnalyticsServices.Use(new StandInAnalytics(new FileAnalyticsSink(path)));
            harness.LoadScene(LumenGateScene.Build, LumenGateScene.NAME);
            harness.Step();

            Tap(harness, LumenGateSceneTests.EMPTY_SPOT);
            Assert.True(LumenGateSceneTests.PlayToWin(harness, 90f), "level 1 was not won");
            Click(harness, "Next levelButton");
            harness.Step();
            Assert.True(LumenGateSceneTests.PlayToWin(harness, 120f), "level 2 was not won");
            Click(harness, "Next levelButton");
            harness.Step();

            // Order counts as well as content. Progress keys such as 00000 count levels from zero
            // while names such as Level 1 count from one. The last three lines come from the
            // second click on the next button, which starts a third level that is never played.
            Assert.Equal(new[]
            {
                "GameAnalytics Initialize", "Facebook Init", "Facebook ActivateApp",
                "GameAnalytics Start 1.0,game", "Larkspin Session Started=0", "Vell Session:2:Started 0",
                "GameAnalytics Start 1.0,00000", "Larkspin Start=-1 0,", "Vell ProgressionStatus.Start Level 1",
                "Vell ProgressionStatus.Complete Level 1",
                "GameAnalytics Complete 1.0,00000", "Larkspin Complete=-1 Level-1,",
                "GameAnalytics Start 1.0,00001", "Larkspin Start=-1 1,", "Vell ProgressionStatus.Start Level 2",
                "Vell ProgressionStatus.Complete Level 2",
                "GameAnalytics Complete 1.0,00001", "Larkspin Complete=-1 Level-2,",
                "GameAnalytics Start 1.0,00002", "Larkspin Start=-1 2,", "Vell ProgressionStatus.Start Level 3",
            }, File.ReadAllLines(path).Select(line => Describe(AnalyticsEvent.FromJsonLine(line))));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void SkipButton_ShowsTwentySecondsIntoTheLevel_AndAWatchedVideoSkipsTheLevel()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(LumenGateScene.Build, LumenGateScene.NAME);
        harness.Step();
        Tap(harness, LumenGateSceneTests.EMPTY_SPOT);
        Assert.False(SceneManager.FindObject(PublishingParts.SKIP_BUTTON)!.GetComponentInParent<Engine.UI.Canvas>()!.Enabled);

        // Half a second beyond the twenty, so the button is certain to be up when it is clicked.
        harness.StepSeconds(20.5f);
        Click(harness, PublishingParts.SKIP_BUTTON);
        Assert.True(PublisherServices.Recording.FinishRewardVideo(true));
        harness.Step(2);

        Assert.True(GameplayManager.Instance!.IsInGameplay);
        Assert.Equal(1, LevelManager.Instance!.CurrentLevelIndex);
    }

    [Fact]
    public void ThirdFinishedLevel_IsFollowedByAnInterstitial_ThenTheNextLevel()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(LumenGateScene.Build, LumenGateScene.NAME);
        harness.Step();
        Tap(harness, LumenGateSceneTests.EMPTY_SPOT);
        var manager = GameplayManager.Instance!;
        // The check at the top of each pass also covers the wins before it, so the first and
        // second must not open an advert; only the third may.
        for (int level = 0; level < 3; level++)
        {
            Assert.False(PublisherServices.Recording.IsInterstitialOpen);
            manager.GameWon();
            Click(harness, "Next levelButton");
            harness.Step();
        }

        Assert.True(PublisherServices.Recording.IsInterstitialOpen);
        // The next level waits in this state until the advert is closed.
        Assert.IsType<GameStatePostOver>(GameLogic.Instance!.CurrentState);
        PublisherServices.Recording.CloseInterstitial();
        harness.Step();

        Assert.True(manager.IsInGameplay);
        Assert.Equal(3, LevelManager.Instance!.CurrentLevelIndex);
    }
}
