using Quorvant.Engine;
using Quorvant.Game.Scenes;

namespace Quorvant.Game;

/// <summary>
/// The scenes of the build, each made in code by a builder under Scenes/. To add a scene, write its builder class
/// (a static <c>Build(Scene scene)</c>) and add one <see cref="Register"/> line to <see cref="RegisterAll"/>.
/// </summary>
public static class SceneCatalog
{
    /// <summary>The scene the game opens without <c>--scene</c>.</summary>
    public const string DEFAULT_SCENE = LumenGateScene.NAME;

    private static readonly List<KeyValuePair<string, Action<Scene>>> _scenes = new();

    static SceneCatalog()
    {
        RegisterAll();
    }

    /// <summary>Scene names in registration order (the order <c>--list-scenes</c> prints).</summary>
    public static IEnumerable<string> Names
    {
        get
        {
            foreach (var scene in _scenes)
            {
                yield return scene.Key;
            }
        }
    }

    public static bool Contains(string name)
    {
        foreach (var scene in _scenes)
        {
            if (scene.Key == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Registers every scene's builder with <see cref="SceneManager"/> (again after an engine reset).</summary>
    public static void RegisterWithSceneManager()
    {
        foreach (var scene in _scenes)
        {
            SceneManager.Register(scene.Key, scene.Value);
        }
    }

    private static void RegisterAll()
    {
        Register(LumenGateScene.NAME, LumenGateScene.Build);
        Register("GameLoop", GameLoopScene.Build);
        Register("EngineDemo", EngineDemoScene.Build);
        Register("Paths", PathsScene.Build);
        Register("Services", ServicesScene.Build);
        Register("ColorThemes", ColorThemesScene.Build);
        Register("Economy", EconomyScene.Build);
        Register("Physics", PhysicsDemoScene.Build);
        Register("Effects", EffectsScene.Build);
        Register(EffectStepsScene.NAME, EffectStepsScene.Build);
        Register(MeshesScene.NAME, MeshesScene.Build);
        Register(SpawnersScene.NAME, SpawnersScene.Build);
        Register(MotionsScene.NAME, MotionsScene.Build);
        Register(ParticlesScene.NAME, ParticlesScene.Build);
        Register(CharactersScene.NAME, CharactersScene.Build);
        Register(PaintingScene.NAME, PaintingScene.Build);
        Register(ProgressionScene.NAME, ProgressionScene.Build);
        Register(ControlsScene.NAME, ControlsScene.Build);
        Register(RunnerScene.NAME, RunnerScene.Build);
        Register(GridScene.NAME, GridScene.Build);
        Register(CurveScene.NAME, CurveScene.Build);
        Register(InterfaceScene.NAME, InterfaceScene.Build);
        Register(SimulationScene.NAME, SimulationScene.Build);
        Register(BenchesScene.NAME, BenchesScene.Build);
        Register(BlastBrawlScene.NAME, BlastBrawlScene.Build);
    }

    private static void Register(string name, Action<Scene> build) => _scenes.Add(new(name, build));
}
