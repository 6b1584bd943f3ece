/*
 * Covers how scenes are loaded, prepared, kept, unloaded and searched through the static
 * SceneManager. Small behaviours write their hooks to the shared Calls list, so a test can check
 * both which hooks ran and in what order across a scene change. Scenes are filled by builder
 * callbacks, passed straight to the harness or registered under a name that LoadScene and
 * PrepareScene look up. Tests that care only about a later step clear Calls after their setup.
 */
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Scenes;

public sealed class SceneManagerTests
{
    /// <summary>
    /// Static because the nested behaviours have no reference to the test instance. Tests compare
    /// the whole list, so an extra hook fails as surely as a missing one.
    /// </summary>
    private static readonly List<string> Calls = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so this empties the shared list before each
    /// one.
    /// </summary>
    public SceneManagerTests() => Calls.Clear();

    /// <summary>
    /// OnEnable is not recorded, which is why the expected lists go straight from one Awake to the
    /// next.
    /// </summary>
    private class Recorder : Behaviour
    {
        protected override void Awake() => Calls.Add($"{Name}.Awake");
        protected override void OnDisable() => Calls.Add($"{Name}.OnDisable");
        protected override void OnDestroy() => Calls.Add($"{Name}.OnDestroy");
    }

    private sealed class Loader : Behaviour
    {
        public string? SceneToLoad;

        protected override void Update()
        {
            if (SceneToLoad is null) return;
            SceneManager.LoadScene(SceneToLoad);
            // Cleared so that the request is made once, in the first Update that finds a name.
            SceneToLoad = null;
            // Reads the active scene after asking, which shows that the request alone has not
            // switched scenes.
            Calls.Add($"load asked, still in {SceneManager.ActiveScene?.Name}");
        }

        protected override void LateUpdate() => Calls.Add($"LateUpdate in {SceneManager.ActiveScene?.Name}");

        protected override void OnDestroy() => Calls.Add("Loader.OnDestroy");
    }

    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void LoadScene_UnloadsThePreviousScene_RunningItsHooksBeforeTheNewScenesAwake()
    {
        using var harness = new EngineHarness();
        var first = harness.LoadScene(_ => new SceneObject("Old").AddComponent<Recorder>(), "First");
        harness.Step();
        // Drops Old.Awake, leaving just the hooks of the switch itself.
        Calls.Clear();

        var second = harness.LoadScene(_ => new SceneObject("New").AddComponent<Recorder>(), "Second");

        Assert.Equal(new[] { "Old.OnDisable", "Old.OnDestroy", "New.Awake" }, Calls);
        Assert.False(first.IsLoaded);
        Assert.Same(second, SceneManager.ActiveScene);
        Assert.Equal(new[] { second }, SceneManager.LoadedScenes);
        Assert.Equal("New", Assert.Single(second.RootObjects).Name);
    }

    [Fact]
    public void KeepAcrossLoads_MovesTheWholeHierarchyToTheSceneThatSurvivesLoads()
    {
        using var harness = new EngineHarness();
        SceneObject? keeper = null;
        harness.LoadScene(_ =>
        {
            keeper = new SceneObject("Keeper");
            keeper.AddComponent<Recorder>();
            var child = new SceneObject("KeeperChild", keeper.Transform);
            child.AddComponent<Marker>();
            // Asked for the child, yet the root above it moves too: the hierarchy is kept whole
            // and not split at the given object.
            SceneManager.KeepAcrossLoads(child);
            new SceneObject("Temporary").AddComponent<Recorder>();
        }, "First");
        Calls.Clear();

        harness.LoadScene(_ => { }, "Second");

        // Keeper carries a Recorder as well, so its absence here shows that being moved and kept
        // runs neither OnDisable nor OnDestroy.
        Assert.Equal(new[] { "Temporary.OnDisable", "Temporary.OnDestroy" }, Calls);
        Assert.True(keeper.IsAlive());
        Assert.Equal(SceneManager.PERSISTENT_SCENE_NAME, keeper!.Scene!.Name);
        Assert.Same(keeper.Scene, keeper.Transform.GetChild(0).SceneObject.Scene);
        Assert.Equal("Second", SceneManager.ActiveScene!.Name);
        // The second scene is empty and the one Marker sits on KeeperChild, so the search must
        // also reach the persistent scene.
        Assert.NotNull(SceneManager.FindFirst<Marker>());
    }

