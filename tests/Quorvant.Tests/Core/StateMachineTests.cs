/*
 * Tests how a StateMachine registers its states, looks them up by ID or type, and moves between
 * them. Build makes a machine with three states, Record attaches listeners that log to
 * Machine.Calls, and the tests compare that log with the expected order of events. The scene must
 * be loaded, and States and InitialState filled, before Initialize runs. Frame-bound behaviour
 * appears only when the harness is stepped.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Core;

public class StateMachineTests
{
    /// <summary>
    /// Adds nothing to its base; it exists so that a lookup by the base type has a derived state to
    /// miss.
    /// </summary>
    private sealed class DerivedMenu : GameStateMenu
    {
    }

    /// <summary>
    /// Keeps the delta of each update, so both the number of updates and their values can be
    /// checked.
    /// </summary>
    private sealed class UpdateRecordingState : State
    {
        public readonly List<float> Updates = new();

        public override void OnStateUpdate(float t) => Updates.Add(t);
    }

    /// <summary>
    /// The fields start as null! because Build fills them inside the scene-loading callback.
    /// </summary>
    private sealed class Machine
    {
        public StateMachine StateMachine = null!;
        public GameStateMenu Menu = null!;
        public GameStateSetup Setup = null!;
        public GameStateGameplay Gameplay = null!;
        public List<string> Calls = new();
    }

    /// <summary>
    /// Passing false for initialize lets a test look at the states, or attach listeners, before the
    /// machine enters its initial state.
    /// </summary>
    private static Machine Build(EngineHarness harness, bool initialize = true)
    {
        var m = new Machine();
        harness.LoadScene(_ =>
        {
            var root = new SceneObject("Machine");
            m.StateMachine = root.AddComponent<StateMachine>();
            m.Menu = new SceneObject("Menu", root.Transform).AddComponent<GameStateMenu>();
            m.Setup = new SceneObject("Setup", root.Transform).AddComponent<GameStateSetup>();
            m.Gameplay = new SceneObject("Gameplay", root.Transform).AddComponent<GameStateGameplay>();
            m.StateMachine.States.AddRange(new State[] { m.Menu, m.Setup, m.Gameplay });
            m.StateMachine.InitialState = m.Menu;
        });
        if (initialize) m.StateMachine.Initialize();
        return m;
    }

    /// <summary>
    /// Gives the state an inactive view object and logs its three events. The view's active flag is
    /// read when the event fires, so each entry shows whether the view was switched before or after
    /// the listeners ran. Call it after Build, since it needs the states to exist.
    /// </summary>
    private static void Record(Machine m, State state, string name)
    {
        var shown = new SceneObject(name + "View");
        shown.SetActive(false);
        state.ObjectToActivate = shown;
        state.OnStart.AddListener(() => m.Calls.Add($"{name}.OnStart (view {shown.ActiveSelf})"));
        state.OnEnd.AddListener(() => m.Calls.Add($"{name}.OnEnd (view {shown.ActiveSelf})"));
        state.OnFrameAfterStart.AddListener(() => m.Calls.Add(name + ".OnFrameAfterStart"));
    }

    [Fact]
    public void ChangeState_FindsMenuByTypeFullName_WhenIdIsEmpty()
    {
        using var harness = new EngineHarness();
        var m = Build(harness, initialize: false);
        // The ID is already filled from the type name once the scene has loaded, before
        // Initialize; the check after Initialize shows that it is kept.
        Assert.Equal("GameStateMenu", m.Menu.ID);

        m.StateMachine.Initialize();
        Assert.Equal("GameStateMenu", m.Menu.ID);
        // Menu is current after Initialize, and changing to the current state is refused, so the
        // machine has to leave it before the lookup by ID can be seen to work.
        m.StateMachine.ChangeState(m.Setup);

        m.StateMachine.ChangeState("GameStateMenu");

        Assert.Same(m.Menu, m.StateMachine.CurrentState);
        Assert.Same(m.Setup, m.StateMachine.LastState);
    }

    [Fact]
    public void ChangeState_RunsEndStartAndEventsInOrder_AndFrameAfterStartNextFrame()
    {
        using var harness = new EngineHarness();
        var m = Build(harness, initialize: false);
        Record(m, m.Menu, "Menu");
        Record(m, m.Setup, "Setup");
        m.StateMachine.OnStateChanged.AddListener((a, b) => m.Calls.Add($"Changed({a?.Name},{b?.Name})"));
        m.StateMachine.OnPostStateChanged.AddListener((a, b) => m.Calls.Add($"Post({a?.Name},{b?.Name})"));
        m.StateMachine.Initialize();
        // Lets the initial state's own frame-after-start event pass, so that clearing the log
        // leaves nothing of Menu's start to turn up later.
        harness.Step();
        m.Calls.Clear();

        // The old state ends with its view already hidden, the new one starts with its view
        // already shown, and the machine's two events follow once both are done.
        m.StateMachine.ChangeState<GameStateSetup>();
        Assert.Equal(new[]
        {
            "Menu.OnEnd (view False)",
            "Setup.OnStart (view True)",
            "Changed(Menu,Setup)",
            "Post(Menu,Setup)",
        }, m.Calls);

        m.Calls.Clear();
        harness.Step();
        Assert.Equal(new[] { "Setup.OnFrameAfterStart" }, m.Calls);
    }

    [Fact]
    public void ChangeState_RefusesCurrentState_WithWarningAndNoEvents()
    {
        using var harness = new EngineHarness();
        var m = Build(harness);
        // Recorded after Build has initialised the machine, so the first entry into Menu is not in
        // the log and any entry at all means a refused change raised an event.
        Record(m, m.Menu, "Menu");
        m.StateMachine.OnStateChanged.AddListener((_, _) => m.Calls.Add("Changed"));
        m.StateMachine.OnPostStateChanged.AddListener((_, _) => m.Calls.Add("Post"));

        m.StateMachine.ChangeState(m.Menu);
        m.StateMachine.ChangeState<GameStateMenu>();

        Assert.Empty(m.Calls);
        Assert.Equal(new[]
        {
            "Discarded attempt to change to the same state: GameStateMenu",
            "Discarded attempt to change to the same state: GameStateMenu",
        }, harness.LogSink.Warnings);
    }

    [Fact]
    public void ChangeState_RunsNestedChangeToItsEnd_InsideListener()
    {
        using var harness = new EngineHarness();
        var m = Build(harness);
        m.StateMachine.OnStateChanged.AddListener((a, b) => m.Calls.Add($"A({a?.Name},{b?.Name})"));
        m.StateMachine.OnStateChanged.AddListener((a, b) =>
        {
            m.Calls.Add($"B({a?.Name},{b?.Name})");
            // The condition stops the recursion: the nested change arrives with Gameplay as the
            // new state and so starts no further one.
            if (b == m.Setup) m.StateMachine.ChangeState(m.Gameplay);
        });
        m.StateMachine.OnStateChanged.AddListener((a, b) => m.Calls.Add($"C({a?.Name},{b?.Name})"));
        m.StateMachine.OnPostStateChanged.AddListener((a, b) => m.Calls.Add($"Post({a?.Name},{b?.Name})"));

        // B starts the change to Gameplay before C has heard of the first change, so C hears the
        // newer change first. The outer round then resumes with its original arguments, giving
        // C(Menu,Setup). The last entry is Post(Setup,Gameplay) again, because the outer post
        // event reports the machine's last and current states as they are by then, not the change
        // that began it.
        m.StateMachine.ChangeState(m.Setup);

        Assert.Equal(new[]
        {
            "A(Menu,Setup)",
            "B(Menu,Setup)",
            "A(Setup,Gameplay)",
            "B(Setup,Gameplay)",
            "C(Setup,Gameplay)",
            "Post(Setup,Gameplay)",
            "C(Menu,Setup)",
            "Post(Setup,Gameplay)",
        }, m.Calls);
        Assert.Same(m.Gameplay, m.StateMachine.CurrentState);
    }

    [Fact]
    public void OnFrameAfterStart_ComesAfterOnEnd_WhenStateLeftInItsFirstFrame()
    {
        using var harness = new EngineHarness();
        var m = Build(harness);
        Record(m, m.Setup, "Setup");

        m.StateMachine.ChangeState(m.Setup);
        // Setup is left before a frame has passed. Its frame-after-start event is not cancelled
        // and arrives on the next step, so a listener may run when the state has already ended.
        m.StateMachine.ChangeState(m.Gameplay);
        harness.Step();

        Assert.Equal(new[] { "Setup.OnStart (view True)", "Setup.OnEnd (view False)", "Setup.OnFrameAfterStart" }, m.Calls);
    }

    [Fact]
    public void Lookups_ReportMissingIdAndType_AndLeaveStateUnchanged()
    {
        using var harness = new EngineHarness();
        var m = Build(harness);

        m.StateMachine.ChangeState("Nope");
        m.StateMachine.ChangeState<GameStatePaused>();

        Assert.Same(m.Menu, m.StateMachine.CurrentState);
        Assert.Equal(new[] { "No State with ID \"Nope\"", "No State of type GameStatePaused" }, harness.LogSink.Errors);
        // GetState answers a missing type with null and logs nothing, unlike ChangeState; the
        // final count of two messages confirms it.
        Assert.Null(m.StateMachine.GetState<GameStatePaused>());
        Assert.Same(m.Setup, m.StateMachine.GetState<GameStateSetup>());
        Assert.Equal(2, harness.LogSink.Messages.Count);
    }

    [Fact]
    public void TypeLookups_CompareExactTypes()
    {
        using var harness = new EngineHarness();
        StateMachine machine = null!;
        DerivedMenu derived = null!;
        harness.LoadScene(_ =>
        {
            machine = new SceneObject("Machine").AddComponent<StateMachine>();
            derived = new SceneObject("Derived").AddComponent<DerivedMenu>();
            machine.States.Add(derived);
            machine.InitialState = derived;
        });

        machine.Initialize();
        // The derived state is registered under its own type, so asking for its base class finds
        // nothing.
        Assert.Null(machine.GetState<GameStateMenu>());
        machine.ChangeState<GameStateMenu>();

        Assert.Equal(new[] { "No State of type GameStateMenu" }, harness.LogSink.Errors);
        // For a nested class FullName holds the namespace and the enclosing class, here
        // Quorvant.Tests.Core.StateMachineTests+DerivedMenu, so the ID is longer than the class
        // name.
        Assert.Equal(typeof(DerivedMenu).FullName, derived.ID);
    }

    [Fact]
    public void Initialize_ReportsSecondStateOfSameType_AndStillInitialisesIt()
    {
        using var harness = new EngineHarness();
        StateMachine machine = null!;
        GameStateMenu first = null!, second = null!;
        harness.LoadScene(_ =>
        {
            machine = new SceneObject("Machine").AddComponent<StateMachine>();
            first = new SceneObject("First").AddComponent<GameStateMenu>();
            second = new SceneObject("Second").AddComponent<GameStateMenu>();
            machine.States.AddRange(new State[] { first, second });
            machine.InitialState = second;
            machine.ResetToInitialStateInInitialize = false;
        });

        machine.Initialize();
        // The type lookup leads to first, which was registered before its twin. Although second is
        // refused there, it still receives its machine reference, as the last assertion shows.
        machine.ChangeState<GameStateMenu>();

        Assert.Equal(new[] { "StateMachine - a second state of type GameStateMenu is not registered" }, harness.LogSink.Errors);
        Assert.Same(first, machine.CurrentState);
        Assert.Same(machine, second.MyStateMachine);
    }

    [Fact]
    public void Update_PassesScaledDeltaToCurrentState()
    {
        using var harness = new EngineHarness();
        UpdateRecordingState state = null!;
        harness.LoadScene(_ =>
        {
            var machine = new SceneObject("Machine").AddComponent<StateMachine>();
            state = new SceneObject("State").AddComponent<UpdateRecordingState>();
            machine.States.Add(state);
            machine.InitialState = state;
            machine.Initialize();
        });
        // Set after loading, so both steps run at half speed and each update must receive half the
        // harness delta.
        Time.TimeScale = 0.5f;

        harness.Step(2);

        Assert.Equal(new[] { harness.DeltaTime * 0.5f, harness.DeltaTime * 0.5f }, state.Updates);
    }

    [Fact]
    public void ChangeToThisState_AsksOwningMachine()
    {
        using var harness = new EngineHarness();
        var m = Build(harness);

        // The state holds no reference passed in by the test; it reaches the machine through the
        // one it was given as a member of States.
        m.Gameplay.ChangeToThisState();

        Assert.Same(m.Gameplay, m.StateMachine.CurrentState);
    }
}
