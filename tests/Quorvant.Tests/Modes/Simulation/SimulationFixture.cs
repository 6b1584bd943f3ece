using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Game.Scenes.Shared;
using Quorvant.Game.Scenes.Simulation;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;
using Quorvant.Modes.Simulation;

namespace Quorvant.Tests.Modes.Simulation;

/// <summary>
/// The mode's scene pieces without levels of their own: the game loop with the camera and the views as gameplay
/// behaviours (and the main controller when asked), the scene's views, and a dialogue built by the test, whose level
/// controller does not start it (<see cref="Begin"/> does). Frames are 1/8 s long unless a test changes it.
/// </summary>
internal sealed class SimulationFixture : IDisposable
{
    public const float FRAME = 0.125f;

    public SimulationFixture(Action<SimulationFixture>? build = null, bool withMainController = false)
    {
        Harness = new EngineHarness { DeltaTime = FRAME };
        Harness.LoadScene(_ =>
        {
            States = GameStateSet.Create();
            Levels = new SceneObject("LevelManager").AddComponent<LevelManager>();
            Levels.LevelDataManager = new LevelDataManager();
            Gameplay = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
            Templates = new SceneObject("Templates");
            Templates.SetActive(false);
            var camera = new SceneObject("Main Camera") { Tag = Quorvant.Engine.Rendering.Camera.MAIN_CAMERA_TAG };
            camera.AddComponent<Quorvant.Engine.Rendering.Camera>();
            Camera = camera.AddComponent<SimulationCamera>();
            Views = SimulationInterface.Create();
            if (withMainController)
            {
                Main = new SceneObject("SimulationMainController").AddComponent<SimulationMainController>();
                Gameplay.GameplayBehaviourList.Add(Main);
            }

            Gameplay.GameplayBehaviourList.Add(Camera);
            Gameplay.GameplayBehaviourList.Add(Views);
            build?.Invoke(this);
            if (Levels.LevelDataManager.LevelData.Count == 0) Levels.LevelDataManager.LevelData.Add(new LevelDataTemplateSO());
        });
        Harness.Step();
    }

    public EngineHarness Harness { get; }

    public GameStateSet States { get; private set; } = null!;

    public LevelManager Levels { get; private set; } = null!;

    public GameplayManager Gameplay { get; private set; } = null!;

    public SceneObject Templates { get; private set; } = null!;

    public SimulationCamera Camera { get; private set; } = null!;

    public SimulationViewController Views { get; private set; } = null!;

    public SimulationMainController? Main { get; private set; }

    public SimulationCast Cast { get; } = SimulationCast.Create();

    public SimulationSpeechBubbleView Bubble => SceneManager.FindFirst<SimulationSpeechBubbleView>(true)!;

    public SimulationChoiceButtonsView Buttons => SceneManager.FindFirst<SimulationChoiceButtonsView>(true)!;

    /// <summary>A dialogue on an active object made while the scene is built; its level controller waits for <see cref="Begin"/>.</summary>
    public SimulationDialogue Dialogue(string name = "Level")
    {
        var level = new SceneObject(name);
        var dialogue = SimulationDialogue.Of(level);
        level.GetComponent<SimulationLevelController>()!.ExecuteOnStart = false;
        return dialogue;
    }

    /// <summary>A character with the scene's humanoid, idle and neutral.</summary>
    public SimulationCharacter Character(string name, Vector3 position) =>
        Cast.Character(new SceneObject(name + " Place"), name, position, 180f, Quorvant.Game.Scenes.Shared.Humanoid.HumanoidColors.Default, new Color(1f, 0f, 0f, 1f));

    /// <summary>Enters gameplay (the game starts and every gameplay behaviour is set up).</summary>
    public void Play() => States.Setup.ChangeToThisState();

    /// <summary>Enters gameplay and starts the dialogue of the level named <paramref name="name"/>.</summary>
    public void Begin(string name = "Level")
    {
        Play();
        SceneManager.FindObject(name)!.GetComponent<SimulationLevelController>()!.Sequencer!.Execute();
    }

    public void Step(int frames = 1) => Harness.Step(frames);

    public void Dispose() => Harness.Dispose();
}
