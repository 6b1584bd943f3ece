/*
 * Checks calls that a component schedules by method name through Invoke and InvokeRepeating: when
 * they run, how they are cancelled and what happens when they fail. The nested Caller supplies the
 * target methods, most of which append to the static Calls list, cleared before each test. A test
 * schedules calls between frames, steps the harness and compares the frame numbers in Calls. The
 * default step is 1/60 s, so a delay of 0.1 s falls due in frame 6.
 */
using System.Collections;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Routines;

public sealed class ScheduledCallTests
{
    private static readonly List<string> Calls = new();

    public ScheduledCallTests() => Calls.Clear();

    private sealed class Caller : Behaviour
    {
        public bool RecordFrames;
        public int Tallied;

        protected override void Update()
        {
            if (RecordFrames) Calls.Add("Update");
        }

        protected override void LateUpdate()
        {
            if (RecordFrames) Calls.Add("LateUpdate");
        }

        public IEnumerator Tick()
        {
            while (true)
            {
                Calls.Add("routine");
                yield return null;
            }
        }

        private void Spawn() => Calls.Add($"Spawn at {Time.FrameCount}");

        private void Pulse() => Calls.Add($"Pulse at {Time.FrameCount}");

        private void Explode() => throw new InvalidOperationException("kaboom");

        /// <summary>
        /// Only counts, because building a string for Calls would itself allocate and spoil the
        /// allocation test.
        /// </summary>
        private void Tally() => Tallied++;

        /// <summary>
        /// Cancels one call and schedules another while the engine is in the middle of running the
        /// calls that are due.
        /// </summary>
        private void CancelPulseAndSpawnLater()
        {
            CancelInvoke("Pulse");
            Invoke("Spawn", 0.5f);
        }

        /// <summary>
        /// Public so that the test class can refer to it with nameof. Its parameter makes it
        /// unsuitable for Invoke, which passes no arguments.
        /// </summary>
        public void WithArgument(int value) => Calls.Add($"WithArgument {value}");
    }

    private static Caller NewCaller() => new SceneObject("Caller").AddComponent<Caller>();

    /// <summary>
    /// 0.5 s is 30 frames and 0.1 s is 6. Zero and negative delays still wait for the next frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.1f, 6)]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    public void Invoke_CallsOnceAfterTheDelay_NeverInTheFrameItWasScheduled(float delay, int expectedFrame)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var caller = NewCaller();

        caller.Invoke("Spawn", delay);
        Assert.True(caller.IsInvoking("Spawn"));
        // Runs well beyond the longest delay, so a second call would show up in the list.
        harness.Step(60);

