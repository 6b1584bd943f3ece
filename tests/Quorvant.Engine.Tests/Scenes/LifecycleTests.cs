/*
 * Pins down when the engine calls a Behaviour's hooks and in what order, from Reset and Awake
 * through the frame hooks to quitting. Nested behaviours log their hooks into the static Calls
 * list; a test makes a scene, advances it with harness.Step and compares the exact sequence.
 * Objects are made either inside a LoadScene builder, where Awake and OnEnable are held back until
 * the builder is done, or in a running scene, where AddComponent runs them at once. Clearing Calls
 * between phases keeps each comparison to the entries of one phase.
 */
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    private static readonly List<string> Calls = new();

    /// <summary>
    /// Runs before each test case, including each data row of a theory, because xUnit makes a new
    /// instance for every one.
    /// </summary>
    public LifecycleTests() => Calls.Clear();

    /// <summary>
    /// Logs its hooks as "name.hook". Awake also prints Setting, which shows whether the caller's
    /// value was in place by then. FixedUpdate is left out, so tests using this class need not
    /// count fixed steps.
    /// </summary>
    private class Recorder : Behaviour
    {
        public int Setting;

        protected override void Awake() => Calls.Add($"{Name}.Awake({Setting})");
        protected override void OnEnable() => Calls.Add($"{Name}.OnEnable");
        protected override void Start() => Calls.Add($"{Name}.Start");
        protected override void Update() => Calls.Add($"{Name}.Update");
        protected override void LateUpdate() => Calls.Add($"{Name}.LateUpdate");
        protected override void OnDisable() => Calls.Add($"{Name}.OnDisable");
        protected override void OnDestroy() => Calls.Add($"{Name}.OnDestroy");
        protected override void OnApplicationQuit() => Calls.Add($"{Name}.OnApplicationQuit");
    }

    /// <summary>
    /// Adds the fixed step to the log, for the one test that pins down its place within the frame.
    /// </summary>
    private sealed class FixedRecorder : Recorder
    {
        protected override void FixedUpdate() => Calls.Add($"{Name}.FixedUpdate");
    }

    /// <summary>
    /// Creates an object in the middle of a frame. The flag limits this to the first Update, so
    /// later frames show just the late object's hooks.
    /// </summary>
    private sealed class Spawner : Behaviour
    {
        public bool Spawned;

        protected override void Update()
        {
            if (Spawned) return;
            Spawned = true;
            // Logged before the object is made, so the order in Calls shows that the new object's
            // hooks run inside this Update.
            Calls.Add("Spawner.Update");
            new SceneObject("Late").AddComponent<Recorder>();
        }
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        /// <summary>
        /// Time.DeltaTime as read inside the latest fixed step; it stays 0 if no step ran.
        /// </summary>
        public float DeltaSeen;

        protected override void FixedUpdate()
        {
            Steps++;
            DeltaSeen = Time.DeltaTime;
        }
    }

    /// <summary>
    /// Deactivates its own object from Awake, which interrupts the waking of the components added
    /// after it.
    /// </summary>
    private sealed class SelfHider : Behaviour
    {
        public bool Hidden;

        protected override void Awake()
        {
            // Logged ahead of the guard, so a second Awake would show up as another "Hide" entry.
            Calls.Add($"{Name}.Hide");
            if (Hidden) return;
            Hidden = true;
            SceneObject.SetActive(false);
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>Fills its reference from its own object at reset, as an own-object field does.</summary>
    private sealed class SelfFiller : Behaviour
    {
        public Transform? Own;

        public override void Reset() => Own = Transform;

        /// <summary>
        /// Prints the name of the object that Own belongs to, or "none", so the log tells where the
        /// reference came from.
        /// </summary>
        protected override void Awake() => Calls.Add($"{Name}.Awake({(Own is null ? "none" : Own.SceneObject.Name)})");
    }

    /// <summary>
    /// Fails in the hook that runs before Awake; the Awake entry then proves that the component
    /// went on to wake.
    /// </summary>
    private sealed class ResetThrower : Behaviour
    {
        public override void Reset() => throw new InvalidOperationException("reset");

        protected override void Awake() => Calls.Add($"{Name}.Awake");
    }

    /// <summary>
    /// Fields set in the builder are visible in Awake, and each later phase runs over all objects
    /// before the next phase begins. The order is parent, child, then the next root.
    /// </summary>
    [Fact]
    public void LoadedScene_RunsEveryCreationHookBeforeAnyStart_AndFieldsAreSetByThen()
    {
        using var harness = new EngineHarness();
        // With a fixed step of 0.02 this gives one step in each of the two frames: 0.025 leaves
        // 0.005, and 0.030 leaves 0.010.
        harness.DeltaTime = 0.025f;
        harness.LoadScene(_ =>
        {
            var parent = new SceneObject("Parent");
            parent.AddComponent<FixedRecorder>().Setting = 1;
            var child = new SceneObject("Child", parent.Transform);
            child.AddComponent<FixedRecorder>().Setting = 2;
            new SceneObject("Other").AddComponent<FixedRecorder>().Setting = 3;
            // AddComponent has been called three times, yet no hook has run: the builder holds
            // them back.
            Assert.Empty(Calls);
        });

        // Awake and OnEnable run as a pair for each object, not as two passes over the scene.
        Assert.Equal(new[]
        {
            "Parent.Awake(1)", "Parent.OnEnable",
            "Child.Awake(2)", "Child.OnEnable",
            "Other.Awake(3)", "Other.OnEnable",
        }, Calls);

        Calls.Clear();
        harness.Step();
        // First frame: all Starts come first, ahead even of the fixed step, so every object has
        // started before any frame hook runs.
        Assert.Equal(new[]
        {
            "Parent.Start", "Child.Start", "Other.Start",
            "Parent.FixedUpdate", "Child.FixedUpdate", "Other.FixedUpdate",
            "Parent.Update", "Child.Update", "Other.Update",
            "Parent.LateUpdate", "Child.LateUpdate", "Other.LateUpdate",
        }, Calls);

        Calls.Clear();
        harness.Step();
        // The second frame repeats the same phases without Start.
        Assert.Equal(new[]
        {
            "Parent.FixedUpdate", "Child.FixedUpdate", "Other.FixedUpdate",
            "Parent.Update", "Child.Update", "Other.Update",
            "Parent.LateUpdate", "Child.LateUpdate", "Other.LateUpdate",
        }, Calls);
    }

    /// <summary>
    /// In a running scene the hooks fire inside AddComponent, so Awake logs Setting as 0: the
    /// caller has had no chance to assign it.
    /// </summary>
    [Fact]
    public void AddComponent_RunsAwakeAndOnEnableAtOnce_AndStartAtTheNextFrame()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        harness.DeltaTime = 0.01f;

        var recorder = new SceneObject("A").AddComponent<Recorder>();

        Assert.Equal(new[] { "A.Awake(0)", "A.OnEnable" }, Calls);
        Assert.True(recorder.IsActiveAndEnabled);
        Calls.Clear();
        harness.Step();
        Assert.Equal(new[] { "A.Start", "A.Update", "A.LateUpdate" }, Calls);
    }

    /// <summary>
    /// Reset fills Own when a component is added, in a builder or in a running scene. On a copy it
    /// must not run, as it would overwrite the value copied from the template.
    /// </summary>
    [Fact]
    public void AddComponent_RunsResetFirst_InABuilderToo_ButNotForInstantiatedCopies()
    {
        using var harness = new EngineHarness();
        SelfFiller built = null!;
        harness.LoadScene(_ =>
        {
            built = new SceneObject("Built").AddComponent<SelfFiller>();
            Calls.Add("builder returns");
        });
        var added = new SceneObject("Added").AddComponent<SelfFiller>();
        var template = new SceneObject("Template");
        // Inactive, so neither the template nor its copy wakes until the copy is activated below.
        template.SetActive(false);
        var original = template.AddComponent<SelfFiller>();
        // Replaces what Reset filled in with a transform outside the template. If Reset ran on the
        // copy, its Awake would print "Template(Clone)" instead of "Added".
        original.Own = added.Transform;
        Calls.Clear();

        var copy = EngineObject.Instantiate(template);
        copy.SetActive(true);

        Assert.Same(built.Transform, built.Own);
        Assert.Same(added.Transform, added.Own);
        Assert.Same(added.Transform, copy.GetComponent<SelfFiller>()!.Own);
        Assert.Equal(new[] { "Template(Clone).Awake(Added)" }, Calls);
    }

    [Fact]
    public void ResetException_IsLoggedAndTheComponentStillWakes()
    {
        // Turned off so that the exception ends up in the log, where the test can inspect it,
        // instead of failing the test.
        using var harness = new EngineHarness { ThrowOnHookException = false };
        harness.CreateScene();

        var thrower = new SceneObject("A").AddComponent<ResetThrower>();

        Assert.Equal(new[] { "A.Awake" }, Calls);
        var error = Assert.Single(harness.LogSink.Entries);
        Assert.Same(thrower, error.Context);
    }

    /// <summary>
    /// An object born during Update gets Awake and OnEnable at once but sits out the rest of that
    /// frame, LateUpdate included. Its Start comes in the next frame, ahead of its first Update.
    /// </summary>
    [Fact]
    public void ComponentAddedDuringUpdate_StartsNextFrame_BeforeItsFirstUpdate()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        harness.DeltaTime = 0.01f;
        new SceneObject("Spawner").AddComponent<Spawner>();

        harness.Step();
        Assert.Equal(new[] { "Spawner.Update", "Late.Awake(0)", "Late.OnEnable" }, Calls);

        Calls.Clear();
        harness.Step();
        Assert.Equal(new[] { "Late.Start", "Late.Update", "Late.LateUpdate" }, Calls);
    }

    /// <summary>
    /// Steps follow scaled time divided by 0.02: 60 frames of 1/60 s make 1 s and 50 steps, 4
    /// frames of 0.05 s make 0.2 s and 10 steps. At half speed 120 frames are needed for the same
    /// 50, and at time scale 0 none run.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60, 50)]
    [InlineData(0.05f, 1f, 4, 10)]
    [InlineData(0.2f, 1f, 1, 5)] // ten steps due, capped to five
    [InlineData(1f / 60f, 0.5f, 120, 50)]
    [InlineData(1f / 60f, 0f, 60, 0)]
    public void FixedUpdate_FollowsGameTime_AtTheDefaultStep(float delta, float timeScale, int frames, int expectedSteps)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        harness.DeltaTime = delta;
        Time.TimeScale = timeScale;
        var counter = new SceneObject("Counter").AddComponent<FixedCounter>();

        harness.Step(frames);

        Assert.Equal(expectedSteps, counter.Steps);
        // Within a fixed step DeltaTime must read the fixed length, whatever the frame time or
        // time scale. Without steps there is nothing to compare.
        if (expectedSteps > 0) Assert.Equal(Time.DEFAULT_FIXED_DELTA_TIME, counter.DeltaSeen);
    }

    /// <summary>
    /// The leftover time carries over between frames. After one frame 0.0167 s is short of a 0.02 s
    /// step; after two, 0.0333 s allows the first.
    /// </summary>
    [Fact]
    public void FixedUpdate_RunsZeroOrOneStepPerFrame_AtSixtyFramesPerSecond()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var counter = new SceneObject("Counter").AddComponent<FixedCounter>();

        var perFrame = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            int before = counter.Steps;
            harness.Step();
            perFrame.Add(counter.Steps - before);
        }

        // The sixth frame lands on 0.1 s, exactly five steps, so rounding must not lose that step.
        // The seventh reaches 0.1167 s, short of the 0.12 s that a sixth step needs.
        Assert.Equal(new[] { 0, 1, 1, 1, 1, 1, 0 }, perFrame);
    }

    [Fact]
    public void Enabled_SwitchesEnableHooksAndFrameHooks_WithoutRepeatingAwakeOrStart()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        harness.DeltaTime = 0.01f;
        var recorder = new SceneObject("A").AddComponent<Recorder>();
        // Gets Start out of the way, so that a repeated Start after re-enabling would stand out.
        harness.Step();
        Calls.Clear();

        recorder.Enabled = false;
        // Assigning the same value again must do nothing: the log below has a single OnDisable.
        recorder.Enabled = false;
        harness.Step();
        Assert.Equal(new[] { "A.OnDisable" }, Calls);
        Assert.False(recorder.IsActiveAndEnabled);

        Calls.Clear();
        recorder.Enabled = true;
        harness.Step();
        Assert.Equal(new[] { "A.OnEnable", "A.Update", "A.LateUpdate" }, Calls);
    }

    /// <summary>
    /// Enabled governs OnEnable, Start and the frame hooks, but not Awake, which runs even on a
    /// component that was disabled before it woke.
    /// </summary>
    [Fact]
    public void DisabledBehaviour_GetsAwakeButNotOnEnableOrStart_UntilEnabled()
    {
        using var harness = new EngineHarness();
        harness.DeltaTime = 0.01f;
        Recorder? recorder = null;
        harness.LoadScene(_ =>
        {
            recorder = new SceneObject("A").AddComponent<Recorder>();
            // Possible only in the builder: in a running scene OnEnable would already have run
            // inside AddComponent.
            recorder.Enabled = false;
        });
        harness.Step();
        Assert.Equal(new[] { "A.Awake(0)" }, Calls);

        Calls.Clear();
        recorder!.Enabled = true;
        // OnEnable comes at once from the setter, while the overdue Start waits for the next
        // frame.
        Assert.Equal(new[] { "A.OnEnable" }, Calls);
        harness.Step();
        Assert.Equal(new[] { "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate" }, Calls);
    }

    /// <summary>
    /// Switching the parent reaches the child's hooks, parent first, and neither Awake nor Start is
    /// repeated on return.
    /// </summary>
    [Fact]
    public void DeactivatingParent_DisablesDescendants_AndReactivatingEnablesThemAgain()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        harness.DeltaTime = 0.01f;
        var parent = new SceneObject("Parent");
        parent.AddComponent<Recorder>();
        var child = new SceneObject("Child", parent.Transform);
        child.AddComponent<Recorder>();
        harness.Step();
        Calls.Clear();

        parent.SetActive(false);
        harness.Step();

        Assert.Equal(new[] { "Parent.OnDisable", "Child.OnDisable" }, Calls);
        // The child's own flag is unchanged; only its effective state follows the parent. That is
        // why reactivating the parent is enough to bring it back.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        Calls.Clear();
        parent.SetActive(true);
        Assert.Equal(new[] { "Parent.OnEnable", "Child.OnEnable" }, Calls);
        Assert.True(child.ActiveInHierarchy);
    }

    /// <summary>
    /// The child is active itself, but the inactive parent holds back even Awake, unlike a disabled
    /// component, which wakes anyway.
    /// </summary>
    [Fact]
    public void ComponentOnInactiveObject_WaitsForActivation_BeforeAwake()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        harness.DeltaTime = 0.01f;
        var parent = new SceneObject("Parent");
        parent.SetActive(false);
        var child = new SceneObject("Child", parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        harness.Step(3);
        Assert.Empty(Calls);
        Assert.False(recorder.IsActiveAndEnabled);

        parent.SetActive(true);
        Assert.Equal(new[] { "Child.Awake(0)", "Child.OnEnable" }, Calls);
        harness.Step();
        Assert.Equal(new[] { "Child.Awake(0)", "Child.OnEnable", "Child.Start", "Child.Update", "Child.LateUpdate" }, Calls);
    }

    /// <summary>
    /// Checks the same interruption along two routes: hooks released at the end of a scene builder,
    /// and hooks released by SetActive. Both components are added before the first Awake in either
    /// case.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AwakeThatDeactivatesItsObject_HoldsBackTheSiblingsHooks_UntilReactivation(bool viaSceneBuilder)
    {
        using var harness = new EngineHarness();
        SceneObject? panel = null;
        harness.LoadScene(_ =>
        {
            panel = new SceneObject("Panel");
            // For the second route the object starts inactive, so finishing the load wakes nothing
            // and the SetActive call below does.
            if (!viaSceneBuilder) panel.SetActive(false);
            panel.AddComponent<SelfHider>();
            panel.AddComponent<Recorder>();
        });
        if (!viaSceneBuilder) panel!.SetActive(true);

        // The first component switched the object off during its Awake, so the Recorder has not
        // received even its own Awake.
        Assert.Equal(new[] { "Panel.Hide" }, Calls);
        Assert.False(panel!.ActiveSelf);

        Calls.Clear();
        panel.SetActive(true);
        // Reactivation wakes just the component that was held back; "Panel.Hide" does not appear
        // again.
        Assert.Equal(new[] { "Panel.Awake(0)", "Panel.OnEnable" }, Calls);
    }

    /// <summary>
    /// The failing object was created first, so the complete log of the second one shows that an
    /// exception does not stop the hooks that come after it.
    /// </summary>
    [Fact]
    public void HookException_IsLoggedWithTheComponentAsContext_AndTheFrameGoesOn()
    {
        using var harness = new EngineHarness { ThrowOnHookException = false };
        harness.CreateScene();
        harness.DeltaTime = 0.01f;
        var thrower = new SceneObject("Bad").AddComponent<Thrower>();
        new SceneObject("Good").AddComponent<Recorder>();
        Calls.Clear();

        harness.Step(2);

        Assert.Equal(new[] { "Good.Start", "Good.Update", "Good.LateUpdate", "Good.Update", "Good.LateUpdate" }, Calls);
        var errors = harness.LogSink.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        // One error for each of the two frames: a component that throws is not switched off and
        // gets its next Update.
        Assert.Equal(2, errors.Count);
        Assert.Same(thrower, errors[0].Context);
        // The thrown exception is wrapped: the HookException names the hook and the object, and
        // the original sits in InnerException.
        var hookException = Assert.IsType<HookException>(errors[0].Exception);
        Assert.Equal("boom", hookException.InnerException!.Message);
        Assert.Equal("HookException: Thrower.Update on 'Bad' threw: boom", errors[0].Message);
    }

    /// <summary>
    /// By default the harness turns a hook's exception into a failure of Step, so tests do not pass
    /// over errors unnoticed.
    /// </summary>
    [Fact]
    public void HookException_FailsTheStep_WhenTheHarnessThrowsOnThem()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        new SceneObject("Bad").AddComponent<Thrower>();

        var failure = Assert.Throws<InvalidOperationException>(() => harness.Step());

        // The hook itself throws InvalidOperationException too, so the outer type alone proves
        // little. The wrapped HookException shows that the failure came through the harness.
        Assert.IsType<HookException>(failure.InnerException);
    }

    /// <summary>
    /// Quitting goes in phases over the whole scene: quit hooks, the application event, all
    /// OnDisable, then all OnDestroy. A quit hook can therefore still rely on the other objects
    /// being enabled.
    /// </summary>
    [Fact]
    public void Quit_RunsEveryQuitHookBeforeAnyDisableOrDestroyHook()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(_ =>
        {
            var parent = new SceneObject("Parent");
            parent.AddComponent<Recorder>();
            new SceneObject("Child", parent.Transform).AddComponent<Recorder>();
        });
        bool quittingRaised = false;
        Application.Quitting += () =>
        {
            quittingRaised = true;
            Calls.Add("Application.Quitting");
        };
        // Runs the first frame so that Start is behind the objects, then the log is cleared to
        // leave the quit sequence alone.
        harness.Step();
        Calls.Clear();

        EngineLoop.Quit();

        Assert.True(quittingRaised);
        Assert.Equal(new[]
        {
            "Parent.OnApplicationQuit", "Child.OnApplicationQuit",
            "Application.Quitting",
            "Parent.OnDisable", "Child.OnDisable",
            "Parent.OnDestroy", "Child.OnDestroy",
        }, Calls);
        Assert.Empty(SceneManager.LoadedScenes);
    }
}
