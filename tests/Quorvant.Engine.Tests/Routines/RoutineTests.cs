/*
 * Checks when routines start, resume, nest, stop and fail, as seen from a component stepped frame
 * by frame. The nested Runner holds the iterator methods under test; they and its frame hooks
 * append to the static Calls list, so one list shows the order of hooks and resumes. A test
 * creates a harness and a scene, adds a Runner, starts routines and calls Step, then compares
 * Calls, the routine handle or the harness log. Time.FrameCount is 0 until the first Step, and the
 * default step is 1/60 s, which is where the expected frame numbers come from.
 */
using System.Collections;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Routines;

public sealed class RoutineTests
{
    /// <summary>
    /// Static so that the nested Runner can write to it without a reference to the test. xUnit runs
    /// the tests of one class one after another and constructs the class for each, so clearing it
    /// in the constructor is enough to separate them.
    /// </summary>
    private static readonly List<string> Calls = new();

    public RoutineTests() => Calls.Clear();

    /// <summary>
    /// Public because it is a parameter type of a public theory method, which can't expose a less
    /// accessible type.
    /// </summary>
    public enum WaitKind
    {
        GameSeconds,
        UnscaledSeconds,
        RealSeconds,
    }

    private sealed class Runner : Behaviour
    {
        public bool RecordFrames;
        public bool RecordFixedSteps;
        public bool Flag;
        /// <summary>
        /// Stays null as long as the wait hasn't ended, which is how a theory row expresses that
        /// the routine never resumes.
        /// </summary>
        public int? ResumedAtFrame;

        protected override void Update()
        {
            if (RecordFrames) Calls.Add($"Update {Time.FrameCount}");
        }

        protected override void LateUpdate()
        {
            if (RecordFrames) Calls.Add($"LateUpdate {Time.FrameCount}");
        }

        protected override void FixedUpdate()
        {
            if (RecordFixedSteps) Calls.Add($"FixedUpdate {Time.FrameCount}");
        }

        /// <summary>
        /// Three steps split by two null waits: the first runs inside StartRoutine, the others one
        /// frame apart.
        /// </summary>
        public IEnumerator Steps()
        {
            Calls.Add($"step 0 at {Time.FrameCount}");
            yield return null;
            Calls.Add($"step 1 at {Time.FrameCount}");
            yield return null;
            Calls.Add($"step 2 at {Time.FrameCount}");
        }

        public IEnumerator Wait(object wait)
        {
            yield return wait;
            ResumedAtFrame = Time.FrameCount;
        }

        public IEnumerator Loop(string label)
        {
            while (true)
            {
                Calls.Add(label);
                yield return null;
            }
        }

        public IEnumerator Other()
        {
            while (true)
            {
                Calls.Add("other");
                yield return null;
            }
        }

        public IEnumerator EveryFixedStep()
        {
            while (true)
            {
                yield return WaitForFixedStep.Instance;
                // InFixedStep is recorded to show that the resume happens inside the fixed step
                // and not later in the frame.
                Calls.Add($"fixed resume {Time.FrameCount} in step={Time.InFixedStep}");
            }
        }

        public IEnumerator EveryEndOfFrame()
        {
            for (int i = 0; i < 2; i++)
            {
                yield return WaitFrameEnd.Instance;
                Calls.Add($"end of frame {Time.FrameCount}");
            }
        }

        /// <summary>
        /// Yields the bare enumerator instead of a started routine, so Inner runs as part of this
        /// routine and has no handle of its own.
        /// </summary>
        public IEnumerator Outer()
        {
            Calls.Add("outer begins");
            yield return Inner();
            Calls.Add($"outer continues at {Time.FrameCount}");
        }

        private IEnumerator Inner()
        {
            Calls.Add($"inner 0 at {Time.FrameCount}");
            yield return null;
            Calls.Add($"inner 1 at {Time.FrameCount}");
        }

        /// <summary>
        /// Started between frames, it ends two frames later, because each null wait costs one
        /// frame.
        /// </summary>
        public IEnumerator Short()
        {
            yield return null;
            yield return null;
            Calls.Add($"short ends at {Time.FrameCount}");
        }

        public IEnumerator WaitForOther()
        {
            // Waits on the handle of a separately started routine, in contrast to Outer, which
            // yields an enumerator.
            yield return StartRoutine(Short());
            Calls.Add("waiter resumes");
        }

        public IEnumerator UntilFlag()
        {
            // Both conditions read Flag anew through the lambda, so a test drives them by setting
            // the field between steps.
            yield return new WaitUntil(() => Flag);
            Calls.Add($"until at {Time.FrameCount}");
            yield return new WaitWhile(() => Flag);
            Calls.Add($"while at {Time.FrameCount}");
        }

