/*
 * Runs the curve scene from start to finish through simulated mouse input, so menu, level
 * building, steering, gems and the win are tested together. Each test loads the scene into a new
 * EngineHarness, steps it until the menu stands, and taps to start. The objects to inspect are
 * then looked up with SceneManager.FindFirst, and results are read from the GameplayManager and
 * CurrencyController singletons.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.Rendering;
using Quorvant.Game.Scenes;
using Quorvant.Game.Scenes.Curve;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;
using Quorvant.Modes.Templates;
using static Quorvant.Tests.ScenePlayer;

namespace Quorvant.Tests.Modes.Templates;

/// <summary>Plays the executable's curve scene: tap to play, drag right into the open right lane, ride the road to its end.</summary>
public class CurveSceneTests
{
    [Fact]
    public void Player_DragsIntoTheRightLane_CollectsItsGems_AndWinsAtTheRoadsEnd()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(CurveScene.Build, CurveScene.NAME);
        harness.Step();
        Tap(harness, new Vector2(270f, 500f));
        Assert.True(GameplayManager.Instance!.IsInGameplay);
        var level = SceneManager.FindFirst<GenericCurveLevelController>()!;
        Assert.Equal(18, level.InstanceList.Count);
        Assert.NotNull(level.LevelInstance);
        // Only the publishing glue, which logs its steps as warnings with "ZUN - ", may warn.
        Assert.All(harness.LogSink.Warnings, warning => Assert.StartsWith("ZUN - ", warning));

        harness.InputSource.MousePosition = new Vector2(200f, 300f);
        harness.InputSource.PressMouseButton(0);
        harness.Step();
        // The drag is spread over ten frames of 40 pixels, 400 in total, which is enough to push
        // the runner against its right limit.
        for (int i = 0; i < 10; i++)
        {
            harness.InputSource.MousePosition += new Vector2(40f, 0f);
            harness.Step();
        }

        harness.InputSource.ReleaseMouseButton(0);
        harness.Step();
        var mover = SceneManager.FindFirst<GenericCurveMovementController>()!;
        // Exact equality holds because steering is clamped to the limit, so the runner keeps to
        // the outermost right position for the rest of the run.
        Assert.Equal(mover._xLimits.Y, mover.XCurrent);

        // The 1500 frames are an upper bound that makes a stuck run fail instead of looping for
        // ever.
        Assert.True(harness.StepUntil(() => GameplayManager.Instance.IsGameStateFinished, 1500));
        Assert.True(GameplayManager.Instance.IsGameWon);
        Assert.Equal(1f, level.GetTForDistance(mover.DistanceCurrent));
        // The lane's first gem stands at the start, passed before the runner got there.
        Assert.Equal(7, CurrencyController.Instance!.CurrentCurrency);
    }

    [Fact]
    public void Menu_ShowsTheRoadOfTheLevelToPlay()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(CurveScene.Build, CurveScene.NAME);
        harness.Step(2);

        Assert.True(GameplayManager.Instance!.IsInMenu);
        var preview = SceneManager.FindFirst<CurveMenuRoad>()!;
        // Kept in a local because preview.Road is null once the level starts; without it the test
        // could not tell a destroyed road from one merely let go.
        var road = preview.Road;
        Assert.True(road.IsAlive() && road!.ActiveInHierarchy, "a road stands behind the menu");
        var mesh = road.GetComponentInChildren<MeshFilter>()!.SharedMesh;
        Assert.True(mesh is not null && mesh.VertexCount > 0, "the road has its mesh");

        Tap(harness, new Vector2(270f, 500f));
        harness.Step();
        Assert.True(GameplayManager.Instance.IsInGameplay);
        Assert.False(road.IsAlive(), "the level's own road replaces it");
        Assert.Null(preview.Road);
    }
}
