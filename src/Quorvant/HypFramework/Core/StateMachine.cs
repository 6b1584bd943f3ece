using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// Changes between its registered states by reference, by ID or by exact type. Each change ends the old state, starts
/// the new one, then raises <see cref="OnStateChanged"/> and <see cref="OnPostStateChanged"/>. Listeners may change the
/// state again: the nested change runs to its end inside the listener, and the post event reads the fields anew.
/// </summary>
public class StateMachine : Behaviour
{
    /// <summary>Pass each frame's scaled delta time to the current state.</summary>
    public bool UpdateMachineInComponentUpdate = true;

    /// <summary>Enter <see cref="InitialState"/> at the end of <see cref="Initialize"/>.</summary>
    public bool ResetToInitialStateInInitialize = true;

    public State? InitialState;

    public List<State> States = new();

    /// <summary>Raised after each change with the last and the new state.</summary>
    public readonly SafeEvent<State?, State?> OnStateChanged = new();

    /// <summary>Raised after <see cref="OnStateChanged"/>, with the pair as it stands then.</summary>
    public readonly SafeEvent<State?, State?> OnPostStateChanged = new();

    private readonly Dictionary<Type, State> _typeToStateDict = new();
    private readonly Dictionary<string, State> _idToStateDict = new(StringComparer.Ordinal);

    /// <summary>The state that was current before the last change.</summary>
    public State? LastState { get; private set; }

    public State? CurrentState { get; private set; }

    /// <summary>Registers every state by exact type and ID, initialises it, then enters the initial state.</summary>
    public void Initialize()
    {
        for (int i = 0; i < States.Count; i++)
        {
            var state = States[i];
            if (state is null) continue;
            Register(state);
            state.Initialize(this);
        }

        if (ResetToInitialStateInInitialize) ChangeState(InitialState);
    }

    public void ResetToInitialState() => ChangeState(InitialState);

    public void ChangeState(State? newState)
    {
        if (newState == CurrentState)
        {
            if (newState is not null) Log.Warning("Discarded attempt to change to the same state: " + newState.GetType().FullName, this);
            return;
        }

        CurrentState?.OnStateEnd(newState);
        LastState = CurrentState;
        CurrentState = newState;
        newState?.OnStateStart(LastState);
        OnStateChanged.Invoke(LastState, CurrentState);
        OnPostStateChanged.Invoke(LastState, CurrentState);
    }

    public void ChangeState(string stateId)
    {
        if (stateId is null || !_idToStateDict.TryGetValue(stateId, out var state))
        {
            Log.Error("No State with ID \"" + stateId + "\"", this);
            return;
        }

        ChangeState(state);
    }

    /// <summary>Changes to the registered state of exactly type <typeparamref name="T"/>.</summary>
    public void ChangeState<T>() where T : State
    {
        if (!_typeToStateDict.TryGetValue(typeof(T), out var state))
        {
            Log.Error("No State of type " + typeof(T).FullName, this);
            return;
        }

        ChangeState(state);
    }

    /// <summary>The first listed state of exactly type <typeparamref name="T"/>, or null.</summary>
    public T? GetState<T>() where T : State
    {
        for (int i = 0; i < States.Count; i++)
        {
            if (States[i] is not null && States[i].GetType() == typeof(T)) return (T)States[i];
        }

        return null;
    }

    public void MachineUpdate(float t) => CurrentState?.OnStateUpdate(t);

    protected override void Update()
    {
        if (UpdateMachineInComponentUpdate) MachineUpdate(Time.DeltaTime);
    }

    // A machine holds one state per exact type and per ID; a second one is reported and left unregistered
    // (it is still initialised, and can be entered by reference).
    private void Register(State state)
    {
        var type = state.GetType();
        if (!_typeToStateDict.TryAdd(type, state))
        {
            Log.Error("StateMachine - a second state of type " + type.FullName + " is not registered", this);
            return;
        }

        if (!_idToStateDict.TryAdd(state.ID, state))
        {
            _typeToStateDict.Remove(type);
            Log.Error("StateMachine - a second state with ID \"" + state.ID + "\" is not registered", this);
        }
    }
}