        public IEnumerator Counted(int count)
        {
            for (int i = 0; i < count; i++)
            {
                Calls.Add($"count {i}");
                yield return null;
            }
        }

        public IEnumerator Failing()
        {
            // The wait moves the exception out of the StartRoutine call and into the next frame,
            // where the engine is the one that resumes the routine.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
    }

    private static Runner NewRunner(string name = "Runner")
    {
        var runner = new SceneObject(name).AddComponent<Runner>();
        return runner;
    }

    // A runner past its first frame, from then on recording its per-frame hooks.
    private static Runner RecordingRunner(EngineHarness harness, float deltaTime)
    {
        harness.CreateScene();
        harness.DeltaTime = deltaTime;
        var runner = NewRunner();
        // This step leaves FrameCount at 1, so hook entries recorded from here on begin with frame
        // 2.
        harness.Step();
        runner.RecordFrames = true;
        return runner;
    }

    [Fact]
    public void StartRoutine_RunsTheFirstStepInsideTheCall_AndANullWaitResumesAfterUpdate()
    {
        using var harness = new EngineHarness();
        var runner = RecordingRunner(harness, 0.01f);

        // The call comes between frames, when FrameCount is still 1, so the first entry carries
        // that number and no Update precedes it.
        var routine = runner.StartRoutine(runner.Steps());
        Assert.Equal(new[] { "step 0 at 1" }, Calls);
        Assert.False(routine.IsDone);
        Assert.Equal("Steps", routine.Name);

        harness.Step(2);
        Assert.Equal(new[]
        {
            "step 0 at 1",
            "Update 2", "step 1 at 2", "LateUpdate 2",
            "Update 3", "step 2 at 3", "LateUpdate 3",
        }, Calls);
        Assert.True(routine.IsDone);
    }

    /// <summary>
    /// Half a second is 30 frames of 1/60 s. At half time scale a game-time wait needs 60 frames,
    /// and at scale 0 it doesn't end within the 200 steps, hence null. Unscaled and real waits stay
    /// at 30 whatever the scale. Zero and negative waits still cost one frame.
    /// </summary>
    [Theory]
    [InlineData(WaitKind.GameSeconds, 1f, 0.5f, 30)]
    [InlineData(WaitKind.GameSeconds, 0.5f, 0.5f, 60)]
    [InlineData(WaitKind.GameSeconds, 0f, 0.5f, null)]
    [InlineData(WaitKind.UnscaledSeconds, 0f, 0.5f, 30)]
    [InlineData(WaitKind.UnscaledSeconds, 0.5f, 0.5f, 30)]
    [InlineData(WaitKind.RealSeconds, 0f, 0.5f, 30)]
    [InlineData(WaitKind.RealSeconds, 0.5f, 0.5f, 30)]
    [InlineData(WaitKind.GameSeconds, 1f, 0f, 1)]
    [InlineData(WaitKind.GameSeconds, 1f, -2f, 1)]
    [InlineData(WaitKind.UnscaledSeconds, 1f, 0f, 1)]
    [InlineData(WaitKind.RealSeconds, 1f, -1f, 1)]
    public void TimedWait_ResumesAtTheExpectedFrame_UnderTheTimeScale(WaitKind kind, float timeScale, float seconds, int? expectedFrame)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        Time.TimeScale = timeScale;
        var runner = NewRunner();
        object wait = kind switch
        {
            WaitKind.GameSeconds => new WaitSeconds(seconds),
            WaitKind.UnscaledSeconds => new WaitUnscaledSeconds(seconds),
            _ => new WaitRealSeconds(seconds),
        };

        runner.StartRoutine(runner.Wait(wait));
        // Far more frames than the longest expected wait of 60, so a null result means the wait
        // was really stuck. The real-time rows also land on exact frames, so that clock follows
        // the harness steps.
        harness.Step(200);

        Assert.Equal(expectedFrame, runner.ResumedAtFrame);
    }

    [Fact]
    public void WaitObject_CanBeSharedByRoutines_StartedAtDifferentTimes()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        // The deadline has to belong to each routine and not to this object: 0.1 s is 6 frames,
        // counted from frame 0 for the first routine and from frame 3 for the second, giving 6 and
        // 9.
        var shared = new WaitSeconds(0.1f);
        var first = NewRunner("First");
        var second = NewRunner("Second");

        first.StartRoutine(first.Wait(shared));
        harness.Step(3);
        second.StartRoutine(second.Wait(shared));
        harness.Step(20);

