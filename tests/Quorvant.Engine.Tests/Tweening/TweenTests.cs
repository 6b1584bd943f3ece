/*
 * Checks single tweens over their whole life: easing, delay, loops, direction, time scale,
 * callbacks, killing and memory use. Most tests make a tween on _value with Linear, attach logging
 * with Record, and advance frames of 0.25 s through the harness or through Values, which also
 * samples _value after each frame. Expected values thus move in quarters of a one-second tween,
 * and _calls shows which reports came and in what order. A new instance per test gives each one
 * its own value, log and scene.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Quorvant.Engine.Testing;
using Quorvant.Engine.Tweening;

namespace Quorvant.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.25f };
    private readonly List<string> _calls = new();
    private float _value;

    public TweenTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The getter reads _value when the tween starts, not here, so a test may still change the
    /// field after this call.
    /// </summary>
    private Tween<float> Linear(float end = 1f, float duration = 1f) =>
        Tweens.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// The log shows the order in which the tween raises its callbacks, not the order in which they
    /// are attached here: a step comes before the completion it belongs to.
    /// </summary>
    private void Record(TweenBase tween)
    {
        tween.OnComplete(() => _calls.Add("complete"))
            .OnRewind(() => _calls.Add("rewind"))
            .OnStepComplete(() => _calls.Add("step"));
    }

    private List<float> Values(int frames)
    {
        var values = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            _harness.Step();
            values.Add(_value);
        }
        return values;
    }

    [Fact]
    public void Tween_MovesAlongItsEase_AndCompletesOnce()
    {
        var tween = Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.InQuad);
        Record(tween);

        // The squares of 0.25, 0.5 and 0.75 give the first three values. The fifth frame lies past
        // the end and must neither write another value nor report again.
        var values = Values(5);

        Assert.Equal(new[] { 10f * 0.0625f, 10f * 0.25f, 10f * 0.5625f, 10f, 10f }, values);
        Assert.Equal(new[] { "step", "complete" }, _calls);
        Assert.True(tween.IsKilled);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Delay_HoldsTheValue_AndTheStartIsReadWhenItEnds()
    {
        _value = 2f;
        Linear(end: 6f).SetDelay(0.5f);

        _harness.Step();
        _value = 4f; // changed during the delay: the tween starts from here
        // The delay ends exactly with this frame, so no movement shows yet. From 4 to 6 in four
        // frames makes steps of 0.5; had the start been read when the tween was made, it would be
        // 2.
        _harness.Step();

        Assert.Equal(4f, _value);
        Assert.Equal(new[] { 4.5f, 5f, 5.5f, 6f }, Values(4));
    }

    /// <summary>
    /// The second value is the frame that lands exactly on the loop boundary. Restart already shows
    /// the start of the next loop there, 0 and not 1, and shows its end value only when the last
    /// loop finishes. Incremental begins the second loop where the first ended, and so reaches 2.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f })]
    [InlineData(LoopType.Incremental, new[] { 0.5f, 1f, 1.5f, 2f })]
    public void Loops_PlayTheirKind_AndReportEachLoop(LoopType loopType, float[] expected)
    {
        var tween = Linear(duration: 0.5f).SetLoops(2, loopType);
        Record(tween);

        Assert.Equal(expected, Values(4));
        Assert.Equal(new[] { "step", "step", "complete" }, _calls);
    }

    /// <summary>
    /// Three frames reach 0.75 s, halfway into the second loop. Going back passes 0.5 s, 0.25 s and
    /// 0 s, and the boundary at 0.5 s shows the same value as on the way forward: 0 for Restart, 1
    /// for Yoyo.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 0f, 0.5f }, new[] { 0f, 0.5f, 0f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f }, new[] { 1f, 0.5f, 0f })]
    public void Loops_PlayedBackwards_RetraceTheirLoops(LoopType loopType, float[] forward, float[] backward)
    {
        var tween = Linear(duration: 0.5f).SetLoops(2, loopType);

        Assert.Equal(forward, Values(3));
        tween.PlayBackwards();
        Assert.Equal(backward, Values(3));
    }

    [Fact]
    public void InfiniteLoops_NeverComplete_AndIgnoreComplete()
    {
        var tween = Linear().SetLoops(-1, LoopType.Yoyo);
        Record(tween);

        // Twenty frames are 5 s, hence five finished loops of one second. With no last loop there
        // is no end to jump to, so Complete leaves the tween playing.
        _harness.Step(20);
        tween.Complete();

        Assert.True(tween.IsPlaying);
        Assert.Equal(5, tween.CompletedLoops);
        Assert.DoesNotContain("complete", _calls);
    }

    [Fact]
    public void RelativeEnd_AddsToTheStartValue()
    {
        _value = 3f;
        var tween = Linear(end: 2f).SetRelative();

        _harness.Step(4);

        Assert.Equal(5f, _value);
        Assert.Equal(3f, tween.StartValue);
        // The end given was 2; once the tween has started, EndValue holds the resolved 3 + 2.
        Assert.Equal(5f, tween.EndValue);
    }

    [Fact]
    public void From_FixesTheStart()
    {
        _value = 50f;
        Linear(end: 1f).From(0f);

        // The first frame gives a quarter of the way from 0 to 1, so the 50 in the field was not
        // taken as the start.
        _harness.Step();

        Assert.Equal(0.25f, _value);
    }

    [Fact]
    public void TimeScale_FreezesScaledTweens_WhileUnscaledOnesRunOn()
    {
        float unscaled = 0f;
        Linear();
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        Time.TimeScale = 0f;

        _harness.Step(2);

        Assert.Equal(0f, _value);
        Assert.Equal(0.5f, unscaled);

        // At double speed one frame of 0.25 s counts as 0.5 s for the scaled tween, which had not
        // moved at all before.
        Time.TimeScale = 2f;
        _harness.Step();
        Assert.Equal(0.5f, _value);
    }

    [Fact]
    public void PauseAndPlay_MidFlight_HoldAndGoOn()
    {
        var tween = Linear();
        _harness.Step();
        tween.Pause();
        _harness.Step(3);
        Assert.Equal(0.25f, _value);
        Assert.False(tween.IsPlaying);

        tween.Play();
        _harness.Step();
        Assert.Equal(0.5f, _value);
    }

    [Fact]
    public void Restart_GoesBackToTheStart_AndWaitsTheDelayAgain()
    {
        var tween = Linear().SetDelay(0.5f);
        Record(tween);
        _harness.Step(4);
        Assert.Equal(0.5f, _value);

        // The restart writes the start value at once, then two frames pass in the delay before the
        // value moves. Without the delay, one frame is enough to reach 0.25. Neither restart
        // counts as a rewind, so the log stays empty.
        tween.Restart();
        Assert.Equal(0f, _value);
        _harness.Step(2);
        Assert.Equal(0f, _value);
        _harness.Step();
        Assert.Equal(0.25f, _value);

        tween.Restart(includeDelay: false);
        _harness.Step();
        Assert.Equal(0.25f, _value);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Rewind_PutsTheStartBack_PausesAndReportsOnce()
    {
        var tween = Linear();
        Record(tween);
        _harness.Step(2);

        tween.Rewind();
        // The tween already stands at its start, so the second call reports nothing.
        tween.Rewind();
        _harness.Step();

        Assert.Equal(0f, _value);
        Assert.False(tween.IsPlaying);
        Assert.Equal(new[] { "rewind" }, _calls);
    }

    [Fact]
    public void Complete_JumpsToTheEnd_AndReportsOnce()
    {
        // Auto-kill is off so that the tween can be asked for its state after completing, and so
        // that the second Complete reaches a living tween. It also stays in the count of active
        // tweens.
        var tween = Linear(end: 8f).SetAutoKill(false);
        Record(tween);
        _harness.Step();

        tween.Complete();
        tween.Complete();
        _harness.Step();

        Assert.Equal(8f, _value);
        Assert.True(tween.IsComplete);
        Assert.Equal(new[] { "step", "complete" }, _calls);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void Flip_MidFlight_PlaysBackToTheStart_AndReportsTheRewind()
    {
        var tween = Linear();
        Record(tween);
        _harness.Step(2);

        tween.Flip();
        var values = Values(3);

        // From 0.5 the tween needs two frames back. It then stops at the start and keeps its
        // backward direction. The flip came inside the first loop, so no step is reported, just
        // the rewind.
        Assert.Equal(new[] { 0.25f, 0f, 0f }, values);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsBackwards);
        Assert.Equal(new[] { "rewind" }, _calls);
    }

    [Fact]
    public void PlayBackwards_AfterCompletion_RunsFromTheEnd_AndForwardAgainCompletesAgain()
    {
        var tween = Linear().SetAutoKill(false);
        Record(tween);
        _harness.Step(4);

        tween.PlayBackwards();
        Assert.Equal(new[] { 0.75f, 0.5f, 0.25f, 0f }, Values(4));
        tween.PlayForward();
        _harness.Step(4);

        Assert.Equal(1f, _value);
        // Unlike a flip in mid-loop, playing back from the end undoes a finished loop, and so a
        // step is reported before the rewind. Playing forward again brings a full second pair.
        Assert.Equal(new[] { "step", "complete", "step", "rewind", "step", "complete" }, _calls);
    }

    [Fact]
    public void Kill_StopsTheWrites_WithoutCallbacks()
    {
        var tween = Linear();
        Record(tween);
        _harness.Step();

        tween.Kill();
        _harness.Step(4);

        Assert.Equal(0.25f, _value);
        Assert.Empty(_calls);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void AutoPlayOff_WaitsUntilPlayed()
    {
        var tween = Linear().SetAutoPlay(false);
        _harness.Step(2);
        Assert.Equal(0f, _value);

        tween.Play();
        _harness.Step();
        Assert.Equal(0.25f, _value);
    }

    [Fact]
    public void ZeroDuration_CompletesAtTheFirstPass()
    {
        var tween = Linear(end: 3f, duration: 0f);
        Record(tween);

        _harness.Step();

        // With no time to divide by, the first pass must go straight to the end value, and it
        // still raises both reports.
        Assert.Equal(3f, _value);
        Assert.Equal(new[] { "step", "complete" }, _calls);
    }

    [Fact]
    public void DestroyedTarget_EndsTheTweenQuietly()
    {
        var obj = new SceneObject("Mover");
        var tween = obj.Transform.TweenPosition(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear);
        Record(tween);
        _harness.Step();

        EngineObject.Destroy(obj);
        _harness.Step(5);

        // The target goes after one frame of four. The tween has to end without a completion, as
        // it never reached its end, and without touching the target in the later frames.
        Assert.True(tween.IsKilled);
        Assert.Empty(_calls);
    }

    [Fact]
    public void UpdateCallback_RunsOncePerWritingFrame()
    {
        int updates = 0;
        Linear().OnUpdate(() => updates++);

        _harness.Step(6);

        // The tween writes in four frames; the two frames after its end must not raise the
        // callback.
        Assert.Equal(4, updates);
    }

    [Fact]
    public void TargetShortcuts_WriteTheirTargets()
    {
        var obj = new SceneObject("Target");
        obj.Transform.TweenLocalScale(new Vector3(2f, 2f, 2f), 1f).SetEase(Ease.Linear);
        obj.Transform.TweenLocalEulerAngles(new Vector3(0f, 0f, 360f), 1f).SetEase(Ease.Linear);
        var material = new Quorvant.Engine.Rendering.Material();
        material.TweenColor(Color.Red, 1f).From(Color.Black).SetEase(Ease.Linear);

        _harness.Step(2);

        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), obj.Transform.LocalScale);
        // Halfway to 360 degrees is 180, which shows that the angles themselves are interpolated.
        // As rotations, 0 and 360 degrees are the same and nothing would turn.
        Assert.Equal(180f, obj.Transform.LocalEulerAngles.Z, 3);
        Assert.True(Color.Approximately(new Color(0.5f, 0f, 0f, 1f), material.Color));
    }

    [Fact]
    public void TweensMadeDuringThePass_AdvanceFromTheNextOne()
    {
        var made = new List<Tween<float>>();
        float other = 0f;
        // Enough new tweens to make the runner's list grow while the pass walks it.
        Linear(duration: 0.25f).OnComplete(() =>
        {
            for (int i = 0; i < 40; i++) made.Add(Tweens.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.Linear));
        });

        _harness.Step();
        Assert.Equal(40, made.Count);
        // The tweens exist but have not moved: the pass that was running when they were made must
        // not advance them. The final count of 40 also shows that the tween that made them is
        // gone.
        Assert.All(made, tween => Assert.Equal(0f, tween.Elapsed));

        _harness.Step();
        Assert.All(made, tween => Assert.Equal(0.25f, tween.Elapsed));
        Assert.Equal(40, Tweens.ActiveCount);
    }

    [Fact]
    public void SteadyTweenPasses_AllocateNothing()
    {
        for (int i = 0; i < 100; i++) Linear(duration: 100f).SetLoops(-1, LoopType.Yoyo);
        var vector = Vector3.Zero;
        Tweens.To(() => vector, v => vector = v, Vector3.One, 5f).SetLoops(-1);
        // Two frames get the start of each tween, with its reading of the getter, out of the way
        // before measuring. The endless loops keep any tween from finishing during the measured
        // passes.
        _harness.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The runner is called directly, so that allocations of the harness or the rest of a frame
        // do not count. The counter covers this thread alone.
        for (int i = 0; i < 50; i++) TweenRunner.Instance.Run();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void StartedTween_LetsGoOfItsGetter()
    {
        var read = TweenReadingFromAnObjectOfItsOwn();

        // The first frame reads the start value, after which the getter is no longer needed. The
        // tween must still be running at the end, or its removal would explain the freed object.
        _harness.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(read.IsAlive);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    // Made in a method of its own, so no local of the test keeps the object alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference TweenReadingFromAnObjectOfItsOwn()
    {
        var source = new float[] { 2f };
        // The static setter captures nothing, which leaves the getter as the one path from the
        // tween to the array.
        Tweens.To(() => source[0], static _ => { }, 4f, 1f);
        return new WeakReference(source);
    }
}
