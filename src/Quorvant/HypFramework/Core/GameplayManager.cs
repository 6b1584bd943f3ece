using System.Collections;
using Quorvant.Engine;
using Quorvant.HypFramework.Levels;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// Turns the game's state machine into the life of a level: sets levels up, starts, pauses, resumes, stops and tears
/// down the behaviours of <see cref="GameplayBehaviourList"/> (in list order), decides whether a loss is allowed,
/// moves on by itself after a finished level and raises the game-flow events the rest of the game follows.
/// </summary>
public class GameplayManager : Behaviour
{
    private const string NEXT_STATE_ROUTINE = "NextStateCRT";

    /// <summary>After each level setup, with (the level advanced, the score is kept).</summary>
    public readonly SafeEvent<bool, bool> OnSetupGameplayDone = new();

    /// <summary>After a setup that neither advanced the level nor found it already set.</summary>
    public readonly SafeEvent OnSessionStart = new();

    /// <summary>A level starts being played, with its index; before the behaviours' Setup.</summary>
    public readonly SafeEvent<int> OnGameStart = new();

    /// <summary>A level was lost, with its index; raised before the state change.</summary>
    public readonly SafeEvent<int> OnGameOver = new();

    /// <summary>A level was won, with its index; raised before the state change.</summary>
    public readonly SafeEvent<int> OnGameWon = new();

    /// <summary>After every behaviour was unset, with whether gameplay is being quit.</summary>
    public readonly SafeEvent<bool> OnUnsetup = new();

    /// <summary>A level ended, after the state change and before the behaviours are stopped.</summary>
    public readonly SafeEvent OnGameStop = new();

    public List<GameplayBehaviourBase> GameplayBehaviourList = new();

    public List<GameOverPreventConditionBase> GameOverPreventConditionList = new();

    /// <summary>Set the next level up already when the menu is entered.</summary>
    public bool ShouldSetupGameplayInMenu;

    /// <summary>While set, losing is refused.</summary>
    public bool OverridePreventLose;

    /// <summary>One frame after the post-over state is entered, move on by itself.</summary>
    public bool ShouldAutoGoToNextState = true;

    /// <summary>The state entered after post-over instead of the setup state.</summary>
    public State? CustomStateAfterOver;

    private State? _stateBeforeOver;
    private bool _shouldResetLevelKeepScore;
    private bool _shouldNextLevelKeepScore;
    private bool _didCallSetupFromMenu;
    private bool _didGoFromOverToMenuAndChangedLevel;
    private bool _didSetupStateComeFromMenu;
    private bool _overridePreventNextLevelOnce;
    private bool _isStartInitialized;

    [NonSerialized] private StateMachine? _subscribedMachine;

    /// <summary>The menu was entered from outside play, with <see cref="ShouldSetupGameplayInMenu"/>.</summary>
    public readonly SafeEvent<bool> OnMenuEntered = new();

    public readonly SafeEvent OnMenuExited = new();

    /// <summary>Every state change, after the manager's own handling.</summary>
    public readonly SafeEvent OnGameStateChangedStateless = new();

    /// <summary>Every state change, after the manager's own handling, with (last, new); right after the stateless one.</summary>
    public readonly SafeEvent<State?, State?> OnGameStateChanged = new();

    /// <summary>The stored manager, or the one found in the scene when none is stored or it was destroyed.</summary>
    public static GameplayManager? Instance => SceneSingleton<GameplayManager>.Instance;

    public bool DidCallSetupFromMenu => _didCallSetupFromMenu;

    public bool DidSetupStateComeFromMenu => _didSetupStateComeFromMenu;

    public bool IsStartInitialized => _isStartInitialized;

    public bool IsInMenu => CurrentGameState is GameStateMenu;

    public bool IsInGameplay => CurrentGameState is GameStateGameplay;

    public bool IsGameWon => CurrentGameState is GameStateLevelWon;

    public bool IsGameLost => CurrentGameState is GameStateGameOver;

    /// <summary>The machine's last state is the level-won state: during the post-over teardown, the level just ended was won.</summary>
    public bool WasGameWon => GameLogic.Instance?.LastState is GameStateLevelWon;

    public bool IsGameStateFinished => IsGameWon || IsGameLost;