        Assert.Equal(6, first.ResumedAtFrame);
        Assert.Equal(9, second.ResumedAtFrame);
    }

    [Fact]
    public void StopRoutineByName_StopsEveryRoutineOfThatName_HoweverItWasStarted()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var runner = NewRunner();
        var byReference = runner.StartRoutine(runner.Loop("a"));
        // Looks the iterator method up by its name and passes "b" as its argument. The routine
        // gets the same name as one started from runner.Loop, which is what lets a single stop
        // call end both.
        var byName = runner.StartRoutine("Loop", "b");
        runner.StartRoutine(runner.Other());
        Assert.Equal("Loop", byName.Name);
        harness.Step();
        // Drops the entries from the starts and the first frame, so that only what runs after the
        // stop is compared.
        Calls.Clear();

        runner.StopRoutine("Loop");
        harness.Step();

        Assert.True(byReference.IsDone);
        Assert.True(byName.IsDone);
        Assert.Equal(new[] { "other" }, Calls);
    }

    [Fact]
    public void StopRoutineByHandle_StopsThatRoutineOnly_AndStopAllRoutinesStopsTheRest()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var runner = NewRunner();
        var a = runner.StartRoutine(runner.Loop("a"));
        var b = runner.StartRoutine(runner.Loop("b"));
        // Both loops already logged once inside StartRoutine; those entries would hide which one
        // still runs.
        Calls.Clear();

        runner.StopRoutine(a);
        harness.Step();
        Assert.Equal(new[] { "b" }, Calls);

        runner.StopAllRoutines();
        Calls.Clear();
        harness.Step();
        Assert.Empty(Calls);
        Assert.True(b.IsDone);
    }

    [Fact]
    public void StartRoutineByName_PassesTheArgument_AndLogsAnErrorForAMissingMethod()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var runner = NewRunner();

        runner.StartRoutine("Counted", 2);
        // The first count is logged inside the start call and the second in frame 1; in frame 2
        // the loop ends. The third step shows that nothing follows.
        harness.Step(3);
        var missing = runner.StartRoutine("NoSuchRoutine");

        Assert.Equal(new[] { "count 0", "count 1" }, Calls);
        // A failed start still returns a handle, already done, so a caller can test it like any
        // other.
        Assert.True(missing.IsDone);
        Assert.Equal(new[] { "Routine 'NoSuchRoutine' couldn't be started: Runner has no such iterator method." }, harness.LogSink.Errors);
    }

    [Fact]
    public void WaitForFixedStep_ResumesRightAfterEachFixedStep()
    {
        using var harness = new EngineHarness();
        var runner = RecordingRunner(harness, 0.03f);
        runner.RecordFixedSteps = true;
        Calls.Clear();

        // The recorder's first frame reached 0.03 s and used up the fixed step at 0.02, so 0.01 s
        // is carried over. That is why the next frame holds two fixed steps and the one after only
        // one.
        runner.StartRoutine(runner.EveryFixedStep());
        harness.Step(2);

        // Game time 0.06 then 0.09: steps at 0.04 and 0.06 in frame 2, at 0.08 in frame 3.
        Assert.Equal(new[]
        {
            "FixedUpdate 2", "fixed resume 2 in step=True", "FixedUpdate 2", "fixed resume 2 in step=True",
            "Update 2", "LateUpdate 2",
            "FixedUpdate 3", "fixed resume 3 in step=True",
            "Update 3", "LateUpdate 3",
        }, Calls);
    }

    [Fact]
    public void WaitForEndOfFrame_ResumesAfterRenderInTheSameFrame()
    {
        using var harness = new EngineHarness();
        var runner = RecordingRunner(harness, 0.01f);
        runner.StartRoutine(runner.EveryEndOfFrame());
        // The frame is driven by hand because harness.Step would leave no place to put the Render
        // entry between the update and the end of the frame.
        for (int frame = 0; frame < 2; frame++)
        {
            // As a drawing host does: the engine's frame, then drawing, then the end of the frame.
            EngineLoop.UpdateFrame(harness.DeltaTime);
            Calls.Add($"Render {Time.FrameCount}");
            EngineLoop.EndFrame();
        }

        Assert.Equal(new[]
        {
            "Update 2", "LateUpdate 2", "Render 2", "end of frame 2",
            "Update 3", "LateUpdate 3", "Render 3", "end of frame 3",
        }, Calls);
    }

    [Fact]
    public void YieldedEnumerator_RunsNested_WithItsFirstStepAtOnce()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var runner = NewRunner();

        var routine = runner.StartRoutine(runner.Outer());
        // Both first steps run before StartRoutine returns, while no frame has passed, hence frame
        // 0.
        Assert.Equal(new[] { "outer begins", "inner 0 at 0" }, Calls);
        harness.Step();

        // When Inner ends in frame 1, Outer goes on in that same frame, so nesting costs no extra
        // frame.
        Assert.Equal(new[] { "outer begins", "inner 0 at 0", "inner 1 at 1", "outer continues at 1" }, Calls);
        Assert.True(routine.IsDone);
        Assert.Equal("Outer", routine.Name);
    }

    [Fact]
    public void YieldedRoutine_ResumesTheWaiter_OnlyAfterItEnds()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var runner = NewRunner();

        runner.StartRoutine(runner.WaitForOther());
        harness.Step(2);
        // Short ends in frame 2, but the waiter isn't resumed in that frame; it takes the next
        // step.
        Assert.Equal(new[] { "short ends at 2" }, Calls);
        harness.Step();

        Assert.Equal(new[] { "short ends at 2", "waiter resumes" }, Calls);
    }

    [Fact]
    public void ConditionWaits_ResumeInTheFrameTheConditionChanges()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var runner = NewRunner();
        runner.StartRoutine(runner.UntilFlag());

        harness.Step(3);
        runner.Flag = true;
        harness.Step();
        // Frames 5 and 6 pass with Flag still true, which holds the WaitWhile. Clearing Flag after
        // them lets it end in frame 7.
        harness.Step(2);
        runner.Flag = false;
        harness.Step();

        Assert.Equal(new[] { "until at 4", "while at 7" }, Calls);
    }

    [Fact]
    public void Routine_SurvivesDisablingItsComponent_ButStopsWhenTheObjectIsDeactivated()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var parent = new SceneObject("Parent");
        var runner = new SceneObject("Child", parent.Transform).AddComponent<Runner>();
        var routine = runner.StartRoutine(runner.Loop("tick"));
        Calls.Clear();

        // Disabling the component silences its hooks but not its routines, which depend on the
        // object being active.
        runner.Enabled = false;
        harness.Step();
        Assert.Equal(new[] { "tick" }, Calls);

        // Turning off the parent also makes the child inactive, and that ends the routine for
        // good: switching the parent on again doesn't revive it, so no second tick appears.
        parent.SetActive(false);
        parent.SetActive(true);
        harness.Step();
        Assert.Equal(new[] { "tick" }, Calls);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Routine_StopsWhenItsObjectIsDestroyed()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var runner = NewRunner();
        var routine = runner.StartRoutine(runner.Loop("tick"));

        EngineObject.Destroy(runner.SceneObject);
        harness.Step(3);

        // One tick from the start call and one from frame 1, because the destruction only takes
        // effect at the end of that frame. Frames 2 and 3 add nothing.
        Assert.Equal(new[] { "tick", "tick" }, Calls);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void StartRoutine_OnAnInactiveObject_LogsAWarningAndReturnsAFinishedHandle()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var runner = NewRunner("Sleeper");
        runner.SceneObject.SetActive(false);

        var routine = runner.StartRoutine(runner.Loop("never"));

        Assert.True(routine.IsDone);
        // Not even the first step ran, though StartRoutine otherwise runs it inside the call.
        Assert.Empty(Calls);
        Assert.Equal(new[] { "Routine 'Loop' couldn't be started because 'Sleeper' is inactive." }, harness.LogSink.Warnings);
    }

    [Fact]
    public void RoutineException_IsLoggedWithItsComponent_AndEndsOnlyThatRoutine()
    {
        // With the flag off, an exception from a routine ends up in the log instead of stopping
        // the step, which lets the second routine be observed afterwards.
        using var harness = new EngineHarness { ThrowOnHookException = false };
        harness.CreateScene();
        var runner = NewRunner();
        var failing = runner.StartRoutine(runner.Failing());
        runner.StartRoutine(runner.Loop("tick"));

        harness.Step(2);

        Assert.True(failing.IsDone);
        // One tick at the start and one in each of the two frames, including frame 1, in which the
        // other routine throws.
        Assert.Equal(new[] { "tick", "tick", "tick" }, Calls);
        var error = Assert.Single(harness.LogSink.Entries, e => e.Exception is not null);
        Assert.Same(runner, error.Context);
        Assert.IsType<HookException>(error.Exception);
        // The engine wraps the exception in a HookException, so the routine's own message is one
        // level down.
        Assert.Equal("routine broke", error.Exception!.InnerException!.Message);
    }
}
