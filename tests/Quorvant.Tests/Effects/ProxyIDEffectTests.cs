/*
 * Checks how a proxy step looks up another sequence step by ID through the scene's registry, then
 * starts, waits for, continues or stops it. xUnit builds a new instance of the class per test
 * case, so the harness and the journal begin fresh and the scene exists before a test body runs.
 * The tests build steps on inactive objects, join them into chains where order matters, and
 * execute the proxy or its chain. Results are read from the journal, from counters on OnExecuted
 * and from the exact errors in the log sink.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Effects;

namespace Quorvant.Tests.Effects;

public sealed class ProxyIDEffectTests : IDisposable
{
    /// <summary>
    /// A step of 0.1 s makes Step(3) advance 0.3 s, just enough to outlast the 0.25 s delay used
    /// below.
    /// </summary>
    private readonly EngineHarness _harness = new() { DeltaTime = 0.1f };
    /// <summary>
    /// Recorders made through Recorder write into this one list, so its order is the order of
    /// execution and stopping across chains.
    /// </summary>
    private readonly List<string> _journal = new();

    public ProxyIDEffectTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    private static ProxyIDEffectController Registry() => new SceneObject("Registry").AddComponent<ProxyIDEffectController>();

    /// <summary>Adds a step to a new inactive object, lets <paramref name="setup"/> set it, then activates the object.</summary>
    private static T Make<T>(string name, Action<T> setup, Transform? parent = null) where T : SequenceEffectBase, new()
    {
        // The object stays inactive until setup has run because registration happens on enable and
        // reads the ID and Register flag. On an active object the step would be enabled with its
        // defaults first.
        var obj = new SceneObject(name, parent);
        obj.SetActive(false);
        var step = obj.AddComponent<T>();
        setup(step);
        obj.SetActive(true);
        return step;
    }

    private RecordingStep Recorder(string name, Transform? parent = null, string id = "", bool register = false, bool waits = false) =>
        Make<RecordingStep>(name, s =>
        {
            // Replaces the step's private default list; without this the entries would never reach
            // the list the tests assert on.
            s.Journal = _journal;
            s.ID = id;
            s.Register = register;
            // A waiting recorder writes its name but does not raise OnExecuted, so a chain stays
            // on it.
            s.Waits = waits;
        }, parent);

    private static CompositeEffect Chain(string name, params SequenceEffectBase[] steps)
    {
        var chain = new SceneObject(name).AddComponent<CompositeEffect>();
        chain.ShowLog = false;
        // The list must be filled before Setup, and its order is the order in which the chain runs
        // the steps.
        chain.SequenceEffectList.AddRange(steps);
        chain.Setup();
        return chain;
    }

    [Fact]
    public void Register_DuplicateID_LogsError_KeepsFirst_AndDisablingTheDuplicateKeepsFirstRegistered()
    {
        var registry = Registry();
        var first = Recorder("First", id: "step", register: true);
        // The ID is already held by "First", so enabling this object logs the error and leaves the
        // earlier entry in place.
        var second = Recorder("Second", id: "step", register: true);

        Assert.Equal(new[] { "ProxyIDEffectController - duplicate SequenceEffectBase ID \"step\" on scene object \"Second\" and \"First\"" },
            _harness.LogSink.Errors);
        Assert.Same(second, _harness.LogSink.Entries[0].Context);
        Assert.Same(first, registry.GetEffect("step"));

        // Unregistering has to compare the instance and not just the ID; removal by ID alone would
        // drop the entry that belongs to "First".
        second.Enabled = false;
        Assert.Same(first, registry.GetEffect("step"));

        // The order matters: the ID must be freed before the second step is enabled again, or it
        // would be rejected as a duplicate once more.
        first.Enabled = false;
        second.Enabled = true;
        Assert.Same(second, registry.GetEffect("step"));
    }

    [Fact]
    public void GetEffect_RegistersEnabledStepsOnAMiss_AndLogsWhenStillMissing()
    {
        var registry = Registry();
        var unregistered = Recorder("Unregistered", id: "late");
        var disabled = Recorder("Disabled", id: "off");
        // Disabled before the lookup, so the scan that follows a miss has to pass it over although
        // its ID matches.
        disabled.Enabled = false;
        Recorder("NoID");

        Assert.Same(unregistered, registry.GetEffect("late"));
        Assert.Null(registry.GetEffect("off"));
        // One error in total: the lookup of "late" misses the table, succeeds through the scan and
        // must log nothing.
        Assert.Equal(new[] { "ProxyIDEffectController - Cannot find effect with ID = \"off\"" }, _harness.LogSink.Errors);
    }

    [Fact]
    public void Instance_FindsTheSceneRegistry_AndForgetsADestroyedOne()
    {
        Assert.Null(ProxyIDEffectController.Instance);
        var registry = Registry();
        Assert.Same(registry, ProxyIDEffectController.Instance);

        // Destroyed at once, with no frame in between. Assert.Null compares the reference, so
        // Instance must return a real null and not the destroyed component.
        EngineObject.DestroyImmediate(registry.SceneObject);
        Assert.Null(ProxyIDEffectController.Instance);
    }

    [Fact]
    public void Proxy_WithContinue_ReleasesTheWaitingStep_AndStaysUnfinishedItself()
    {
        Registry();
        var gate = Make<ExternallyEnabledEffect>("Gate", s => s.ID = "gate");
        var after = Recorder("After");
        var waiting = Chain("Waiting", gate, after);
        // Runs up to the gate and halts there, because the gate finishes only when told to
        // continue.
        waiting.Execute();
        var proxy = Make<ProxyIDEffect>("Proxy", p => p.SetOtherEffectID("gate", true));
        int proxyFinishes = 0;
        proxy.OnExecuted.AddListener(_ => proxyFinishes++);

        proxy.Execute();

        // "After" can be reached only if the proxy made the gate finish, since nothing else here
        // continues it.
        Assert.Equal(new[] { "After" }, _journal);
        // OnExecuted is how a step reports its end, so a proxy used this way does not move its own
        // chain forward.
        Assert.Equal(0, proxyFinishes);
    }

    [Fact]
    public void Proxy_WaitingOnAFinishedComposite_FinishesAtOnce_UnlessItResetsTheComposite()
    {
        Registry();
        var delay = Make<DelayEffect>("Delay", d => d.Delay = 0.25f);
        var target = Chain("Target", delay);
        target.ID = "target";
        target.Execute();
        // 3 x 0.1 s = 0.3 s passes the 0.25 s delay, so the composite is already finished when the
        // proxies are made.
        _harness.Step(3);

        var plain = Make<ProxyIDEffect>("Plain", p => p.OtherEffectID = "target");
        int plainFinishes = 0;
        plain.OnExecuted.AddListener(_ => plainFinishes++);
        plain.Execute();
        // Counted without a further step: waiting on a finished composite must complete inside
        // Execute, as no later event would come.
        Assert.Equal(1, plainFinishes);

        var resetting = Make<ProxyIDEffect>("Resetting", p =>
        {
            p.OtherEffectID = "target";
            p.ResetIfComposite = true;
        });
        int resettingFinishes = 0;
        resetting.OnExecuted.AddListener(_ => resettingFinishes++);
        resetting.Execute();
        // The reset makes the composite run its 0.25 s delay again, so the proxy has to subscribe
        // and wait for a new finish.
        Assert.Equal(0, resettingFinishes);
        Assert.True(resetting.DidSubscribe);

        _harness.Step(3);
        Assert.Equal(1, resettingFinishes);
        Assert.False(resetting.DidSubscribe);
    }

    [Fact]
    public void Proxy_WithStop_StopsTheOtherStep_AndFinishes()
    {
        Registry();
        // The first step never finishes, so the composite is still running when stopped and the
        // second step has not started.
        var target = Chain("Target", Recorder("Waits", waits: true), Recorder("Never"));
        target.ID = "target";
        target.Execute();
        var proxy = Make<ProxyIDEffect>("Proxy", p =>
        {
            p.OtherEffectID = "target";
            p.StopOtherEffect = true;
        });
        int finishes = 0;
        proxy.OnExecuted.AddListener(_ => finishes++);

        proxy.Execute();

        Assert.True(target.IsStopped);
        Assert.Equal(1, finishes);
        // "Never" has no execution entry but does have a stop entry: stopping a composite reaches
        // its steps in list order, including those not yet started.
        Assert.Equal(new[] { "Waits", "Waits.Stop", "Never.Stop" }, _journal);
    }

    [Fact]
    public void Proxy_WithoutWaiting_FinishesRightAfterStartingTheOtherStep()
    {
        Registry();
        // This step never finishes, so "After" can run only if the proxy does not wait for it.
        Recorder("Other", id: "other", waits: true);
        var proxy = Make<ProxyIDEffect>("Proxy", p =>
        {
            p.OtherEffectID = "other";
            p.WaitForOtherEffect = false;
        });
        var chain = Chain("Chain", proxy, Recorder("After"));

        chain.Execute();

        Assert.Equal(new[] { "Other", "After" }, _journal);
        Assert.False(proxy.DidSubscribe);
    }

    [Fact]
    public void Proxy_MissingRequiredStep_LogsBothErrors_AndHaltsItsChain()
    {
        Registry();
        var proxy = Make<ProxyIDEffect>("Proxy", p => p.OtherEffectID = "missing");
        var chain = Chain("Chain", proxy, Recorder("After"));
        // Chain has already called Setup, which can log a missing step too; clearing leaves only
        // what Execute logs.
        _harness.LogSink.Clear();

        chain.Execute();

        Assert.Empty(_journal);
        // The registry reports the failed lookup first, then the proxy reports it with its own
        // name, so the order of the two is fixed.
        Assert.Equal(new[]
        {
            "ProxyIDEffectController - Cannot find effect with ID = \"missing\"",
            "Cannot find Effect with ID = \"missing\" on ProxyIDEffect on Proxy",
        }, _harness.LogSink.Errors);
    }

    [Fact]
    public void Proxy_MissingOptionalStep_JustFinishes()
    {
        Registry();
        var proxy = Make<ProxyIDEffect>("Proxy", p =>
        {
            p.OtherEffectID = "missing";
            // Turns the failed lookup from a halt into a plain finish, so the chain goes on to
            // "After".
            p.RequiresOtherEffect = false;
        });
        var chain = Chain("Chain", proxy, Recorder("After"));

        chain.Execute();

        Assert.Equal(new[] { "After" }, _journal);
    }

    [Fact]
    public void Proxy_Setup_LogsAMissingStep_AndSetsUpARequiredOne()
    {
        Registry();
        var other = Recorder("Other", id: "other");
        var found = Make<ProxyIDEffect>("Found", p => p.OtherEffectID = "other");
        var missing = Make<ProxyIDEffect>("Lost", p => p.OtherEffectID = "gone");
        _harness.LogSink.Clear();

        found.Setup();
        missing.Setup();

        Assert.Same(other, found.OtherEffect);
        // Setup is passed on to the step that was found, and exactly once.
        Assert.Equal(1, other.SetupCount);
        Assert.Equal(new[]
        {
            "ProxyIDEffectController - Cannot find effect with ID = \"gone\"",
            "Cannot find Effect with ID = \"gone\" - from scene object name \"Lost\"",
        }, _harness.LogSink.Errors);
    }

    [Fact]
    public void Proxy_WithoutRegistry_LogsAndDoesNotFinish()
    {
        var proxy = Make<ProxyIDEffect>("Proxy", p => p.OtherEffectID = "any");
        int finishes = 0;
        proxy.OnExecuted.AddListener(_ => finishes++);

        proxy.Setup();
        proxy.Execute();

        Assert.Equal(0, finishes);
        // Setup and Execute both run without a registry, yet one error is expected, so only one of
        // the two calls may log it.
        Assert.Equal(new[] { "ProxyIDEffectController is null - called from Proxy" }, _harness.LogSink.Errors);
    }

    /// <summary>
    /// Both values of RequiresOtherEffect must subscribe and unsubscribe alike, so the same
    /// expectations serve both.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Proxy_AdvancesItsChainOnce_WhenTheOtherStepFinishesTwice(bool requiresOtherEffect)
    {
        Registry();
        var gate = Make<ExternallyEnabledEffect>("Gate", s => s.ID = "gate");
        var proxy = Make<ProxyIDEffect>("Proxy", p =>
        {
            p.OtherEffectID = "gate";
            p.RequiresOtherEffect = requiresOtherEffect;
        });
        var chain = Chain("Chain", proxy, Recorder("After"));
        int chainFinishes = 0;
        chain.OnExecuted.AddListener(_ => chainFinishes++);

        chain.Execute();
        gate.Continue();
        // The proxy must have unsubscribed during the first Continue; a listener left behind would
        // run "After" a second time.
        gate.Continue();

        Assert.Equal(new[] { "After" }, _journal);
        Assert.Equal(1, chainFinishes);
        Assert.False(proxy.DidSubscribe);
        // Removing a listener that is already gone logs this warning, so the proxy must
        // unsubscribe once and not repeat it.
        Assert.DoesNotContain("Prevented removing non-existant listener.", _harness.LogSink.Warnings);
    }

    [Fact]
    public void Proxy_Disabled_DropsItsSubscription()
    {
        Registry();
        var gate = Make<ExternallyEnabledEffect>("Gate", s => s.ID = "gate");
        var proxy = Make<ProxyIDEffect>("Proxy", p => p.OtherEffectID = "gate");
        int finishes = 0;
        proxy.OnExecuted.AddListener(_ => finishes++);
        proxy.Execute();
        Assert.True(proxy.DidSubscribe);

        // Disabling must remove the listener from the gate, or the later Continue would finish a
        // step that is switched off.
        proxy.Enabled = false;
        gate.Continue();

        Assert.False(proxy.DidSubscribe);
        Assert.Equal(0, finishes);
    }
}