    private static State? CurrentGameState => GameLogic.Instance?.CurrentState;

    private static int CurrentLevelIndex => LevelManager.Instance?.CurrentLevelIndex ?? -1;

    protected override void Awake()
    {
        SceneSingleton<GameplayManager>.Stored = this;
    }

    protected override void Start()
    {
        var machine = GameLogic.Instance;
        if (machine is null) return;
        _subscribedMachine = machine;
        machine.OnStateChanged.AddListener(HandleStateChanged);

        // The state entered while the machine was created is handled as a change from none. The post listener comes
        // after it, so an initial setup state is not followed by an automatic move to gameplay.
        HandleStateChanged(null, machine.CurrentState);
        _isStartInitialized = true;
        machine.OnPostStateChanged.AddListener(HandlePostStateChanged);
    }

    protected override void OnDestroy()
    {
        if (_subscribedMachine is not null)
        {
            _subscribedMachine.OnStateChanged.RemoveListener(HandleStateChanged);
            _subscribedMachine.OnPostStateChanged.RemoveListener(HandlePostStateChanged);
            _subscribedMachine = null;
        }

        SceneSingleton<GameplayManager>.Release(this);
    }

    /// <summary>Wins the level; only while in the gameplay state.</summary>
    public void GameWon()
    {
        if (!IsInGameplay) return;
        OnGameWon.Invoke(CurrentLevelIndex);
        GameLogic.Instance!.ChangeState<GameStateLevelWon>();
        Stop();
    }

    /// <summary>Loses the level; only while in the gameplay state and while losing is allowed.</summary>
    public void GameOver()
    {
        if (!IsInGameplay) return;
        if (OverridePreventLose)
        {
            Log.Error("GameOver() - OverridePreventLose is true", SceneObject);
            return;
        }

        if (!CanLose()) return;
        OnGameOver.Invoke(CurrentLevelIndex);
        GameLogic.Instance!.ChangeState<GameStateGameOver>();
        Stop();
    }

    /// <summary>False at the first listed condition that prevents the loss.</summary>
    public bool CanLose()
    {
        for (int i = 0; i < GameOverPreventConditionList.Count; i++)
        {
            if (GameOverPreventConditionList[i].IsGameOverPrevented()) return false;
        }

        return true;
    }

    /// <summary>Leaves the post-over state: to the setup state, or to <see cref="CustomStateAfterOver"/>.</summary>
    public void ProgressToNextState()
    {
        var machine = GameLogic.Instance;
        if (machine is null) return;
        if (CustomStateAfterOver is null)
        {
            machine.ChangeState<GameStateSetup>();
            return;
        }

        if (machine.LastState is GameStateLevelWon)
        {
            LevelManager.Instance?.SetNewCurrentLevelIndex(true);
            _didGoFromOverToMenuAndChangedLevel = true;
        }

        machine.ChangeState(CustomStateAfterOver);
    }

    /// <summary>Replays the level with the score kept (after a rewarded video).</summary>
    public void DoResetLevelKeepScore()
    {
        _shouldResetLevelKeepScore = true;
        GameLogic.Instance?.ChangeState<GameStatePostOver>();
    }

    /// <summary>Skips to the next level with the score kept (after a rewarded video).</summary>
    public void DoNextLevelKeepScore()
    {
        _shouldNextLevelKeepScore = true;
        GameLogic.Instance?.ChangeState<GameStatePostOver>();
    }

    public void GoToSetup() => GameLogic.Instance?.ChangeState<GameStateSetup>();

    /// <summary>Tears the level down as quitting gameplay, then enters the menu.</summary>
    public void GoToMenu()
    {
        Unsetup(true);
        GameLogic.Instance?.ChangeState<GameStateMenu>();
    }

    /// <summary>The next setup stays on the current level, once.</summary>
    public void OverridePreventNextLevelOnce() => _overridePreventNextLevelOnce = true;

    /// <summary>For a caller that advanced the level itself on the way out of a finished level.</summary>
    public void SetFromOverWonToMenuLevelFlag() => _didGoFromOverToMenuAndChangedLevel = true;

