using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.Game.Scenes.Shared;

/// <summary>
/// The game's state machine as scene builders set it up: a <see cref="GameLogic"/> object with the seven game states
/// on child objects named after their types, the menu as the initial state.
/// </summary>
public sealed class GameStateSet
{
    private GameStateSet(GameLogic logic)
    {
        Logic = logic;
        Menu = Add<GameStateMenu>();
        Setup = Add<GameStateSetup>();
        Gameplay = Add<GameStateGameplay>();
        Paused = Add<GameStatePaused>();
        LevelWon = Add<GameStateLevelWon>();
        GameOver = Add<GameStateGameOver>();
        PostOver = Add<GameStatePostOver>();
        logic.InitialState = Menu;
    }

    public GameLogic Logic { get; }

    public GameStateMenu Menu { get; }

    public GameStateSetup Setup { get; }

    public GameStateGameplay Gameplay { get; }

    public GameStatePaused Paused { get; }

    public GameStateLevelWon LevelWon { get; }

    public GameStateGameOver GameOver { get; }

    public GameStatePostOver PostOver { get; }

    public static GameStateSet Create(string objectName = "GameLogic") =>
        new(new SceneObject(objectName).AddComponent<GameLogic>());

    private T Add<T>() where T : State, new()
    {
        var state = new SceneObject(typeof(T).Name, Logic.Transform).AddComponent<T>();
        Logic.States.Add(state);
        return state;
    }
}
