/*
 * Plays the first level of the runner scene from the opening tap to the finish, using simulated
 * input and frame steps. Its one test loads the scene into an engine harness, steers with a held
 * key, and then checks the position, the win, the coins and the endless spawner.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Game.Scenes;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;
using Quorvant.Modes.Templates;
using static Quorvant.Tests.ScenePlayer;

namespace Quorvant.Tests.Modes.Templates;

/// <summary>Plays the executable's runner scene: tap to play, hold right to leave the blocked centre lane, cross the finish.</summary>
public class RunnerSceneTests
{
    [Fact]
    public void Player_HoldsRight_CollectsCoins_AndWinsTheFirstLevelAtTheFinishLine()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(RunnerScene.Build, RunnerScene.NAME);
        harness.Step();
        Tap(harness, new Vector2(270f, 500f));
        Assert.True(GameplayManager.Instance!.IsInGameplay);
        var level = SceneManager.FindFirst<GenericStraightRunnerLevelController>()!;
        Assert.NotEmpty(level.InstanceList);
        // Only the publishing glue, which logs its steps as warnings with "ZUN - ", may warn.
        Assert.All(harness.LogSink.Warnings, warning => Assert.StartsWith("ZUN - ", warning));

        // Holding the key for 0.8 s is enough to reach the right lane; the position is compared
        // with LANE_SIZE after the release.
        harness.InputSource.PressKey(Key.D);
        harness.StepSeconds(0.8f);
        harness.InputSource.ReleaseKey(Key.D);
        var runner = SceneManager.FindObject("Runner")!;
        Assert.Equal(RunnerScene.LANE_SIZE, runner.Transform.Position.X, 3);

        // Stepping ends as soon as the game is finished. The limit of 1200 frames makes a stuck
        // runner fail here instead of looping forever.
        Assert.True(harness.StepUntil(() => GameplayManager.Instance.IsGameStateFinished, 1200));
        Assert.True(GameplayManager.Instance.IsGameWon);
        Assert.True(runner.Transform.Position.Z >= level.FinishLineTransform!.Position.Z - 0.5f);
        Assert.Equal(9, CurrencyController.Instance!.CurrentCurrency);
        Assert.NotEmpty(SceneManager.FindFirst<GenericStraightRunnerInfiniteLaneObjectGenerationController>()!._instanceList);
    }
}
