using Quorvant.Engine;
using Quorvant.HypFramework.Levels;

namespace Quorvant.HypFramework.Core;

/// <summary>The game's one state machine, with the seven game states, reached through <see cref="Instance"/>.</summary>
public class GameLogic : StateMachine
{
    static GameLogic()
    {
        EngineLoop.AddResetter(static () => Instance = null);
    }

    /// <summary>The game's machine, stored when it is created.</summary>
    public static GameLogic? Instance { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        LevelManager.Instance?.Initialize();
        Initialize();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
