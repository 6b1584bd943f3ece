/*
 * Exercises the conditions that decide whether an effect may run, and the event component that
 * triggers itself at a life cycle point. A condition is asked through IsValid and told of a use
 * through Consume, and the tests pin how the two interact for counts, chance and elapsed game
 * time. Holder builds the scoped wrapper, whose counter is its own, shared by ID or shared
 * globally depending on the scope. Time-based and life cycle tests advance the engine through the
 * harness, so nothing there moves until a step is made.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Effects;
using ScopeType = Quorvant.HypFramework.Effects.ExecutionScopeSerializableCondition<Quorvant.HypFramework.Effects.ExecutionConsumableCountSerializableCondition>.ScopeType;
using TriggerType = Quorvant.HypFramework.Effects.EffectSelfActivatedBase.TriggerType;

namespace Quorvant.Tests.Effects;

public sealed class ExecutionConditionTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes a run repeatable, and with frames of 0.05 s the 0.15 s waits below
    /// amount to three frames.
    /// </summary>
    private readonly EngineHarness _harness = new(seed: 7) { DeltaTime = 0.05f };

    public ExecutionConditionTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    /// <summary>Answers of <paramref name="condition"/> before each of <paramref name="uses"/> consumed uses.</summary>
    private static bool[] Answers(SerializableConditionBase condition, int uses)
    {
        var answers = new bool[uses];
        for (int i = 0; i < uses; i++)
        {
            // The answer is read before the use is consumed, and Consume runs even after a false
            // answer, so a counter goes on moving once it is exhausted.
            answers[i] = condition.IsValid();
            condition.Consume();
        }

        return answers;
    }

    /// <summary>
    /// Uses count from zero: modulo 3 is valid at uses 0 and 3, giving TFFTFF. Zero is accepted
    /// without a division error and allows just the first use, while -1 behaves like 1.
    /// </summary>
    [Theory]
    [InlineData(1, "TTTTTT")]
    [InlineData(2, "TFTFTF")]
    [InlineData(3, "TFFTFF")]
    [InlineData(0, "TFFFFF")]
    [InlineData(-1, "TTTTTT")]
    public void ModuloCount_IsValidOnEveryNthUse(int modulo, string expected)
    {
        var condition = new ExecutionModuloCountSerializableCondition { Modulo = modulo };

        Assert.Equal(expected, string.Concat(Answers(condition, 6).Select(v => v ? 'T' : 'F')));
    }

    [Fact]
    public void ConsumableCount_IsValidForItsCount_AndResetRefillsIt()
    {
        var condition = new ExecutionConsumableCountSerializableCondition { StartExecutionCount = 2 };
        condition.Reset();

        Assert.Equal(new[] { true, true, false, false }, Answers(condition, 4));
        // Two minus four consumed uses is -2: the count isn't clamped at zero, so only Reset
        // brings the condition back.
        Assert.Equal(-2, condition.CurrentExecutionCount);
        condition.Reset();
        Assert.True(condition.IsValid());
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Chance_AnswersTheSameUntilConsumed_AndItsEndsAreNeverAndAlways(float chance, bool always)
    {
        var condition = new ExecutionChanceSerializableCondition { Chance = chance };
        // Each of the 20 rounds consumes its answer, which forces a new draw, so the ends 0 and 1
        // are tested repeatedly and not on one cached result.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(always, Answers(condition, 1)[0]));

        var even = new ExecutionChanceSerializableCondition();
        bool first = even.IsValid();
        Assert.Equal(first, even.IsValid());
        Assert.Equal(first, even.IsValid());
        var draws = Enumerable.Range(0, 200).Select(_ => Answers(even, 1)[0]).ToList();
        // For an even chance, 200 draws average 100 with a standard deviation of about 7, so this
        // band is some four deviations wide on either side.
        Assert.InRange(draws.Count(d => d), 70, 130);
    }

    [Fact]
    public void TimeSinceLastCall_RunsOnGameTime_AndNeverBecomesValidWhilePaused()
    {
        var condition = new ExecutionTimeSinceLastCallSerializableCondition();
        Assert.False(condition.IsValid());
        _harness.StepSeconds(0.15f);
        Assert.True(condition.IsValid());

        condition.Consume();
        Assert.False(condition.IsValid());
        Time.TimeScale = 0f;
        // A full second passes with the time scale at zero, far more than the 0.15 s that sufficed
        // before, and the condition must still refuse.
        _harness.StepSeconds(1f);
        Assert.False(condition.IsValid());
        Time.TimeScale = 1f;
        _harness.StepSeconds(0.15f);
        Assert.True(condition.IsValid());
    }

    [Fact]
    public void UnixTimestamps_AreWholeSecondsInDoublePrecision()
    {
        var date = new DateTime(2026, 12, 26, 23, 59, 59, 900, DateTimeKind.Utc);

        // The 900 milliseconds are dropped, not rounded up to 1798329600. A float couldn't hold
        // this value, since its steps are 128 seconds wide at that size.
        Assert.Equal(1798329599d, ExecutionTimeSinceLastCallSerializableCondition.ConvertToUnixTimestamp(date));
        double now = ExecutionTimeSinceLastCallSerializableCondition.DateTimeNowTotalSeconds();
        Assert.Equal(Math.Floor((DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds), now, 0);
    }

    private static ExecutionScopeConsumableCountSerializableCondition Holder(ScopeType scope, string id = "Shared", int count = 3, bool useLocal = false)
    {
        var holder = new ExecutionScopeConsumableCountSerializableCondition
        {
            ScopeMode = scope,
            ID = id,
            UseLocalConditionForOtherModes = useLocal,
            LocalCondition = new ExecutionConsumableCountSerializableCondition { StartExecutionCount = count },
        };
        // Reset comes before Initialize so that a local condition offered for sharing already
        // holds its full count.
        holder.LocalCondition.Reset();
        holder.Initialize();
        return holder;
    }

    [Fact]
    public void IdScope_SharesOneCounter_AndAThirdHolderJoiningDoesNotWipeIt()
    {
        var first = Holder(ScopeType.ID, useLocal: true);
        var second = Holder(ScopeType.ID);
        first.Consume();
        second.Consume();

        var third = Holder(ScopeType.ID);

        // Three, less one use by each of the first two holders, leaves 1. Had the third holder's
        // arrival reset the counter, this would read 3.
        Assert.Equal(1, third.GetScopedCondition().CurrentExecutionCount);
        Assert.Same(first.LocalCondition, second.GetScopedCondition());
        third.Consume();
        Assert.False(first.IsValid());
    }

    [Fact]
    public void Scopes_LocalKeepsItsOwn_GlobalSharesOne_AndDeinitializeEndsAnIdShare()
    {
        var localA = Holder(ScopeType.Local);
        var localB = Holder(ScopeType.Local);
        localA.Consume();
        Assert.Equal(3, localB.GetScopedCondition().CurrentExecutionCount);

        var globalA = Holder(ScopeType.Global, count: 1);
        var globalB = Holder(ScopeType.Global);
        Assert.Same(globalA.GetScopedCondition(), globalB.GetScopedCondition());

        var idA = Holder(ScopeType.ID, id: "Door");
        var idB = Holder(ScopeType.ID, id: "Door");
        idA.Consume();
        idA.Deinitialize();
        // The shared count was used up by idA, so reading 1 again shows that idB no longer sees
        // that counter once idA has left.
        Assert.Equal(1, idB.GetScopedCondition().CurrentExecutionCount);
    }

    [Fact]
    public void SharedState_StartsOverWhenTheFirstHolderInitialisesAfterAllLeft()
    {
        var first = Holder(ScopeType.Global);
        first.Consume();
        first.Deinitialize();

        var next = Holder(ScopeType.Global);

        // The expected 1 is the shared condition's own starting count. The local count of 3 plays
        // no part because useLocal is false.
        Assert.Equal(1, next.GetScopedCondition().CurrentExecutionCount);
    }

    /// <summary>
    /// Activation gives one enable, the two off-on rounds add two enables and two disables, and
    /// destruction adds the last disable, hence 3 for both OnEnable and OnDisable.
    /// </summary>
    [Theory]
    [InlineData(TriggerType.Awake, 1, 1)]
    [InlineData(TriggerType.Start, 0, 1)]
    [InlineData(TriggerType.OnEnable, 1, 3)]
    [InlineData(TriggerType.OnDisable, 0, 3)]
    [InlineData(TriggerType.OnDestroy, 0, 1)]
    public void SelfActivatedEvent_FiresAtItsLifeCyclePoint(TriggerType point, int afterCreation, int atTheEnd)
    {
        var obj = new SceneObject("Self");
        // The object stays inactive until the trigger type and listener are set; otherwise Awake
        // and OnEnable would pass before anything could be recorded.
        obj.SetActive(false);
        var effect = obj.AddComponent<EffectConditionEventBase>();
        effect.ActivationTriggerType = point;
        int fired = 0;
        effect.Event.AddListener(() => fired++);
        obj.SetActive(true);
        Assert.Equal(afterCreation, fired);

        _harness.Step();
        obj.SetActive(false);
        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        EngineObject.Destroy(obj);
        _harness.Step();

        Assert.Equal(atTheEnd, fired);
    }
}
