/*
 * Plays the grid scene through simulated taps and swipes and follows GridRound's painted count up
 * to the win. The order of the swipes is a solution of the first board, so a changed board needs a
 * new sequence and new counts.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Game.Scenes;
using Quorvant.Game.Scenes.Grid;
using Quorvant.HypFramework.Core;
using static Quorvant.Tests.ScenePlayer;

namespace Quorvant.Tests.Modes.Templates;

/// <summary>Plays the executable's grid scene: tap to play, then paint the first board by six swipes.</summary>
public class GridSceneTests
{
    private static readonly Vector2 MIDDLE = new(270f, 480f);

    [Fact]
    public void Player_SwipesLeftRightDownLeftUpRight_PaintsTheWholeFirstBoard_AndWins()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(GridScene.Build, GridScene.NAME);
        harness.Step();
        Tap(harness, MIDDLE);
        Assert.True(GameplayManager.Instance!.IsInGameplay);
        var round = SceneManager.FindFirst<GridRound>()!;
        Assert.Equal(24, round.CellCount);
        Assert.Equal(1, round.PaintedCount);
        // Only the publishing glue, which logs its steps as warnings with "ZUN - ", may warn.
        Assert.All(harness.LogSink.Warnings, warning => Assert.StartsWith("ZUN - ", warning));

        // Screen Y grows upwards, so a negative Y is a swipe down. The sixth swipe is kept apart
        // to check the state just before the win.
        var swipes = new[] { new Vector2(-200f, 0f), new Vector2(200f, 0f), new Vector2(0f, -200f), new Vector2(-200f, 0f), new Vector2(0f, 200f) };
        foreach (var swipe in swipes)
        {
            Swipe(harness, MIDDLE, swipe);
            // A second passes after the swipe so that its move is finished before the next one
            // begins.
            harness.StepSeconds(1f);
            Assert.True(GameplayManager.Instance.IsInGameplay);
        }

        // Five swipes leave 24 - 19 = 5 cells, which the last one paints.
        Assert.Equal(19, round.PaintedCount);
        Swipe(harness, MIDDLE, new Vector2(200f, 0f));
        harness.StepSeconds(1f);

        Assert.Equal(24, round.PaintedCount);
        Assert.True(GameplayManager.Instance.IsGameWon);
    }
}
