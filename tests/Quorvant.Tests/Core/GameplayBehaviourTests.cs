/*
 * Checks single gameplay behaviours, the composite that drives a list of them, and the state
 * machine, all without the gameplay manager. Each test builds a small scene in harness.LoadScene,
 * then calls Setup, Pause, Resume, Stop or Unsetup by hand and reads UpdateCount, Enabled or a
 * call list shared by several objects. A harness step after loading lets first-frame work run
 * before Setup; two tests leave it out to cover setup that comes before the first frame.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Core;

public class GameplayBehaviourTests
{
    /// <summary>
    /// Writes "ID.Method" for each call. Stop and Unsetup record before calling the base, so a Hide
    /// that follows from the base call is listed after them; Setup records after its base call.
    /// Moving these lines changes the sequences the tests expect. Initialize, Show and Hide only
    /// record and do not call the base.
    /// </summary>
    private sealed class RecordingState : GameplayBehaviourBaseState
    {
        /// <summary>
        /// Tests replace this with one list for all states, so that the order between states can be
        /// compared.
        /// </summary>
        public List<string> Calls = new();

        public override void Initialize() => Calls.Add(ID + ".Initialize");

        public override void Show() => Calls.Add(ID + ".Show");

        public override void Hide() => Calls.Add(ID + ".Hide");

        public override void Setup()
        {
            base.Setup();
            Calls.Add(ID + ".Setup");
        }

        public override void Stop()
        {
            Calls.Add(ID + ".Stop");
            base.Stop();
        }

        public override void Unsetup(bool isQuittingGameplay)
        {
            Calls.Add(ID + ".Unsetup");
            base.Unsetup(isQuittingGameplay);
        }
    }

    /// <summary>
    /// Builds a scene with one component and steps one frame, so the component returned is already
    /// past its first frame. The configure action runs inside the scene builder, before that frame,
    /// so options that matter at start-up are in place.
    /// </summary>
    private static T Add<T>(EngineHarness harness, Action<T>? configure = null) where T : Component, new()
    {
        T component = null!;
        harness.LoadScene(_ =>
        {
            component = new SceneObject(typeof(T).Name).AddComponent<T>();
            configure?.Invoke(component);
        });
        harness.Step();
        return component;
    }

    /// <summary>
    /// Without the wait, three frames after Setup give counts of 1, 2 and 3. With it, the first
    /// frame is spent waiting, so the counts trail by one: 0, 1, 2.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1, 2, 3 })]
    [InlineData(true, new[] { 0, 1, 2 })]
    public void Setup_StartsPerFrameWork_AtOnceOrOneFrameLater(bool waitFrame, int[] countsAfterEachFrame)
    {
        using var harness = new EngineHarness();
        var behaviour = Add<RecordingBehaviour>(harness, b => b.WaitFrameBeforeUpdating = waitFrame);

        behaviour.Setup();
        var counts = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            harness.Step();
            counts.Add(behaviour.UpdateCount);
        }

        Assert.Equal(countsAfterEachFrame, counts);
    }

    /// <summary>
    /// Setup leaves a one-frame wait pending, and ending the level in the same frame has to cancel
    /// it. Three steps are more than the wait needs, so a late start would show up as a count above
    /// zero.
    /// </summary>
    [Theory]
    [InlineData("Stop")]
    [InlineData("Unsetup")]
    public void WaitFrameBeforeUpdating_NeverStartsUpdating_WhenLevelEndsInFrameOfSetup(string end)
    {
        using var harness = new EngineHarness();
        var behaviour = Add<RecordingBehaviour>(harness, b => b.WaitFrameBeforeUpdating = true);

        behaviour.Setup();
        if (end == "Stop") behaviour.Stop();
        else behaviour.Unsetup(false);
        harness.Step(3);

        Assert.False(behaviour.IsUpdatingInGameplay);
        Assert.Equal(0, behaviour.UpdateCount);
    }

    /// <summary>
    /// With ChangeInPause off, Pause leaves the per-frame work running, so two frames after it give
    /// two updates.
    /// </summary>
    [Fact]
    public void Pause_KeepsUpdating_WhenChangeInPauseIsOff()
    {
        using var harness = new EngineHarness();
        var behaviour = Add<RecordingBehaviour>(harness, b => b.ChangeInPause = false);
        behaviour.Setup();

        behaviour.Pause();
        harness.Step(2);

        Assert.Equal(2, behaviour.UpdateCount);
    }

    /// <summary>
    /// Enabled follows play itself: on after Setup and Resume, off after Pause and Stop.
    /// ChangeInPause is off here to show that it has no say in this.
    /// </summary>
    [Fact]
    public void DisableInPause_DisablesOutsidePlay_WhateverChangeInPauseSays()
    {
        using var harness = new EngineHarness();
        var behaviour = Add<RecordingBehaviour>(harness, b =>
        {
            b.DisableInPause = true;
            b.ChangeInPause = false;
        });
        // The first frame has already run inside Add, so the behaviour is disabled before any
        // Setup.
        Assert.False(behaviour.Enabled);

        behaviour.Setup();
        Assert.True(behaviour.Enabled);
        behaviour.Pause();
        Assert.False(behaviour.Enabled);
        harness.Step();
        Assert.Equal(0, behaviour.UpdateCount);
        behaviour.Resume();
        Assert.True(behaviour.Enabled);
        behaviour.Stop();
        Assert.False(behaviour.Enabled);
    }

    /// <summary>
    /// The first frame disables such a behaviour when it is not in play, as the test above shows.
    /// Here Setup comes before that frame, which must then leave the behaviour enabled and updating
    /// from the first step.
    /// </summary>
    [Fact]
    public void DisableInPause_StaysEnabled_WhenSetUpBeforeItsFirstFrame()
    {
        using var harness = new EngineHarness();
        RecordingBehaviour behaviour = null!;
        harness.LoadScene(_ => behaviour = new SceneObject("Behaviour").AddComponent<RecordingBehaviour>());
        behaviour.DisableInPause = true;

        behaviour.Setup();
        harness.Step(2);

        Assert.True(behaviour.Enabled);
        Assert.Equal(2, behaviour.UpdateCount);
    }

    /// <summary>
    /// AllowSelfUpdate decides whether the composite updates its children each frame. A child that
    /// is also self-updating then gets two updates per frame, so a child meant to be driven needs
    /// IsSelfUpdating off.
    /// </summary>
    [Fact]
    public void Composite_RunsChildrenOnlyWhenAllowedToSelfUpdate_AndSelfUpdatingChildRunsTwice()
    {
        using var harness = new EngineHarness();
        GameplayBehaviourBaseUpdateableComposite composite = null!;
        RecordingBehaviour driven = null!, selfUpdating = null!;
        harness.LoadScene(_ =>
        {
            composite = new SceneObject("Composite").AddComponent<GameplayBehaviourBaseUpdateableComposite>();
            driven = new SceneObject("Driven").AddComponent<RecordingBehaviour>();
            driven.IsSelfUpdating = false;
            selfUpdating = new SceneObject("Self").AddComponent<RecordingBehaviour>();
            composite.GameplayBehaviourList.Add(driven);
            composite.GameplayBehaviourList.Add(selfUpdating);
        });
        harness.Step();

        composite.Setup();
        harness.Step();
        Assert.Equal(0, driven.UpdateCount);
        Assert.Equal(1, selfUpdating.UpdateCount);

        composite.AllowSelfUpdate = true;
        harness.Step();
        // The second frame adds one update to the driven child. The self-updating child had 1 and
        // gains one from the composite and one of its own, which makes 3.
        Assert.Equal(1, driven.UpdateCount);
        Assert.Equal(3, selfUpdating.UpdateCount);
    }

    /// <summary>
    /// One operation reaches both children before the next begins, and the Unsetup argument is
    /// passed on unchanged, as "Unsetup(True)" shows.
    /// </summary>
    [Fact]
    public void Composite_ForwardsOperationsToChildren_InListOrderAfterItself()
    {
        using var harness = new EngineHarness();
        var calls = new List<string>();
        GameplayBehaviourBaseUpdateableComposite composite = null!;
        harness.LoadScene(_ =>
        {
            composite = new SceneObject("Composite").AddComponent<GameplayBehaviourBaseUpdateableComposite>();
            for (int i = 0; i < 2; i++)
            {
                var child = new SceneObject("Child" + i).AddComponent<RecordingBehaviour>();
                child.Calls = calls;
                composite.GameplayBehaviourList.Add(child);
            }
        });

        composite.Setup();
        composite.Pause();
        composite.Resume();
        composite.Stop();
        composite.Unsetup(true);

        Assert.Equal(new[]
        {
            "Child0.Setup", "Child1.Setup", "Child0.Pause", "Child1.Pause", "Child0.Resume", "Child1.Resume",
            "Child0.Stop", "Child1.Stop", "Child0.Unsetup(True)", "Child1.Unsetup(True)",
        }, calls);
        Assert.False(composite.IsUpdatingInGameplay);
    }

    /// <summary>
    /// Builds a machine over S0, S1 and S2 with S0 as the initial state and steps one frame. The
    /// list returned therefore already holds three Initialize entries, and tests clear it when they
    /// want only what comes later. The states are not self-updating, so their per-frame work has to
    /// come through the machine.
    /// </summary>
    private static (GameplayBehaviourBaseStateMachine Machine, RecordingState[] States, List<string> Calls) BuildMachine(EngineHarness harness)
    {
        var calls = new List<string>();
        GameplayBehaviourBaseStateMachine machine = null!;
        var states = new RecordingState[3];
        harness.LoadScene(_ =>
        {
            machine = new SceneObject("Machine").AddComponent<GameplayBehaviourBaseStateMachine>();
            for (int i = 0; i < states.Length; i++)
            {
                states[i] = new SceneObject("State" + i).AddComponent<RecordingState>();
                states[i].ID = "S" + i;
                states[i].IsSelfUpdating = false;
                states[i].Calls = calls;
                machine.StateList.Add(states[i]);
            }

            machine.InitialState = states[0];
            // The state passed here is null when the machine drops its current state, which is
            // recorded as "Changed(none)".
            machine.OnStateChanged.AddListener(s => calls.Add("Changed(" + (s?.ID ?? "none") + ")"));
        });
        harness.Step();
        return (machine, states, calls);
    }

    /// <summary>
    /// The first frame only initialises the states and links them to the machine; no state is
    /// entered until Setup.
    /// </summary>
    [Fact]
    public void StateMachine_InitialisesStatesAtFirstFrame_AndEntersInitialStateAtSetup()
    {
        using var harness = new EngineHarness();
        var (machine, states, calls) = BuildMachine(harness);
        Assert.Equal(new[] { "S0.Initialize", "S1.Initialize", "S2.Initialize" }, calls);
        Assert.Same(machine, states[2].MyStateMachine);
        calls.Clear();

        machine.Setup();
        // Leaving a state gives Hide, Stop, Hide, so a state's Hide must bear being called twice.
        // The next state is set up and shown before the change event is raised.
        machine.ChangeToNextState();

        Assert.Equal(new[]
        {
            "S0.Setup", "S0.Show", "Changed(S0)",
            "S0.Hide", "S0.Stop", "S0.Hide", "S1.Setup", "S1.Show", "Changed(S1)",
        }, calls);
    }

    /// <summary>
    /// Setup before the first frame has to initialise the states itself, since a state must be
    /// initialised before it is entered. The frames that follow must not initialise them again,
    /// hide the view or disable the machine, even with DisableInPause on.
    /// </summary>
    [Fact]
    public void StateMachine_SetUpBeforeItsFirstFrame_InitialisesStatesOnceBeforeEnteringAndKeepsTheView()
    {
        using var harness = new EngineHarness();
        var calls = new List<string>();
        GameplayBehaviourBaseStateMachine machine = null!;
        harness.LoadScene(_ =>
        {
            machine = new SceneObject("Machine").AddComponent<GameplayBehaviourBaseStateMachine>();
            machine.DisableInPause = true;
            for (int i = 0; i < 2; i++)
            {
                var state = new SceneObject("State" + i).AddComponent<RecordingState>();
                state.ID = "S" + i;
                state.Calls = calls;
                machine.StateList.Add(state);
            }

            machine.InitialState = machine.StateList[0];
        });

        machine.Setup();
        harness.Step(2);

        // There is no "Changed(S0)" entry because this test adds no listener to OnStateChanged.
        Assert.Equal(new[] { "S0.Initialize", "S1.Initialize", "S0.Setup", "S0.Show" }, calls);
        Assert.True(machine.Enabled);
        Assert.Same(machine, machine.StateList[1].MyStateMachine);
    }

    /// <summary>
    /// The list does not wrap round: from S2 there is no move to S0, no leaving of S2 and no change
    /// event.
    /// </summary>
    [Fact]
    public void StateMachine_ChangeToNextStateOnLastState_DoesNothing()
    {
        using var harness = new EngineHarness();
        var (machine, _, calls) = BuildMachine(harness);
        machine.Setup();
        machine.ChangeToStateWithID("S2");
        calls.Clear();

        machine.ChangeToNextState();

        Assert.Empty(calls);
    }

    /// <summary>
    /// Each state is unset in list order, whether it was entered or not, and only then is the
    /// current one hidden and stopped. The second call finds no current state, so it repeats the
    /// unsetting alone, without another change event or an error.
    /// </summary>
    [Fact]
    public void StateMachine_Unsetup_UnsetsEveryStateThenEndsCurrentAndHoldsNone()
    {
        using var harness = new EngineHarness();
        var (machine, _, calls) = BuildMachine(harness);
        machine.Setup();
        calls.Clear();

        machine.Unsetup(false);
        machine.Unsetup(false);

        Assert.Equal(new[]
        {
            "S0.Unsetup", "S0.Hide", "S1.Unsetup", "S1.Hide", "S2.Unsetup", "S2.Hide",
            "S0.Hide", "S0.Stop", "S0.Hide", "Changed(none)",
            "S0.Unsetup", "S0.Hide", "S1.Unsetup", "S1.Hide", "S2.Unsetup", "S2.Hide",
        }, calls);
        Assert.Null(machine.CurrentState);
        Assert.Empty(harness.LogSink.Errors);
    }

    /// <summary>
    /// The two errors have different effects. An unknown ID leaves the current state alone, while a
    /// change to the same state is reported and still carried out as a full exit and entry.
    /// </summary>
    [Fact]
    public void StateMachine_ReportsUnknownIdAndSameState()
    {
        using var harness = new EngineHarness();
        var (machine, states, calls) = BuildMachine(harness);
        machine.Setup();
        calls.Clear();

        machine.ChangeToStateWithID("Missing");
        machine.ChangeToState(states[0]);

        Assert.Equal(new[]
        {
            "GameplayBehaviourBaseStateMachine - state with id = \"Missing\" not found",
            "GameplayBehaviourBaseStateMachine - Changing to the same state \"S0\"",
        }, harness.LogSink.Errors);
        // These six entries come from the change to S0 alone; the missing ID added none.
        Assert.Equal(new[] { "S0.Hide", "S0.Stop", "S0.Hide", "S0.Setup", "S0.Show", "Changed(S0)" }, calls);
    }

    [Fact]
    public void StateMachine_RunsCurrentStateChildren_AndNextEvaluatorMovesOn()
    {
        using var harness = new EngineHarness();
        var (machine, states, _) = BuildMachine(harness);
        var child = new SceneObject("Child").AddComponent<RecordingBehaviour>();
        child.IsSelfUpdating = false;
        // Updates reach this child through a chain: the machine runs its current state, and the
        // state runs its list.
        states[0].GameplayBehaviourList.Add(child);
        var evaluator = new SceneObject("Evaluator").AddComponent<GameplayBehaviourBaseStateNextEvaluator>();

        machine.Setup();
        harness.Step(2);
        Assert.Equal(2, child.UpdateCount);

        evaluator.EvaluateState(states[0]);
        harness.Step();
        Assert.Same(states[1], machine.CurrentState);
        // S1 is current by now, so the third frame no longer reaches the child of S0 and its count
        // stays at 2.
        Assert.Equal(2, child.UpdateCount);
    }
}
