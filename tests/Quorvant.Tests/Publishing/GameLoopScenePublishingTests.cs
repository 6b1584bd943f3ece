/*
 * Drives the built scene by a tap and button clicks up to the lost screen, then opens a rewarded
 * video and finishes it as watched or not. Play must resume in each case, on level 1 only after a
 * watched force-next video and on level 0 otherwise.
 */
using Quorvant.Engine;
using Quorvant.Engine.Publishing;
using Quorvant.Engine.Testing;
using Quorvant.Game.Scenes;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;
using static Quorvant.Tests.ScenePlayer;

namespace Quorvant.Tests.Publishing;

/// <summary>The game-loop scene's rewarded videos on the lost screen, played with the mouse.</summary>
public class GameLoopScenePublishingTests
{
    [Theory]
    [InlineData(PublishingParts.FORCE_NEXT_BUTTON, true, 1)]
    [InlineData(PublishingParts.REPLAY_BUTTON, true, 0)]
    [InlineData(PublishingParts.FORCE_NEXT_BUTTON, false, 0)]
    public void LostScreenRewardButton_WatchedVideo_GoesOnAsTheButtonSays(string button, bool watched, int expectedLevel)
    {
        using var harness = new EngineHarness();
        harness.LoadScene(GameLoopScene.Build, "GameLoop");
        harness.Step();
        Tap(harness, new System.Numerics.Vector2(270f, 480f));
        Click(harness, "LoseButton");

        Click(harness, button);
        Assert.True(PublisherServices.Recording.FinishRewardVideo(watched));
        // An unwatched video does not resume play by itself, so the try-again button has to be
        // clicked to leave the lost screen.
        if (!watched) Click(harness, "Try againButton");
        harness.Step();

        Assert.True(GameplayManager.Instance!.IsInGameplay);
        Assert.Equal(expectedLevel, LevelManager.Instance!.CurrentLevelIndex);
    }
}
