using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// Splits a level into phases: its states are composites, one of them current from <see cref="Setup"/> on, and the
/// machine runs the current state's children each frame. Evaluators and scene events move it on.
/// </summary>
public class GameplayBehaviourBaseStateMachine : GameplayBehaviourBaseUpdateable
{
    public GameplayBehaviourBaseState? InitialState;

    /// <summary>Raised after each change with the new current state (null when the machine holds none).</summary>
    public readonly SafeEvent<GameplayBehaviourBaseState?> OnStateChanged = new();

    public List<GameplayBehaviourBaseState> StateList = new();

    public GameplayBehaviourBaseState? CurrentState { get; private set; }

    [NonSerialized] private bool _areStatesInitialized;

    protected override void Start()
    {
        InitializeStates();
        base.Start();
    }

    public override void Setup()
    {
        InitializeStates();
        base.Setup();
        CustomSetup();
    }

    public virtual void CustomSetup() => ChangeToState(InitialState);

    public override void CustomUpdate() => CurrentState?.CustomUpdate();

    public override void Pause()
    {
        base.Pause();
        CurrentState?.Pause();
    }

    public override void Resume()
    {
        base.Resume();
        CurrentState?.Resume();
    }

    /// <summary>Stops the current state but keeps it current.</summary>
    public override void Stop()
    {
        base.Stop();
        CurrentState?.Stop();
    }

    /// <summary>Unsets every listed state, entered or not, then leaves the machine without a state.</summary>
    public override void Unsetup(bool isQuittingGameplay)
    {
        base.Unsetup(isQuittingGameplay);
        for (int i = 0; i < StateList.Count; i++) StateList[i].Unsetup(isQuittingGameplay);
        ChangeToState(null);
    }

    /// <summary>Ends the current state and starts <paramref name="state"/>; a change to the current state restarts it.</summary>
    public void ChangeToState(GameplayBehaviourBaseState? state)
    {
        // Nothing to end and nothing to start: a machine unset twice, or before its first Setup.
        if (state is null && CurrentState is null) return;

        if (state == CurrentState)
        {
            Log.Error("GameplayBehaviourBaseStateMachine - Changing to the same state \"" + state!.ID + "\"", SceneObject);
        }

        CurrentState?.EndState();
        CurrentState = state;
        state?.StartState();
        OnStateChanged.Invoke(CurrentState);
    }

    public void ChangeToStateWithID(string id)
    {
        for (int i = 0; i < StateList.Count; i++)
        {
            if (string.Equals(StateList[i].ID, id, StringComparison.Ordinal))
            {
                ChangeToState(StateList[i]);
                return;
            }
        }

        Log.Error("GameplayBehaviourBaseStateMachine - state with id = \"" + id + "\" not found", SceneObject);
    }

    /// <summary>Moves to the next state of the list; nothing after the last one.</summary>
    public virtual void ChangeToNextState()
    {
        if (CurrentState is null)
        {
            if (StateList.Count > 0) ChangeToState(StateList[0]);
            return;
        }

        int index = StateList.IndexOf(CurrentState);
        if (index >= StateList.Count - 1) return;
        ChangeToState(StateList[index + 1]);
    }

    /// <summary>Once, at the first frame or at a Setup that comes before it.</summary>
    private void InitializeStates()
    {
        if (_areStatesInitialized) return;
        _areStatesInitialized = true;
        for (int i = 0; i < StateList.Count; i++)
        {
            StateList[i].MyStateMachine = this;
            StateList[i].Initialize();
        }
    }
}
