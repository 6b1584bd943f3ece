using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Tests.Core;

/// <summary>
/// A scene with the whole game loop: the game's machine with its seven states, a level manager over a list of
/// template levels, and the gameplay driver with recording behaviours. Options are set before <see cref="Load"/>.
/// </summary>
internal sealed class GameLoopFixture
{
    public GameLoopFixture(EngineHarness harness)
    {
        Harness = harness;
    }

    public EngineHarness Harness { get; }

    public List<string> Calls { get; } = new();

    public int LevelCount { get; set; } = 3;

    public int RecordingBehaviourCount { get; set; } = 1;

    public Type InitialState { get; set; } = typeof(GameStateMenu);

    /// <summary>Runs on the scene before creation hooks, after every object exists.</summary>
    public Action<GameLoopFixture>? Configure { get; set; }

    /// <summary>Runs inside the scene builder before the gameplay driver is created (its objects start first).</summary>
    public Action<GameLoopFixture>? BeforeDriver { get; set; }

    public GameLogic Logic { get; private set; } = null!;

    public LevelManager Levels { get; private set; } = null!;

    public LevelDataManager LevelList { get; private set; } = null!;

    public GameplayManager Manager { get; private set; } = null!;

    public List<RecordingBehaviour> Behaviours { get; } = new();

    public List<LevelDataTemplateSO> LevelAssets { get; } = new();

    public SceneObject Root { get; private set; } = null!;

    public GameLoopFixture Load()
    {
        Harness.LoadScene(_ =>
        {
            Root = new SceneObject("GameLoop");

            var templates = new SceneObject("Templates");
            templates.SetActive(false);
            LevelList = new LevelDataManager();
            for (int i = 0; i < LevelCount; i++)
            {
                var asset = new LevelDataTemplateSO { Name = "Level" + i };
                asset.LevelData.Template = new SceneObject("LevelTemplate" + i, templates.Transform);
                LevelAssets.Add(asset);
                LevelList.LevelData.Add(asset);
            }

            Levels = new SceneObject("LevelManager").AddComponent<LevelManager>();
            Levels.LevelDataManager = LevelList;

            var logicObject = new SceneObject("GameLogic");
            Logic = logicObject.AddComponent<GameLogic>();
            foreach (var type in GameStateTypes)
            {
                var state = (State)new SceneObject(type.Name, logicObject.Transform).AddComponent(type);
                Logic.States.Add(state);
                if (type == InitialState) Logic.InitialState = state;
            }

            BeforeDriver?.Invoke(this);
            Manager = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
            for (int i = 0; i < RecordingBehaviourCount; i++)
            {
                var behaviour = new SceneObject("Behaviour" + i).AddComponent<RecordingBehaviour>();
                behaviour.Calls = Calls;
                Behaviours.Add(behaviour);
                Manager.GameplayBehaviourList.Add(behaviour);
            }

            Configure?.Invoke(this);
        });
        return this;
    }

    public static readonly Type[] GameStateTypes =
    {
        typeof(GameStateMenu), typeof(GameStateSetup), typeof(GameStateGameplay), typeof(GameStatePaused),
        typeof(GameStateLevelWon), typeof(GameStateGameOver), typeof(GameStatePostOver),
    };

    public State? Current => Logic.CurrentState;

    public void ChangeState<T>() where T : State => Logic.ChangeState<T>();

    /// <summary>Records the driver's events into <see cref="Calls"/>.</summary>
    public void RecordEvents()
    {
        Manager.OnSetupGameplayDone.AddListener((next, keep) => Calls.Add($"SetupDone({next},{keep})"));
        Manager.OnSessionStart.AddListener(() => Calls.Add("SessionStart"));
        Manager.OnGameStart.AddListener(i => Calls.Add($"GameStart({i})"));
        Manager.OnGameWon.AddListener(i => Calls.Add($"GameWon({i})"));
        Manager.OnGameOver.AddListener(i => Calls.Add($"GameOver({i})"));
        Manager.OnGameStop.AddListener(() => Calls.Add("GameStop"));
        Manager.OnUnsetup.AddListener(q => Calls.Add($"OnUnsetup({q})"));
        Manager.OnMenuEntered.AddListener(s => Calls.Add($"MenuEntered({s})"));
        Manager.OnMenuExited.AddListener(() => Calls.Add("MenuExited"));
        Manager.OnGameStateChanged.AddListener((last, next) => Calls.Add($"Changed({Name(last)},{Name(next)})"));
        Levels.OnCurrentLevelIndexChanged.AddListener(i => Calls.Add($"Index({i})"));
    }

    /// <summary>From the menu into play: the setup state, which moves on to gameplay at once.</summary>
    public void Play() => ChangeState<GameStateSetup>();

    /// <summary>Wins the level, enters post-over and steps the frame after which the next level is set up.</summary>
    public void WinAndContinue()
    {
        Manager.GameWon();
        ChangeState<GameStatePostOver>();
        Harness.Step();
    }

    public static string Name(State? state) => state is null ? "none" : state.GetType().Name.Replace("GameState", string.Empty, StringComparison.Ordinal);
}
