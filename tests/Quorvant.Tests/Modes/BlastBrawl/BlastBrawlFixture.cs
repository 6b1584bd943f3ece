using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Testing;
using Quorvant.Game.Scenes;
using Quorvant.Game.Scenes.BlastBrawl;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;
using Quorvant.Modes.BlastBrawl;

namespace Quorvant.Tests.Modes.BlastBrawl;

/// <summary>
/// The duel scene of the executable with arenas of a test's own: a room with the two duellists where the test puts
/// them, plus whatever <see cref="Extras"/> adds. Options are set before <see cref="Load"/>; gravity is off by default,
/// so the duellists stand where they are put and the tests read the blast numbers alone.
/// </summary>
internal sealed class BlastBrawlFixture
{
    public BlastBrawlFixture(EngineHarness harness)
    {
        Harness = harness;
    }

    public EngineHarness Harness { get; }

    public float PlayerX { get; set; } = -2.6f;
    public float PlayerY { get; set; }
    public float EnemyX { get; set; } = 2.6f;
    public float EnemyY { get; set; }
    public bool Heat { get; set; }
    public bool Gravity { get; set; }

    /// <summary>How many levels the list holds (all the same arena).</summary>
    public int LevelCount { get; set; } = 60;

    /// <summary>The level index stored before the scene loads.</summary>
    public int StartLevel { get; set; } = 1;

    /// <summary>Adds pieces to the arena under its root.</summary>
    public Action<Transform, ArenaParts>? Extras { get; set; }

    public BlastBrawlScene.Handles Scene { get; private set; } = null!;

    public BlastBrawl_GameController Controller => Scene.Controller;

    public GameplayManager Gameplay => Scene.Gameplay;

    public static BlastBrawl_PlayerController Player => BlastBrawl_PlayerController.Instance!;

    public static BlastBrawl_EnemyController Enemy => BlastBrawl_EnemyController.Instance!;

    public BlastBrawlFixture Load()
    {
        Preferences.SetInt(LevelManager.PPKey_CurrentLevel, StartLevel);
        Harness.LoadScene(_ =>
        {
            Scene = BlastBrawlScene.Build(Levels);
            if (!Gravity) Physics.Gravity = Vector3.Zero;
        });
        return this;
    }

    /// <summary>The menu's first frame, menu → setup → gameplay, then one frame so the duellists have had their first frame.</summary>
    public BlastBrawlFixture Play()
    {
        if (Time.FrameCount == 0) Harness.Step();
        GameLogic.Instance!.ChangeState<GameStateSetup>();
        Harness.Step();
        return this;
    }

    /// <summary>The result → post-over, then the frame in which the next duel is set up.</summary>
    public void Continue()
    {
        GameLogic.Instance!.ChangeState<GameStatePostOver>();
        Harness.Step(2);
    }

    private LevelDataManager Levels(SceneObject holder, BlastBrawlTemplates templates)
    {
        var parts = new ArenaParts(templates);
        var level = GameLoopParts.Level(holder, "Test Arena", root =>
        {
            root.AddComponent<BlastBrawl_LevelController>();
            parts.Room(root.Transform, 14f, 9f);
            Extras?.Invoke(root.Transform, parts);
            BlastBrawlArenas.AddDuellists(root.Transform, templates, PlayerX, PlayerY, EnemyX, EnemyY, Heat);
        });
        var levels = new LevelDataManager { Name = "Test Levels" };
        for (int i = 0; i < LevelCount; i++) levels.LevelData.Add(level);
        return levels;
    }
}
