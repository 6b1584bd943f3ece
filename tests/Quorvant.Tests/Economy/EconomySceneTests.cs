/*
 * Runs the economy scene through whole sessions using simulated taps, clicks, keys and swipes.
 * Shown and Label look objects up by name, so the tests depend on the names the scene builder
 * gives its screens, labels and buttons. The steps of a test build on each other: scores, lives,
 * coins and level carry over, and each expected number is the sum of what came before.
 * FinishCountdown has to run before a tap can score, because a level begins with time frozen.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;
using static Quorvant.Tests.ScenePlayer;

namespace Quorvant.Tests.Economy;

/// <summary>Plays the executable's economy scene as a player would: tap to play, the countdown, taps, lives, a win, a restart.</summary>
public class EconomySceneTests
{
    /// <summary>
    /// The same point serves to leave the menu and to score during play, so it must stay clear of
    /// the buttons.
    /// </summary>
    private static readonly Vector2 EMPTY_SPOT = new(270f, 560f);

    /// <summary>
    /// A missing object gives null, and null == true is false, so "not found" reads the same as
    /// "inactive". Rename an object in the scene and a check that it is hidden still passes.
    /// </summary>
    private static bool Shown(string name) => SceneManager.FindObject(name)?.ActiveInHierarchy == true;

    private static string Label(string screen, string name)
    {
        // Passing true includes inactive children, so a label can be read while its part of the
        // screen is off. The screen object itself must exist.
        foreach (var label in SceneManager.FindObject(screen)!.GetComponentsInChildren<TextLabel>(true))
        {
            if (label.Name == name) return label.Text;
        }

        // Makes a wrong label name fail as a readable mismatch in the assertion.
        return "(none)";
    }

    private static void FinishCountdown(EngineHarness harness)
    {
        // Waits for both signs of the end: time running again and the input blocker's canvas off.
        // Stopping at the first could let the next tap be swallowed. The limit of 400 turns a
        // stuck countdown into a failure, not an endless loop.
        Assert.True(harness.StepUntil(() => Time.TimeScale == 1f && !SceneManager.FindObject("CountdownBlocker")!.GetComponent<Canvas>()!.Enabled, 400));
    }

    [Fact]
    public void Player_TapsToPlay_CountsDown_Scores_LosesALife_Wins_AndKeepsScoreAndCoinsAcrossARestart()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(EconomyScene.Build, "Economy");
        harness.Step();
        Assert.True(Shown("MenuScreen"));
        Assert.True(Shown("TopBar"));
        Assert.False(Shown("PlayScreen"));
        Assert.Equal("Level", Label("TopBar", "LevelPrefix"));
        Assert.Equal("1", Label("TopBar", "LevelNumber"));

        // Tap to play: the level starts frozen behind the countdown, and that tap scores nothing.
        Tap(harness, EMPTY_SPOT);
        Assert.True(GameplayManager.Instance!.IsInGameplay);
        Assert.True(Shown("PlayScreen"));
        Assert.False(Shown("MenuScreen"));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("3", SceneManager.FindObject("CountdownLabel")!.GetComponent<TextLabel>()!.Text);
        FinishCountdown(harness);
        Assert.Equal("GO!", SceneManager.FindObject("CountdownLabel")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(0, ScoreManager.Instance!.CurrentScore);

        // A tap scores 10 with a "+10" text and sends a coin; the shown score and the coins follow on arrival.
        Tap(harness, EMPTY_SPOT);
        Assert.Equal(10, ScoreManager.Instance.CurrentScore);
        harness.StepSeconds(1f);
        Assert.Equal("10", Label("ScoreBar", "Score"));
        Assert.Equal(1, CurrencyController.Instance!.CurrentCurrency);
        Assert.Equal("1", Label("TopBar", "CoinAmount"));

        // Lives: the button and the L key.
        Click(harness, "Lose a lifeButton");
        harness.InputSource.PressKey(Key.L);
        harness.Step();
        harness.InputSource.ReleaseKey(Key.L);
        // The level starts with 3 lives, and the button and the key take one each: 3 − 2 = 1. The
        // win bonus below depends on this.
        Assert.Equal(1, LivesController.Instance!.CurrentLives);

        // A swipe is shown as recognised.
        harness.InputSource.MousePosition = new Vector2(270f, 300f);
        harness.InputSource.PressMouseButton(0);
        // The finger rests for five frames, then moves 200 up in a single frame before release.
        // Screen y grows upward, so this reads as a swipe up.
        harness.Step(5);
        harness.InputSource.MousePosition = new Vector2(270f, 500f);
        harness.Step();
        harness.InputSource.ReleaseMouseButton(0);
        harness.Step();
        Assert.Equal("Swipe: up", Label("PlayScreen", "SwipeLabel"));
        // Still 10, so the press and release of a swipe do not also count as a scoring tap.
        Assert.Equal(10, ScoreManager.Instance.CurrentScore);

        // The win pays 100 per life left and 25 coins.
        Click(harness, "WinButton");
        Assert.True(Shown("WonScreen"));
        Assert.True(Shown("ResultScreen"));
        Assert.False(Shown("PlayScreen"));
        // 10 from the tap plus 100 for the one life left makes 110.
        Assert.Equal(110, ScoreManager.Instance.CurrentScore);
        Assert.Equal("110", Label("ResultScreen", "BestScore"));
        harness.StepSeconds(1f);
        // The earlier coin plus the 25 for winning, after a second for them to fly in.
        Assert.Equal(26, CurrencyController.Instance.CurrentCurrency);

        // The next level counts down again, with the score kept.
        Click(harness, "Next levelButton");
        harness.Step();
        Assert.True(GameplayManager.Instance.IsInGameplay);
        Assert.Equal("2", Label("TopBar", "LevelNumber"));
        Assert.Equal(0f, Time.TimeScale);
        FinishCountdown(harness);
        Assert.Equal(110, ScoreManager.Instance.CurrentScore);
        // Lives are filled up again for the new level although the score carries on.
        Assert.Equal(3, LivesController.Instance.CurrentLives);

        // Closing and reopening: best score, coins and level are kept.
        harness.LoadScene(EconomyScene.Build, "Economy");
        harness.Step();
        Assert.Equal("110", Label("MenuScreen", "BestScore"));
        Assert.Equal("26", Label("TopBar", "CoinAmount"));
        Assert.Equal("2", Label("TopBar", "LevelNumber"));
    }

    [Fact]
    public void LosingEveryLife_ShowsTheLostScreen_AndTryAgainReplaysTheLevelWithAFreshScore()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(EconomyScene.Build, "Economy");
        harness.Step();
        Tap(harness, EMPTY_SPOT);
        FinishCountdown(harness);
        // Scores 10 first, so that the retry has a score to clear and a best score to keep.
        Tap(harness, EMPTY_SPOT);

        // Three clicks use up exactly the 3 lives a level starts with.
        for (int i = 0; i < 3; i++) Click(harness, "Lose a lifeButton");

        Assert.True(GameplayManager.Instance!.IsGameLost);
        Assert.True(Shown("LostScreen"));
        Assert.False(Shown("WonScreen"));
        Click(harness, "Try againButton");
        harness.Step();
        Assert.True(GameplayManager.Instance.IsInGameplay);
        // Still level 1: losing does not move the player on, unlike the win in the other test.
        Assert.Equal("1", Label("TopBar", "LevelNumber"));
        Assert.Equal(0, ScoreManager.Instance!.CurrentScore);
        // The retry clears only the running score, while the best one keeps the 10 from the lost
        // attempt.
        Assert.Equal(10, ScoreManager.Instance.MaxScore);
        Assert.Equal(3, LivesController.Instance!.CurrentLives);
    }
}
