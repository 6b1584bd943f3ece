/*
 * Pins down how a CompositeEffect collects, runs, stops, resets and jumps between its steps, along
 * with the delay, gate, event and switch steps and the components that start a chain. Tests build
 * a hierarchy with Composite and Step, then call CacheEffectsFromChildren to fill the step list
 * and Setup to attach the listeners, and only then Execute. Recording steps write their names into
 * one shared journal, so its content gives both which steps ran and in what order. Time moves only
 * when a test steps the harness, by 0.1 s per frame.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Effects;

namespace Quorvant.Tests.Effects;

public sealed class EffectChainTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.1f };
    private readonly List<string> _journal = new();

    public EffectChainTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Logging is turned off because some tests compare the warnings or messages in full, and
    /// progress lines would add to them.
    /// </summary>
    private static CompositeEffect Composite(string name, Transform? parent = null)
    {
        var composite = new SceneObject(name, parent).AddComponent<CompositeEffect>();
        composite.ShowLog = false;
        return composite;
    }

    /// <summary>
    /// The step journals its object's name when it runs and the name plus ".Stop" when it is
    /// stopped. With waits set it does not finish by itself, so the chain stays on it.
    /// </summary>
    private RecordingStep Step(string name, Transform parent, bool waits = false, string id = "")
    {
        var step = new SceneObject(name, parent).AddComponent<RecordingStep>();
        step.Journal = _journal;
        step.Waits = waits;
        step.ID = id;
        return step;
    }

    /// <summary>
    /// Covers a run, a repeat without reset and a repeat after reset. Instant steps finish inside
    /// Execute, so all three are journaled before it returns.
    /// </summary>
    [Fact]
    public void Composite_RunsInstantStepsWithinOneCall_ThenOnlyAgainAfterReset()
    {
        var chain = Composite("Chain");
        Step("A", chain.Transform);
        Step("B", chain.Transform);
        Step("C", chain.Transform);
        int finishes = 0;
        chain.OnExecuted.AddListener(_ => finishes++);
        chain.CacheEffectsFromChildren();
        chain.Setup();

        chain.Execute();
        Assert.Equal(new[] { "A", "B", "C" }, _journal);
        Assert.Equal(1, finishes);
        // The index stays on the last step, 2 of 0 to 2, and does not move past the end.
        Assert.Equal(2, chain.CurrentEffectIndex);

        // At the end of the list, Execute runs no step again but still raises the finish event:
        // the journal stays at three entries while finishes goes to 2.
        chain.Execute();
        Assert.Equal(3, _journal.Count);
        Assert.Equal(2, finishes);

        chain.ResetToFirstStep();
        chain.Execute();
        Assert.Equal(new[] { "A", "B", "C", "A", "B", "C" }, _journal);
        Assert.Equal(3, finishes);
    }

    [Fact]
    public void Composite_FinishesAtOnce_WhenItsListIsEmpty()
    {
        var chain = Composite("Empty");
        int finishes = 0;
        chain.OnExecuted.AddListener(_ => finishes++);
        chain.CacheEffectsFromChildren();
        chain.Setup();

        chain.Execute();

        Assert.Equal(1, finishes);
        // No step was ever started, so the index is still -1, yet the finish event was raised,
        // which lets an outer chain go on past an empty composite.
        Assert.Equal(-1, chain.CurrentEffectIndex);
    }

    /// <summary>
    /// Fixes what caching collects: steps on the composite's own object first, then children in
    /// hierarchy order, with a nested composite as one entry that keeps its own steps.
    /// </summary>
    [Fact]
    public void CacheEffectsFromChildren_KeepsNestedCompositeAsOneStep_InHierarchyOrder()
    {
        var chain = Composite("Chain");
        var a = Step("A", chain.Transform);
        var nested = Composite("Nested", chain.Transform);
        var n1 = Step("N1", nested.Transform);
        var n2 = Step("N2", nested.Transform);
        var b = Step("B", chain.Transform);
        var hidden = Step("Hidden", chain.Transform);
        hidden.SceneObject.SetActive(false);
        // Added last, yet it leads the list because it sits on the chain's own object. It is
        // therefore journaled under the name "Chain".
        var own = chain.SceneObject.AddComponent<RecordingStep>();
        own.Journal = _journal;

        chain.CacheEffectsFromChildren();

        // Hidden is missing because its object is inactive. Caching the outer chain also filled
        // the nested list, though nobody called the nested composite directly.
        Assert.Equal(new SequenceEffectBase[] { own, a, nested, b }, chain.SequenceEffectList);
        Assert.Equal(new SequenceEffectBase[] { n1, n2 }, nested.SequenceEffectList);

        chain.Setup();
        chain.Execute();
        Assert.Equal(new[] { "Chain", "A", "N1", "N2", "B" }, _journal);
        // The nested composite ran both of its steps within the outer one's turn and rests on N2,
        // index 1.
        Assert.Equal(1, nested.CurrentEffectIndex);
    }

    [Fact]
    public void CacheInactive_MakesNestedCompositesOnInactiveObjectsCache_ThoughInactiveStepsAreNeverCollected()
    {
        var chain = Composite("Chain");
        var nested = Composite("Nested", chain.Transform);
        var inner = Step("Inner", nested.Transform);
        // Put in by hand as a marker: if the nested composite caches, its list is rebuilt and this
        // entry vanishes.
        nested.SequenceEffectList.Add(inner);
        nested.SceneObject.SetActive(false);

        chain.CacheEffectsFromChildren();
        // With CacheInactive off the nested composite is not asked to cache, so the marker
        // survives.
        Assert.Equal(new SequenceEffectBase[] { inner }, nested.SequenceEffectList);

        chain.CacheInactive = true;
        chain.CacheEffectsFromChildren();
        // Now it did cache, but Inner lies below an inactive object and is not collected, which
        // leaves the list empty. The outer list stays empty for the same reason.
        Assert.Empty(nested.SequenceEffectList);
        Assert.Empty(chain.SequenceEffectList);
    }

    /// <summary>
    /// A skipped step still announces itself through OnPreExecute and still passes control on; only
    /// its own work, here the journal entry, is left out.
    /// </summary>
    [Fact]
    public void SkippedStep_InvokesPreExecute_AndLetsTheChainGoOnWithoutItsWork()
    {
        var chain = Composite("Chain");
        var a = Step("A", chain.Transform);
        Step("B", chain.Transform);
        a.SetShouldSkip(true);
        int preExecutes = 0;
        a.OnPreExecute.AddListener(() => preExecutes++);
        chain.CacheEffectsFromChildren();
        chain.Setup();

        chain.Execute();

        Assert.Equal(1, preExecutes);
        Assert.Equal(new[] { "B" }, _journal);
    }

    [Fact]
    public void OnExecute_FiresAfterTheChainAdvanced_AndNotBeforeTheStepsFirstFrame()
    {
        var chain = Composite("Chain");
        var a = Step("A", chain.Transform);
        var b = Step("B", chain.Transform);
        a.OnExecute.AddListener(() => _journal.Add("A.OnExecute"));
        b.OnExecute.AddListener(() => _journal.Add("B.OnExecute"));
        chain.CacheEffectsFromChildren();
        chain.Setup();

        chain.Execute();
        // No frame has passed since the steps were created, so neither OnExecute listener has been
        // called.
        Assert.Equal(new[] { "A", "B" }, _journal);

        _harness.Step();
        // Drops what the first run and the frame left behind, so that the comparison below covers
        // only the second run.
        _journal.Clear();
        chain.ResetToFirstStep();
        chain.Execute();

        // The composite listened first, so each step's OnExecute comes after the rest of the chain ran, innermost first.
        Assert.Equal(new[] { "A", "B", "B.OnExecute", "A.OnExecute" }, _journal);
    }

    /// <summary>
    /// A second Setup must not hook the composite to its step again. The attempt shows up as a
    /// single warning, and A still runs once.
    /// </summary>
    [Fact]
    public void Setup_Twice_AddsNoSecondListener_AndWarnsOfTheDuplicate()
    {
        var chain = Composite("Chain");
        Step("A", chain.Transform);
        chain.CacheEffectsFromChildren();
        chain.Setup();
        chain.Setup();

        chain.Execute();

        Assert.Equal(new[] { "A" }, _journal);
        Assert.Equal(new[] { "Prevented adding duplicate listener." }, _harness.LogSink.Warnings);
    }

    [Fact]
    public void Stop_StopsEveryStep_AndAFinishingDelayStartsNothing()
    {
        var chain = Composite("Chain");
        var delay = new SceneObject("Delay", chain.Transform).AddComponent<DelayEffect>();
        // Three frames of 0.1 s. The five frames stepped below take 0.5 s, well past the point at
        // which the delay finishes.
        delay.Delay = 0.3f;
        Step("After", chain.Transform);
        int finishes = 0;
        chain.OnExecuted.AddListener(_ => finishes++);
        int delayFinishes = 0;
        delay.OnExecuted.AddListener(_ => delayFinishes++);
        chain.CacheEffectsFromChildren();
        chain.Setup();

        chain.Execute();
        chain.Stop();
        Assert.True(chain.IsStopped);
        // Stop reaches every step in the list, even After, which had not started.
        Assert.Equal(new[] { "After.Stop" }, _journal);
        _harness.Step(5);

        // The delay still runs out and raises its own finish event, but the stopped composite
        // neither starts After nor reports a finish.
        Assert.Equal(1, delayFinishes);
        Assert.Equal(new[] { "After.Stop" }, _journal);
        Assert.Equal(0, finishes);

        // A plain Execute does not lift the stop, so nothing new is journaled.
        chain.Execute();
        Assert.Equal(new[] { "After.Stop" }, _journal);
    }

    [Fact]
    public void DelayEffect_FinishesAfterItsGameTime()
    {
        var chain = Composite("Chain");
        var delay = new SceneObject("Delay", chain.Transform).AddComponent<DelayEffect>();
        // Lies between two frames, so rounding in the summed time cannot change the result: three
        // frames give 0.3 s, too little, and the fourth gives 0.4 s.
        delay.Delay = 0.35f;
        Step("After", chain.Transform);
        chain.CacheEffectsFromChildren();
        chain.Setup();

        chain.Execute();
        _harness.Step(3);
        Assert.Empty(_journal);

        _harness.Step();
        Assert.Equal(new[] { "After" }, _journal);
    }

    /// <summary>
    /// The steps wait, so each start stays visible on its own. B and C share an ID and only B, the
    /// earlier one, starts.
    /// </summary>
    [Fact]
    public void PlayEffectWithID_StartsTheFirstStepWithTheID_AndLogsWhenNoneHasIt()
    {
        var chain = Composite("Chain");
        Step("A", chain.Transform, waits: true);
        Step("B", chain.Transform, waits: true, id: "shared");
        Step("C", chain.Transform, waits: true, id: "shared");
        chain.CacheEffectsFromChildren();
        chain.Setup();

        chain.PlayEffectWithID("shared");
        Assert.Equal(new[] { "B" }, _journal);
        Assert.Equal(1, chain.CurrentEffectIndex);

        // An unknown ID leaves the running step and the index alone and only logs a message naming
        // the ID and the composite.
        chain.PlayEffectWithID("none");
        Assert.Equal(new[] { "B" }, _journal);
        Assert.Equal(1, chain.CurrentEffectIndex);
        Assert.Equal(new[] { "PlayEffectWithID \"none\" not found in sequence Chain" }, _harness.LogSink.Messages);
    }

    /// <summary>
    /// By the time of PlayEffect the nested composite has both finished and been stopped. N1 can
    /// run again only because PlayEffect resets it, while After stays out because the outer chain
    /// remains stopped.
    /// </summary>
    [Fact]
    public void PlayEffect_OnNestedComposite_ResetsItFirst_ButKeepsThisCompositeStopped()
    {
        var chain = Composite("Chain");
        var nested = Composite("Nested", chain.Transform);
        Step("N1", nested.Transform);
        Step("After", chain.Transform);
        chain.CacheEffectsFromChildren();
        chain.Setup();
        chain.Execute();
        Assert.Equal(new[] { "N1", "After" }, _journal);

        _journal.Clear();
        chain.Stop();
        // Stopping journals ".Stop" entries, which are cleared here so that only the effect of
        // PlayEffect is compared.
        _journal.Clear();
        chain.PlayEffect(nested);

        Assert.Equal(new[] { "N1" }, _journal);
        Assert.False(nested.IsStopped);
        Assert.True(chain.IsStopped);
    }

    [Fact]
    public void GoToStep_InsideItsComposite_ContinuesFromTheJumpedToStepOnly()
    {
        var chain = Composite("Chain");
        Step("A", chain.Transform);
        var jump = new SceneObject("Jump", chain.Transform).AddComponent<GoToSequenceStepIDEffect>();
        // Makes the jump find the composite it belongs to, so CompositeEffect is not assigned here
        // and is checked after the run.
        jump.CacheCompositeEffect = true;
        jump.SequenceEffectStepID = "c";
        Step("B", chain.Transform);
        Step("C", chain.Transform, id: "c");
        Step("D", chain.Transform);
        int finishes = 0;
        chain.OnExecuted.AddListener(_ => finishes++);
        chain.CacheEffectsFromChildren();
        chain.Setup();

        chain.Execute();

        Assert.Same(chain, jump.CompositeEffect);
        // B is jumped over, and C and D appear once each: the jump's own finish must not also
        // advance the chain, or steps would run twice.
        Assert.Equal(new[] { "A", "C", "D" }, _journal);
        Assert.Equal(1, finishes);
    }

    [Fact]
    public void ShowLog_WritesProgressLines_WithTheStepAsContext()
    {
        // Built without the Composite helper, because that turns off the logging this test looks
        // at.
        var chain = new SceneObject("Chain").AddComponent<CompositeEffect>();
        var a = new SceneObject("A", chain.Transform).AddComponent<EventEffect>();
        chain.CacheEffectsFromChildren();
        chain.Setup();

        chain.Execute();

        var entries = _harness.LogSink.Entries;
        Assert.Equal(new[]
        {
            "Executing effect of type \"EventEffect\" on object \"A\"",
            "On Executed listener EventEffect on composite Chain",
        }, _harness.LogSink.Messages);
        // Messages lists both lines whatever their level; the entries show that the first is
        // information and the second a warning.
        Assert.Equal(LogLevel.Info, entries[0].Level);
        Assert.Equal(LogLevel.Warning, entries[1].Level);
        Assert.Same(a, entries[0].Context);
        Assert.Same(a, entries[1].Context);
    }

    /// <summary>
    /// The gate holds back an event step and a switch step, so an empty journal means that it is
    /// still closed.
    /// </summary>
    [Fact]
    public void SimpleSteps_EventAndSwitch_InvokeTheirEvents_AndExternallyEnabledWaitsForContinue()
    {
        var chain = Composite("Chain");
        var gate = new SceneObject("Gate", chain.Transform).AddComponent<ExternallyEnabledEffect>();
        var evt = new SceneObject("Event", chain.Transform).AddComponent<EventEffect>();
        evt.ExecuteEvent.AddListener(() => _journal.Add("event"));
        var choice = new SceneObject("Switch", chain.Transform).AddComponent<SwitchEventEffect>();
        for (int i = 0; i < 3; i++)
        {
            var entry = new SceneEvent();
            // A for loop has one variable shared by all its closures. Without this copy each
            // listener would report the final value, 3.
            int index = i;
            entry.AddListener(() => _journal.Add("switch " + index));
            choice.EventList.Add(entry);
        }

        choice.SetIndex(2);
        chain.CacheEffectsFromChildren();
        chain.Setup();

        chain.Execute();
        Assert.Empty(_journal);

        gate.SetCanContinue(false);
        // A Continue while the gate is barred is dropped, not remembered: allowing it afterwards
        // starts nothing until Continue is called again.
        gate.Continue();
        gate.SetCanContinue(true);
        Assert.Empty(_journal);

        gate.Continue();
        Assert.Equal(new[] { "event", "switch 2" }, _journal);
    }

    /// <summary>
    /// With CanExecute set, the gate finishes as soon as it is reached, and no Continue call is
    /// needed.
    /// </summary>
    [Fact]
    public void ExternallyEnabledEffect_WithCanExecute_FinishesAtOnce()
    {
        var chain = Composite("Chain");
        new SceneObject("Gate", chain.Transform).AddComponent<ExternallyEnabledEffect>().CanExecute = true;
        Step("After", chain.Transform);
        chain.CacheEffectsFromChildren();
        chain.Setup();

        chain.Execute();

        Assert.Equal(new[] { "After" }, _journal);
    }

    /// <summary>
    /// Nothing here calls Cache, Setup or Execute; the controller does all three when the loaded
    /// scene enables it. SetupCount shows that each step was set up just once.
    /// </summary>
    [Fact]
    public void SequenceEffectController_CachesSetsUpAndExecutesOnEnable()
    {
        RecordingStep? a = null;
        _harness.LoadScene(_ =>
        {
            var chain = Composite("Chain");
            a = Step("A", chain.Transform);
            Step("B", chain.Transform);
            new SceneObject("Controller").AddComponent<SequenceEffectController>().Effect = chain;
        });

        Assert.Equal(new[] { "A", "B" }, _journal);
        Assert.Equal(1, a!.SetupCount);
    }

    /// <summary>
    /// The two flags replace the explicit cache and setup calls. Enabling fills the list but runs
    /// no step, as the empty journal shows, and a later Execute works as usual.
    /// </summary>
    [Fact]
    public void CompositeEnableHook_CachesAndSetsUp_AfterTheBaseExecuteInEnable()
    {
        CompositeEffect? built = null;
        _harness.LoadScene(_ =>
        {
            built = Composite("Chain");
            built.CacheInEnable = true;
            built.SetupInEnable = true;
            Step("A", built.Transform);
        });

        var chain = built!;
        Assert.Single(chain.SequenceEffectList);
        Assert.Empty(_journal);

        chain.Execute();
        Assert.Equal(new[] { "A" }, _journal);
    }
}