    [Fact]
    public void SceneBuilder_TogglingObjectsThatSurviveTheLoad_RunsTheirHooks()
    {
        using var harness = new EngineHarness();
        SceneObject? sleeping = null;
        SceneObject? awake = null;
        harness.LoadScene(_ =>
        {
            sleeping = new SceneObject("Sleeping");
            // Switched off before the component is added, so the Recorder's Awake is still owed
            // when the second scene is built.
            sleeping.SetActive(false);
            sleeping.AddComponent<Recorder>();
            SceneManager.KeepAcrossLoads(sleeping);
            awake = new SceneObject("Awake");
            awake.AddComponent<Recorder>();
            SceneManager.KeepAcrossLoads(awake);
        }, "First");
        Calls.Clear();

        harness.LoadScene(_ =>
        {
            sleeping!.SetActive(true);
            awake!.SetActive(false);
            new SceneObject("New").AddComponent<Recorder>();
        }, "Second");

        // Sleeping is switched on before Awake is switched off, yet Awake.OnDisable comes first:
        // disabling takes effect during the build, while the Awake hooks wait and then run in the
        // order the objects were switched on or made.
        Assert.Equal(new[] { "Awake.OnDisable", "Sleeping.Awake", "New.Awake" }, Calls);
        Assert.True(sleeping!.GetComponent<Recorder>()!.IsActiveAndEnabled);
        Assert.False(awake!.GetComponent<Recorder>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void LoadScene_AskedForDuringAFrame_HappensAtTheEndOfThatFrame()
    {
        using var harness = new EngineHarness();
        SceneManager.Register("Next", _ => new SceneObject("NewThing").AddComponent<Recorder>());
        // The name is set while the scene is built, so the Loader finds it in its first Update.
        harness.LoadScene(_ => new SceneObject("Loader").AddComponent<Loader>().SceneToLoad = "Next", "Current");

        harness.Step();

        // The old scene still gets its LateUpdate after the request; only then is it torn down and
        // the next one woken, all within one Step.
        Assert.Equal(new[]
        {
            "load asked, still in Current",
            "LateUpdate in Current",
            "Loader.OnDestroy",
            "NewThing.Awake",
        }, Calls);
        Assert.Equal("Next", SceneManager.ActiveScene!.Name);
    }

    [Fact]
    public void LoadScene_OfAnUnregisteredName_LogsAnErrorAndKeepsTheCurrentScene()
    {
        using var harness = new EngineHarness();
        var current = harness.LoadScene(scene => _ = new SceneObject("Stays"), "Current");

        // An unknown name is reported through the log and not by an exception, and nothing is
        // unloaded first.
        SceneManager.LoadScene("Nowhere");

        Assert.Equal(new[] { "Scene 'Nowhere' couldn't be loaded because it is not registered." }, harness.LogSink.Errors);
        Assert.Same(current, SceneManager.ActiveScene);
        Assert.True(current.IsLoaded);
    }

    [Fact]
    public void CreateScene_AddsAnEmptyNamedScene_BesideTheLoadedOnes()
    {
        using var harness = new EngineHarness();
        var main = harness.LoadScene(scene => _ = new SceneObject("Thing"), "Main");

        // Unlike a load, this neither unloads Main nor takes over as the active scene.
        var extra = SceneManager.CreateScene("Extra");

        Assert.Empty(extra.RootObjects);
        Assert.Same(extra, SceneManager.GetSceneByName("Extra"));
        Assert.Same(main, SceneManager.ActiveScene);
        Assert.Equal(new[] { main, extra }, SceneManager.LoadedScenes);

        SceneManager.SetActiveScene(extra);
        // New objects without a parent go into whichever scene is active, here Extra.
        var made = new SceneObject("MadeInExtra");
        Assert.Same(extra, made.Scene);

        // Unloads the scene that is active at this moment, so the active role has to pass back to
        // Main.
        SceneManager.UnloadScene(extra);
        Assert.False(made.IsAlive());
        Assert.Null(SceneManager.GetSceneByName("Extra"));
        Assert.Same(main, SceneManager.ActiveScene);
    }

    /// <summary>
    /// The expected order is depth first: InactiveChild stands before Inactive because it hangs
    /// under Active, the earlier root.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "Active" })]
    [InlineData(true, new[] { "Active", "InactiveChild", "Inactive" })]
    public void FindAll_SkipsInactiveObjects_UnlessAsked(bool includeInactive, string[] expected)
    {
        using var harness = new EngineHarness();
        harness.LoadScene(_ =>
        {
            var active = new SceneObject("Active");
            active.AddComponent<Marker>();
            var inactiveChild = new SceneObject("InactiveChild", active.Transform);
            inactiveChild.AddComponent<Marker>();
            inactiveChild.SetActive(false);
            var inactive = new SceneObject("Inactive");
            inactive.AddComponent<Marker>();
            inactive.SetActive(false);
        });

        var found = SceneManager.FindAll<Marker>(includeInactive);

        Assert.Equal(expected, found.Select(m => m.Name));
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "Inactive")]
    public void FindFirst_SkipsInactiveObjects_UnlessAsked(bool includeInactive, string? expected)
    {
        using var harness = new EngineHarness();
        harness.LoadScene(scene =>
        {
            // Has no Marker, so a search that returned the first object it met would give the
            // wrong name.
            _ = new SceneObject("Plain");
            var inactive = new SceneObject("Inactive");
            inactive.AddComponent<Marker>();
            inactive.SetActive(false);
        });

        var found = SceneManager.FindFirst<Marker>(includeInactive);

        Assert.Equal(expected, found?.Name);
    }

    [Fact]
    public void FindObjectAndFindWithTag_SearchActiveObjectsOnly()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(scene =>
        {
            // Shares Hero's tag and comes earlier in the hierarchy, so a tag search that looked at
            // inactive objects would return this one. Hero is a child, so both searches must also
            // go below the roots.
            new SceneObject("Hidden") { Tag = "Player" }.SetActive(false);
            var root = new SceneObject("Root");
            _ = new SceneObject("Hero", root.Transform) { Tag = "Player" };
        });

        Assert.Equal("Hero", SceneManager.FindWithTag("Player")!.Name);
        Assert.Equal("Hero", SceneManager.FindObject("Hero")!.Name);
        Assert.Null(SceneManager.FindObject("Hidden"));
    }

