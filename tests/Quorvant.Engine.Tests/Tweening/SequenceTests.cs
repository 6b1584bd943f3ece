/*
 * Checks how a sequence lays nested tweens, gaps and callbacks out on one timeline and plays them
 * as a unit. The helpers A and B build linear tweens that write _a and _b from 0 to 1, and Record
 * logs a sequence's complete and rewind reports in _calls. Each test builds its timeline, steps
 * the harness in frames of 0.25 s, and compares the two values, the log or the duration. xUnit
 * makes a new instance for each test, so values and log start empty, while the harness and its
 * scene are set up and disposed around each one.
 */
using Quorvant.Engine.Testing;
using Quorvant.Engine.Tweening;

namespace Quorvant.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    /// <summary>
    /// A quarter second is exact in binary, so the tests can compare floats without a tolerance.
    /// </summary>
    private readonly EngineHarness _harness = new() { DeltaTime = 0.25f };
    private readonly List<string> _calls = new();
    private float _a;
    private float _b;

    public SequenceTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    private Tween<float> A(float duration = 1f) => Tweens.To(() => _a, v => _a = v, 1f, duration).SetEase(Ease.Linear);

    private Tween<float> B(float duration = 1f) => Tweens.To(() => _b, v => _b = v, 1f, duration).SetEase(Ease.Linear);

    private void Record(TweenBase tween)
    {
        tween.OnComplete(() => _calls.Add("complete")).OnRewind(() => _calls.Add("rewind"));
    }

    [Fact]
    public void Append_PlaysOneAfterTheOther()
    {
        var sequence = Tweens.CreateSequence().Append(A()).Append(B());

        // After 0.5 s the first tween is halfway and the second untouched. Four more frames bring
        // the playhead to 1.5 s, halfway into the second.
        _harness.Step(2);
        Assert.Equal((0.5f, 0f), (_a, _b));
        _harness.Step(4);
        Assert.Equal((1f, 0.5f), (_a, _b));
        Assert.Equal(2f, sequence.Duration);
    }

    [Fact]
    public void Join_StartsWithTheLastAppended()
    {
        // The join takes the start of A at 0.5 s, not its end, so both run from there. At 1 s A is
        // halfway and the shorter B is done, and the duration is 0.5 + 1.
        var sequence = Tweens.CreateSequence().AppendInterval(0.5f).Append(A()).Join(B(0.5f));

        _harness.Step(4);

        Assert.Equal((0.5f, 1f), (_a, _b));
        Assert.Equal(1.5f, sequence.Duration);
    }

    [Fact]
    public void Insert_PlacesATweenAtItsTime_AndTheTweensDelayCounts()
    {
        // B moves from 0.25 + 0.25 = 0.5 s to 1 s, so it is still at 0 after two frames and
        // halfway after three. It ends together with A, which leaves the duration at 1.
        var sequence = Tweens.CreateSequence().Append(A()).Insert(0.25f, B(0.5f).SetDelay(0.25f));

        _harness.Step(2);
        Assert.Equal(0f, _b);
        _harness.Step();
        Assert.Equal(0.5f, _b);
        Assert.Equal(1f, sequence.Duration);
    }

    [Fact]
    public void Callbacks_RunOnceEach_WhenThePlayheadPassesThem()
    {
        var sequence = Tweens.CreateSequence()
            .InsertCallback(0f, () => _calls.Add("at 0"))
            .Append(A(0.5f))
            .AppendCallback(() => _calls.Add("at 0.5"))
            .AppendInterval(0.5f)
            .AppendCallback(() => _calls.Add("at 1"));
        Record(sequence);

        // The timeline ends after four frames. The other four would show a callback that runs
        // again.
        _harness.Step(8);

        Assert.Equal(new[] { "at 0", "at 0.5", "at 1", "complete" }, _calls);
        Assert.True(sequence.IsKilled);
    }

    [Fact]
    public void SequenceWithAutoKillOff_RewindsAndPlaysBackwards_ReportingOnce()
    {
        var sequence = Tweens.CreateSequence().Append(A()).Append(B()).SetAutoKill(false);
        Record(sequence);
        _harness.Step(8);
        Assert.Equal(new[] { "complete" }, _calls);

        // Turning auto-kill off is what keeps the finished sequence alive to be played back. Two
        // frames back from 2 s put the playhead at 1.5 s, inside B, so A still holds its end.
        sequence.PlayBackwards();
        _harness.Step(2);
        Assert.Equal((1f, 0.5f), (_a, _b));
        _harness.Step(6);

        Assert.Equal((0f, 0f), (_a, _b));
        Assert.Equal(new[] { "complete", "rewind" }, _calls);
        Assert.False(sequence.IsKilled);
    }

    [Fact]
    public void Complete_JumpsEveryNestedTweenToItsEnd()
    {
        var sequence = Tweens.CreateSequence().Append(A()).Append(B());
        Record(sequence);
        _harness.Step();

        sequence.Complete();

        Assert.Equal((1f, 1f), (_a, _b));
        Assert.Equal(new[] { "complete" }, _calls);
    }

    [Fact]
    public void Rewind_PutsEveryNestedTweenBack()
    {
        var sequence = Tweens.CreateSequence().Append(A()).Join(B()).SetAutoKill(false);
        _harness.Step(2);

        sequence.Rewind();

        Assert.Equal((0f, 0f), (_a, _b));
        Assert.False(sequence.IsPlaying);
    }

    [Fact]
    public void NestedTweens_IgnoreTheirOwnControls_AndLeaveTheRunner()
    {
        var a = A();
        Tweens.CreateSequence().Append(a);
        _harness.Step();

        a.Pause();
        a.Complete();
        _harness.Step();

        // Two frames of the sequence give 0.5, so neither the pause nor the jump to the end took
        // hold. The count of 1 is the sequence alone, without the tween nested in it.
        Assert.Equal(0.5f, _a);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void YoyoLoops_PlayTheSequenceBackAndForth()
    {
        var sequence = Tweens.CreateSequence().Append(A(0.5f)).Append(B(0.5f)).SetLoops(2, LoopType.Yoyo);
        Record(sequence);

        // Six frames are 1.5 s: one pass of 1 s forward, then half a pass back, where B is undone
        // and A is still at its end.
        _harness.Step(6);
        Assert.Equal((1f, 0f), (_a, _b));
        _harness.Step(2);
        Assert.Equal((0f, 0f), (_a, _b));
        // The filter leaves rewind entries out of the comparison, so this checks just the number
        // of completions.
        Assert.Equal(new[] { "complete" }, _calls.Where(c => c == "complete"));
    }

    [Fact]
    public void Nesting_ALoopingForeverTween_IsRefused()
    {
        var sequence = Tweens.CreateSequence();

        // A tween that loops forever has no end, so nothing could be placed after it. A sequence
        // is refused as its own child with the same exception.
        Assert.Throws<ArgumentException>(() => sequence.Append(A().SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
    }
}
