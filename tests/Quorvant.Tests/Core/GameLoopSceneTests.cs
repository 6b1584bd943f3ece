/*
 * Loads the scene that GameLoopScene.Build creates into an engine harness and drives it by screen
 * taps and named buttons. After an action it reads the singletons, the label texts and the spawned
 * level object. Retry and next level pass through post-over, so they need a harness.Step() before
 * the new level is up, while pausing, resuming and leaving for the menu are asserted with no extra
 * step. The stored level index outlives a scene reload within one harness, which the restart part
 * relies on.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Publishing;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;
using static Quorvant.Tests.ScenePlayer;

namespace Quorvant.Tests.Core;

/// <summary>Plays the executable's game-loop scene as a player would: taps, buttons, several levels, a restart.</summary>
public class GameLoopSceneTests
{
    /// <summary>
    /// Returns the first label under the screen that starts with "Level ", or an empty string if
    /// none does, so a missing label fails the comparison; a missing screen throws instead.
    /// </summary>
    private static string LevelText(string screen)
    {
        var screenObject = SceneManager.FindObject(screen)!;
        foreach (var label in screenObject.GetComponentsInChildren<TextLabel>())
        {
            if (label.Text.StartsWith("Level ", StringComparison.Ordinal)) return label.Text;
        }

        return string.Empty;
    }

    private static string LevelObjectName() => GameplayBehaviourLevelOnStartMenu.Instance!.LevelObject!.Name;

    /// <summary>
    /// Must stay clear of the buttons, because the tests use a tap here to start the level from the
    /// menu.
    /// </summary>
    private static Vector2 EmptySpot() => new(Quorvant.Engine.Screen.Width * 0.5f, Quorvant.Engine.Screen.Height * 0.55f);

    [Fact]
    public void Player_PlaysSeveralLevels_PausesAndKeepsLevelAcrossRestart()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(GameLoopScene.Build, "GameLoop");
        harness.Step();
        Assert.True(GameplayManager.Instance!.IsInMenu);
        Assert.Equal("Level 1", LevelText("MenuScreen"));
        Assert.Equal("Red Cube(Clone)", LevelObjectName());

        Tap(harness, EmptySpot());
        Assert.True(GameplayManager.Instance.IsInGameplay);
        Assert.Equal("Level 1", LevelText("GameplayScreen"));

        Click(harness, "WinButton");
        Assert.True(GameplayManager.Instance.IsGameWon);
        Click(harness, "Next levelButton");
        harness.Step();
        Assert.True(GameplayManager.Instance.IsInGameplay);
        Assert.Equal("Level 2", LevelText("GameplayScreen"));
        Assert.Equal("Green Cylinders(Clone)", LevelObjectName());

        Click(harness, "IIButton");
        Assert.Equal(0f, Time.TimeScale);
        Click(harness, "ResumeButton");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(GameplayManager.Instance.IsInGameplay);

        Click(harness, "LoseButton");
        Assert.True(GameplayManager.Instance.IsGameLost);
        Click(harness, "Try againButton");
        harness.Step();
        // Losing keeps the level: the retry shows level 2 again.
        Assert.Equal("Level 2", LevelText("GameplayScreen"));

        // Finished so far: level 1 won and level 2 lost; this win makes three.
        Click(harness, "WinButton");
        Click(harness, "Next levelButton");
        // The third finished level is followed by an interstitial; the next level comes when it closes.
        harness.Step();
        Assert.True(GameLogic.Instance!.CurrentState is GameStatePostOver);
        Assert.True(PublisherServices.Recording.CloseInterstitial());
        Assert.Equal("Level 3", LevelText("GameplayScreen"));
        Assert.Equal("Blue Spheres(Clone)", LevelObjectName());
        // One child proves that the earlier level objects were removed and not left beside the new
        // one.
        Assert.Single(GameplayBehaviourLevelOnStartMenu.Instance!.LevelParent!.Children);

        // Closing and reopening: the stored index brings the player back to level 3.
        harness.LoadScene(GameLoopScene.Build, "GameLoop");
        harness.Step();
        Assert.True(GameplayManager.Instance.IsInMenu);
        Assert.Equal("Level 3", LevelText("MenuScreen"));
        // The index counts from zero, so a stored 2 is shown as "Level 3".
        Assert.Equal(2, Preferences.GetInt(LevelManager.PPKey_CurrentLevel));
    }

    [Fact]
    public void TapOnButton_DoesNotStartLevelFromPause_AndMenuButtonLeavesPlay()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(GameLoopScene.Build, "GameLoop");
        harness.Step();
        Tap(harness, EmptySpot());
        Click(harness, "IIButton");

        Click(harness, "MenuButton");

        Assert.True(GameplayManager.Instance!.IsInMenu);
        // Play was left from pause, where the time scale is 0, so it has to be back at 1 here.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("Red Cube(Clone)", LevelObjectName());
    }
}