    /// <summary>
    /// A prepared scene is built (on another thread here, as the window does while it opens) with its hooks held
    /// back; activating it runs them on the activating thread and raises the load event, once.
    /// </summary>
    [Fact]
    public void PrepareScene_BuildsWithoutHooks_AndActivateRunsThemOnce()
    {
        using var harness = new EngineHarness();
        SceneManager.Register("Prepared", _ => new SceneObject("Built").AddComponent<Recorder>());
        var loaded = new List<string>();
        SceneManager.SceneLoaded += scene => loaded.Add(scene.Name);

        var prepared = PrepareOnAnotherThread("Prepared");

        Assert.Equal("Built", Assert.Single(prepared.Scene.RootObjects).Name);
        // Preparing already makes the scene the active one; what waits for Activate is the hooks
        // and the load event.
        Assert.Same(prepared.Scene, SceneManager.ActiveScene);
        Assert.Empty(Calls);
        Assert.Empty(loaded);

        prepared.Activate();
        // The second call must do nothing: one Awake and one load event are expected below.
        prepared.Activate();
        harness.Step();

        Assert.Equal(new[] { "Built.Awake" }, Calls);
        Assert.Equal(new[] { "Prepared" }, loaded);
        // An unknown name gives null and the same logged error as LoadScene, again without
        // throwing.
        Assert.Null(SceneManager.PrepareScene("Nowhere"));
        Assert.Equal(new[] { "Scene 'Nowhere' couldn't be loaded because it is not registered." }, harness.LogSink.Errors);
    }

    private sealed class ThreadRecorder : Behaviour
    {
        /// <summary>
        /// Separate from Calls, so the constructor does not empty it; the test that uses it clears
        /// it itself.
        /// </summary>
        public static readonly List<int> AwakeThreads = new();

        protected override void Awake() => AwakeThreads.Add(Environment.CurrentManagedThreadId);
    }

    /// <summary>
    /// A builder that throws while its scene is prepared elsewhere runs none of the hooks there: activating runs the
    /// hooks of what it built on the activating thread and then throws its exception, with no load event, as a load
    /// on that thread does.
    /// </summary>
    [Fact]
    public void PrepareScene_WithAFailingBuilder_KeepsHooksAndFailureForActivate()
    {
        using var harness = new EngineHarness();
        ThreadRecorder.AwakeThreads.Clear();
        SceneManager.Register("Broken", _ =>
        {
            // Made before the throw, so there is an Awake waiting when the builder fails.
            new SceneObject("Built").AddComponent<ThreadRecorder>();
            throw new InvalidOperationException("the builder broke");
        });
        var loaded = new List<string>();
        SceneManager.SceneLoaded += scene => loaded.Add(scene.Name);

        // The failure must be held inside the prepared scene. Were it to escape on the helper
        // thread, it would be unhandled there and end the test process.
        var prepared = PrepareOnAnotherThread("Broken");
        Assert.Empty(ThreadRecorder.AwakeThreads);

        var failure = Assert.Throws<InvalidOperationException>(() => prepared.Activate());

        Assert.Equal("the builder broke", failure.Message);
        // One entry, from the thread that called Activate: the hooks ran there, once, even though
        // the call ended in an exception.
        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, ThreadRecorder.AwakeThreads);
        Assert.Empty(loaded);
    }

    // As the window does while it opens.
    private static PreparedScene PrepareOnAnotherThread(string name)
    {
        PreparedScene? prepared = null;
        var builder = new Thread(() => prepared = SceneManager.PrepareScene(name));
        builder.Start();
        // Waits for the thread to end, so the captured variable is set before it is read.
        builder.Join();
        // Also fails on null, so a name that is not registered stops the test here.
        return Assert.IsType<PreparedScene>(prepared);
    }
}