        Assert.Equal(new[] { $"Spawn at {expectedFrame}" }, Calls);
        Assert.False(caller.IsInvoking("Spawn"));
    }

    [Fact]
    public void Invoke_ScheduledDuringAFrame_RunsAfterRoutinesAndBeforeLateUpdate()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        harness.DeltaTime = 0.01f;
        var caller = NewCaller();
        caller.StartRoutine(caller.Tick());
        caller.Invoke("Spawn", 0f);
        // Removes the entry that Tick logged inside StartRoutine, leaving only the order within
        // the frame.
        Calls.Clear();
        caller.RecordFrames = true;

        harness.Step();

        Assert.Equal(new[] { "Update", "routine", "Spawn at 1", "LateUpdate" }, Calls);
    }

    [Fact]
    public void Invoke_FollowsGameTime_AndWaitsWhileTimeIsFrozen()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var caller = NewCaller();
        caller.Invoke("Spawn", 0.1f);

        Time.TimeScale = 0f;
        // These 30 frames add no game time, so the 6 frames of delay are counted only after the
        // scale returns to 1: 30 + 6 = 36.
        harness.Step(30);
        Assert.Empty(Calls);

        Time.TimeScale = 1f;
        harness.Step(6);
        Assert.Equal(new[] { "Spawn at 36" }, Calls);
    }

    [Fact]
    public void InvokeRepeating_CallsAfterTheDelayThenEveryPeriod_UntilCancelled()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var caller = NewCaller();

        caller.InvokeRepeating("Pulse", 0.1f, 0.25f);
        // The first call comes after 6 frames, and the period of 0.25 s is 15 frames, giving 6, 21
        // and 36. The next would be frame 51, inside the 60 steps after the cancel, so a cancel
        // without effect would be noticed.
        harness.Step(40);
        caller.CancelInvoke("Pulse");
        harness.Step(60);

        Assert.Equal(new[] { "Pulse at 6", "Pulse at 21", "Pulse at 36" }, Calls);
        Assert.False(caller.IsInvoking("Pulse"));
    }

    [Fact]
    public void CancelInvoke_WithoutAName_CancelsEveryCallOfTheComponent()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var caller = NewCaller();
        var other = NewCaller();
        caller.Invoke("Spawn", 0.1f);
        caller.InvokeRepeating("Pulse", 0.1f, 0.1f);
        other.Invoke("Spawn", 0.1f);

        caller.CancelInvoke();
        harness.Step(10);

        Assert.False(caller.IsInvoking("Spawn"));
        Assert.False(caller.IsInvoking("Pulse"));
        // The single entry belongs to the other component; both calls of the first were dropped.
        Assert.Equal(new[] { "Spawn at 6" }, Calls);
    }

    [Fact]
    public void CancelInvoke_ByACallDueInTheSameFrame_StopsTheOther_AndNewCallsKeepTheirOwnTime()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var caller = NewCaller();
        // Both calls are due in frame 6, and the one scheduled first runs first, so it can still
        // stop Pulse. Its own Spawn counts 0.5 s from that frame: 6 + 30 = 36.
        caller.Invoke("CancelPulseAndSpawnLater", 0.1f);
        caller.Invoke("Pulse", 0.1f);

        harness.Step(40);

        Assert.Equal(new[] { "Spawn at 36" }, Calls);
    }

    [Fact]
    public void SteadyScheduling_AllocatesNothing()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var caller = NewCaller();
        void ScheduleAndRun()
        {
            caller.Invoke("Tally", 0f);
            caller.Invoke("Pulse", 10f);
            caller.CancelInvoke("Pulse");
            harness.Step();
        }
        // Warm-up rounds let one-time allocations, such as growing lists and looking up methods,
        // happen before the measurement.
        for (int i = 0; i < 10; i++) ScheduleAndRun();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) ScheduleAndRun();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Ten warm-up and twenty measured rounds, each running Tally once, prove that the calls
        // really ran while nothing was allocated.
        Assert.Equal(30, caller.Tallied);
    }

    [Fact]
    public void ScheduledCalls_AreNotCancelledByStopAllRoutines_NorByDeactivation()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var caller = NewCaller();
        caller.Invoke("Spawn", 0.1f);

        caller.StopAllRoutines();
        // Unlike routines, scheduled calls go on while their object is inactive.
        caller.SceneObject.SetActive(false);
        harness.Step(6);

        Assert.Equal(new[] { "Spawn at 6" }, Calls);
    }

    [Fact]
    public void ScheduledCalls_EndWithTheirComponent()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var caller = NewCaller();
        caller.InvokeRepeating("Pulse", 0.1f, 0.1f);

        // The component is gone at the end of frame 1, before the first Pulse would be due in
        // frame 6.
        EngineObject.Destroy(caller);
        harness.Step(20);

        Assert.Empty(Calls);
        Assert.False(caller.IsInvoking("Pulse"));
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData(nameof(Caller.WithArgument))]
    public void Invoke_OfAMethodThatCannotBeCalled_LogsAnError(string methodName)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var caller = NewCaller();

        caller.Invoke(methodName, 0f);
        harness.Step();

        // Checked only after a step, so the test leaves open whether the name is rejected when
        // scheduled or when due.
        Assert.False(caller.IsInvoking(methodName));
        Assert.Equal(new[] { $"Trying to invoke method Caller.{methodName} couldn't be called." }, harness.LogSink.Errors);
    }

    [Fact]
    public void ScheduledCallException_IsLoggedWithTheComponent_AndOtherCallsStillRun()
    {
        using var harness = new EngineHarness { ThrowOnHookException = false };
        harness.CreateScene();
        var caller = NewCaller();
        // Scheduled before Spawn and due in the same frame, so Spawn has to run in spite of the
        // exception.
        caller.Invoke("Explode", 0f);
        caller.Invoke("Spawn", 0f);

        harness.Step();

        Assert.Equal(new[] { "Spawn at 1" }, Calls);
        var error = Assert.Single(harness.LogSink.Entries);
        Assert.Same(caller, error.Context);
        Assert.Equal("kaboom", error.Exception!.InnerException!.Message);
    }
}
