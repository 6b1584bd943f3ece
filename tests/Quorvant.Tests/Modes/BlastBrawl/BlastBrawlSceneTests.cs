/*
 * Plays the scene from the catalogue with its own arenas, driven by mouse input instead of direct
 * calls. A test stores the level index if it wants another than the first, calls LoadScene, clicks
 * the play button and then repeats DragAtTheOpponent or lets time run. Only the static Player and
 * Enemy come from the fixture, and they can be used once play has begun. Duels are bounded by
 * time, frames or a number of drags, so one that never ends fails or stops instead of hanging.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Game;
using Quorvant.Game.Scenes;
using Quorvant.Game.Scenes.BlastBrawl;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;
using Quorvant.HypFramework.UI;
using Quorvant.Modes.BlastBrawl;
using static Quorvant.Tests.Modes.BlastBrawl.BlastBrawlFixture;

namespace Quorvant.Tests.Modes.BlastBrawl;

/// <summary>Plays the executable's duel scene as a player would, with the mouse: the menu's tap, drags that aim, releases that fire.</summary>
public class BlastBrawlSceneTests
{
    /// <summary>
    /// The middle of a screen 540 wide. A drag moves at most 120 pixels from here, so in any
    /// direction it stays between 150 and 390 across and 300 and 540 up.
    /// </summary>
    private static readonly Vector2 DRAG_START = new(270f, 420f);

    private static void LoadScene(EngineHarness harness)
    {
        // Registering comes first because the scene is then loaded by its name. A level index must
        // already be stored when this method is called.
        SceneCatalog.RegisterWithSceneManager();
        SceneManager.LoadScene(BlastBrawlScene.NAME);
        harness.Step(2);
    }

    /// <summary>Drags a full knob's range from the screen's middle towards the opponent (as the screen shows it) and lets go.</summary>
    private static void DragAtTheOpponent(EngineHarness harness)
    {
        var camera = Camera.Main!;
        // Both positions are taken to the screen first, because the joystick reads a direction on
        // the screen and not one in the arena.
        var from = camera.WorldToScreenPoint(Player.Transform.Position);
        var to = camera.WorldToScreenPoint(Enemy.Transform.Position);
        var direction = Vectors.Normalized(new Vector2(to.X - from.X, to.Y - from.Y));
        harness.InputSource.MousePosition = DRAG_START;
        harness.InputSource.PressMouseButton(0);
        harness.Step();
        // Four moves of 30 pixels, each with its own frame, so the joystick sees a drag that grows
        // to 120 and not a single jump.
        for (int i = 1; i <= 4; i++)
        {
            harness.InputSource.MousePosition = DRAG_START + direction * (30f * i);
            harness.Step();
        }

        harness.InputSource.ReleaseMouseButton(0);
        harness.Step();
    }

    [Fact]
    public void Scene_IsListed()
    {
        Assert.Contains(BlastBrawlScene.NAME, SceneCatalog.Names);
    }

    [Fact]
    public void Menu_ShowsAnArena_WithBothDuellistsStandingStill()
    {
        using var harness = new EngineHarness();
        LoadScene(harness);

        var controller = BlastBrawl_GameController.Instance!;
        Assert.True(controller.MenuArena!.ActiveInHierarchy);
        Assert.Null(BlastBrawl_PlayerController.Instance);
        var bodies = controller.MenuArena.GetComponentsInChildren<BlastBrawl_CharacterController>();
        Assert.Equal(2, bodies.Length);
        Assert.All(bodies, body => Assert.True(body.Body.IsKinematic));
    }

    /// <summary>At 540 × 960 the menu's button sits below the arena's floor and the skip button above its ceiling, so no trap hides behind them; "LEVEL" and its number stand apart.</summary>
    [Fact]
    public void Interface_LeavesTheArenaInSight_AndTheLevelLabelSpaced()
    {
        using var harness = new EngineHarness();
        LoadScene(harness);
        var camera = Camera.Main!;
        // Screen heights grow upwards. A button below the floor is therefore tested by its top
        // edge, YMax, and one above the ceiling by its bottom edge, YMin.
        float floor = camera.WorldToScreenPoint(new Vector3(0f, 0f, -ArenaParts.DEPTH / 2f)).Y;
        float ceiling = camera.WorldToScreenPoint(new Vector3(0f, BlastBrawlArenas.HEIGHT, -ArenaParts.DEPTH / 2f)).Y;

        Assert.True(ScreenRect("TAP TO PLAYButton").YMax < floor, "the menu's button is below the floor");
        var badge = SceneManager.FindFirst<LevelView>()!;
        Assert.True(badge.LevelPrefixText!.RectLayout.ScreenRect.XMax < badge.LevelText!.RectLayout.ScreenRect.XMin, "a gap before the number");

        ScenePlayer.Click(harness, "TAP TO PLAYButton");
        // The skip button is looked for only after a long stretch of play, so that it has had time
        // to be offered.
        harness.StepSeconds(21f);
        var skip = SceneManager.FindObject(PublishingParts.SKIP_BUTTON)!;
        Assert.True(skip.ActiveInHierarchy, "the skip button is offered");
        Assert.True(ScreenRect(PublishingParts.SKIP_BUTTON).YMin > ceiling, "the skip button is above the ceiling");
    }

    private static Engine.Rect ScreenRect(string name) => SceneManager.FindObject(name)!.GetComponent<Engine.UI.RectLayout>()!.ScreenRect;

    [Fact]
    public void ArenaZero_IsWonWithDragsAtTheOpponent_AndTheNextLevelIsStored()
    {
        using var harness = new EngineHarness(seed: 7);
        LoadScene(harness);
        ScenePlayer.Click(harness, "TAP TO PLAYButton");
        harness.Step();
        Assert.Equal(0, LevelManager.Instance!.CurrentLevelIndex);
        var gameplay = GameplayManager.Instance!;

        float start = Time.GameTime;
        // The limit of 60 seconds of game time ends a duel nobody wins; the check after the loop
        // then fails and reports both healths.
        while (gameplay.IsInGameplay && Time.GameTime - start < 60f)
        {
            DragAtTheOpponent(harness);
            // Waits for the next rocket, as a drag made earlier would fire nothing. It also stops
            // when the duel ends, since there is then nobody left to aim at.
            harness.StepUntil(() => !gameplay.IsInGameplay || Player.CanFire, 180);
        }

        Assert.True(gameplay.IsGameWon, "won: player " + Player.Health + ", opponent " + Enemy.Health);
        Assert.True(Enemy.Health <= 0f);
        Assert.True(Player.Health > 0f);

        // The button appears only after the unlock gauge has had its turn, so it may be missing or
        // switched off at first; the null-conditional access covers the first case.
        Assert.True(harness.StepUntil(() => SceneManager.FindObject("TAP TO CONTINUEButton")?.ActiveInHierarchy == true, 300));
        ScenePlayer.Click(harness, "TAP TO CONTINUEButton");
        Assert.True(harness.StepUntil(() => gameplay.IsInGameplay, 600));
        Assert.Equal(1, Preferences.GetInt(LevelManager.PPKey_CurrentLevel));
    }

    [Fact]
    public void ADuelWithoutInput_IsLost_AndTheLevelStays()
    {
        using var harness = new EngineHarness(seed: 3);
        // Not level 0: there the opponent waits for the player's first release, which never comes
        // in this test, so nobody would fire.
        Preferences.SetInt(LevelManager.PPKey_CurrentLevel, 1);
        LoadScene(harness);
        ScenePlayer.Click(harness, "TAP TO PLAYButton");
        var gameplay = GameplayManager.Instance!;

        // 7200 frames, two minutes at 60 frames per second.
        Assert.True(harness.StepUntil(() => !gameplay.IsInGameplay, 60 * 120), "the opponent wins in two minutes");

        Assert.True(gameplay.IsGameLost);
        Assert.True(Player.Health <= 0f);
        Assert.True(Enemy.Health > 0f);
        Assert.Equal(1, Preferences.GetInt(LevelManager.PPKey_CurrentLevel));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void EveryArena_RunsADuelWithoutAFault(int levelIndex)
    {
        using var harness = new EngineHarness(seed: levelIndex);
        Preferences.SetInt(LevelManager.PPKey_CurrentLevel, levelIndex);
        LoadScene(harness);
        ScenePlayer.Click(harness, "TAP TO PLAYButton");
        // Weapon heat belongs to the arenas whose index ends in 7 or 9, so of these nine only two
        // switch it on.
        Assert.Equal(levelIndex % 10 is 7 or 9, Player.UseWeaponHeat);

        // Up to six drags, fewer if somebody wins earlier. The result does not matter here, only
        // that nothing was logged as an error.
        for (int i = 0; i < 6 && GameplayManager.Instance!.IsInGameplay; i++)
        {
            DragAtTheOpponent(harness);
            harness.StepSeconds(1f);
        }

        Assert.Empty(harness.LogSink.Errors);
    }

    /// <summary>
    /// Long duels in the arenas where a duellist ends up wedged in a corner (the opponent hops over the cover wall in
    /// arena 6): the physics once went NaN there and the game died. The duel goes on with every body finite.
    /// </summary>
    [Theory]
    [InlineData(6, 1, false)]
    [InlineData(8, 1, false)]
    [InlineData(6, 2, true)]
    [InlineData(6, 4, true)]
    [InlineData(1, 3, true)]
    public void LongDuels_KeepEveryBodyFinite(int levelIndex, int seed, bool aimAtTheOpponent)
    {
        using var harness = new EngineHarness(seed);
        Preferences.SetInt(LevelManager.PPKey_CurrentLevel, levelIndex);
        LoadScene(harness);
        ScenePlayer.Click(harness, "TAP TO PLAYButton");
        var gameplay = GameplayManager.Instance!;

        float start = Time.GameTime;
        while (gameplay.IsInGameplay && Time.GameTime - start < 60f)
        {
            // The rows with false never fire, so the opponent alone moves things about. In the
            // others a drag is made only with a rocket loaded.
            if (aimAtTheOpponent && Player.CanFire) DragAtTheOpponent(harness);
            harness.Step(10);
            // The bodies are collected anew in each round because rockets come and go. Checking
            // every ten frames names the first body found to have gone wrong, close to the moment
            // it happened.
            foreach (var body in SceneManager.FindAll<Rigidbody>())
                Assert.True(float.IsFinite(body.Position.X) && float.IsFinite(body.Velocity.X), body.Name + " stays finite");
        }

        // Nothing had to be repaired either.
        Assert.Empty(harness.LogSink.Errors);
    }
}