    private void GameStart()
    {
        OnGameStart.Invoke(CurrentLevelIndex);
        for (int i = 0; i < GameplayBehaviourList.Count; i++) GameplayBehaviourList[i].Setup();
        _didCallSetupFromMenu = false;
    }

    private void Pause()
    {
        for (int i = 0; i < GameplayBehaviourList.Count; i++) GameplayBehaviourList[i].Pause();
    }

    private void Resume()
    {
        for (int i = 0; i < GameplayBehaviourList.Count; i++) GameplayBehaviourList[i].Resume();
    }

    private void Stop()
    {
        OnGameStop.Invoke();
        for (int i = 0; i < GameplayBehaviourList.Count; i++) GameplayBehaviourList[i].Stop();
    }

    private void Unsetup(bool isQuittingGameplay)
    {
        for (int i = 0; i < GameplayBehaviourList.Count; i++) GameplayBehaviourList[i].Unsetup(isQuittingGameplay);
        OnUnsetup.Invoke(isQuittingGameplay);
    }

    private void SetupGameplay(bool isNextLevel, bool keepScore, bool levelAlreadySet)
    {
        if (!levelAlreadySet) LevelManager.Instance?.SetNewCurrentLevelIndex(isNextLevel);
        OnSetupGameplayDone.Invoke(levelAlreadySet || isNextLevel, levelAlreadySet || keepScore);
        if (!levelAlreadySet && !isNextLevel) OnSessionStart.Invoke();
    }

    private void SetupFromSetupState(State? fromState)
    {
        if (_shouldResetLevelKeepScore)
        {
            _shouldResetLevelKeepScore = false;
            SetupGameplay(false, true, false);
            return;
        }

        if (_shouldNextLevelKeepScore)
        {
            _shouldNextLevelKeepScore = false;
            SetupGameplay(true, true, false);
            return;
        }

        // A bonus level advances whether it was won or lost.
        bool won = (fromState is GameStatePostOver && _stateBeforeOver is GameStateLevelWon)
            || (LevelManager.Instance?.IsBonusLevel ?? false);
        bool advance = won;
        if (_overridePreventNextLevelOnce)
        {
            _overridePreventNextLevelOnce = false;
            advance = false;
        }

        SetupGameplay(advance, won, _didGoFromOverToMenuAndChangedLevel);
        _didGoFromOverToMenuAndChangedLevel = false;
    }

    private void HandleStateChanged(State? lastState, State? newState)
    {
        if (newState is GameStateSetup) _didSetupStateComeFromMenu = lastState is GameStateMenu;

        if (newState is GameStateMenu
            && (lastState is null || lastState is GameStateGameOver || lastState is GameStatePostOver || lastState is GameStatePaused))
        {
            if (ShouldSetupGameplayInMenu)
            {
                _didCallSetupFromMenu = true;
                SetupFromSetupState(null);
            }

            OnMenuEntered.Invoke(ShouldSetupGameplayInMenu);
        }

        // A setup made on entering the menu is not made again on leaving it.
        if (newState is GameStateSetup && !(lastState is GameStateMenu && ShouldSetupGameplayInMenu))
        {
            SetupFromSetupState(lastState);
        }

        if (newState is GameStateGameplay && lastState is not GameStatePaused) GameStart();

        if (newState is GameStatePaused)
        {
            Time.TimeScale = 0f;
            Pause();
        }
        else if (lastState is GameStatePaused)
        {
            Time.TimeScale = 1f;
            if (newState is GameStateGameplay) Resume();
        }

        if (newState is GameStatePostOver)
        {
            _stateBeforeOver = lastState;
            Unsetup(false);
        }

        if (lastState is GameStateMenu && newState is not GameStateMenu) OnMenuExited.Invoke();

        OnGameStateChangedStateless.Invoke();
        OnGameStateChanged.Invoke(lastState, newState);
    }

    private void HandlePostStateChanged(State? lastState, State? newState)
    {
        if (newState is GameStateSetup) GameLogic.Instance?.ChangeState<GameStateGameplay>();
        else if (newState is GameStatePostOver) StartRoutine(NEXT_STATE_ROUTINE);
    }

    private IEnumerator NextStateCRT()
    {
        yield return null;
        if (ShouldAutoGoToNextState) ProgressToNextState();
    }
}
