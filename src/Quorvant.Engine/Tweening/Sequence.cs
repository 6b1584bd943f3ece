namespace Quorvant.Engine.Tweening;

/// <summary>
/// A timeline of nested tweens and callbacks. <see cref="Append"/> places a tween after everything so far,
/// <see cref="Join"/> starts it with the last appended or inserted one, <see cref="Insert"/> at a given time; intervals
/// add empty time and callbacks run when the playhead passes their time (in either direction). A nested tween's delay
/// is part of its place on the timeline; nested tweens are driven only by the sequence. Sequences ease linearly unless
/// told otherwise, and can loop, play backwards and nest like any tween.
/// </summary>
public sealed class Sequence : TweenBase
{
    private readonly List<SequenceEntry> _entries = new();
    private float _lastInsertTime;
    private float _playhead = -1f;
    private int _renderedLoop;

    internal Sequence()
    {
        Ease = Ease.Linear;
    }

    /// <summary>Adds <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(TweenBase tween) => Insert(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the start time of the last appended or inserted tween.</summary>
    public Sequence Join(TweenBase tween) => Insert(_lastInsertTime, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds from the sequence's start.</summary>
    /// <exception cref="ArgumentException">The tween is killed, already nested, this sequence, or loops for ever.</exception>
    public Sequence Insert(float time, TweenBase tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.IsKilled || tween.Parent is not null)
            throw new ArgumentException("Only a live tween that is not nested yet can join a sequence.", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("A tween that loops for ever cannot be nested.", nameof(tween));

        time = Math.Max(0f, time);
        tween.Parent = this;
        _entries.Add(new SequenceEntry(time, tween, null));
        _lastInsertTime = time;
        Duration = Math.Max(Duration, time + tween.Delay + tween.TotalDuration);
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of empty time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the playhead reaches the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Runs <paramref name="callback"/> when the playhead passes <paramref name="time"/> seconds.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        time = Math.Max(0f, time);
        _entries.Add(new SequenceEntry(time, null, callback));
        Duration = Math.Max(Duration, time);
        return this;
    }

    public override void Kill()
    {
        base.Kill();
        foreach (var entry in _entries) entry.Tween?.Kill();
    }

    protected override void OnStart()
    {
    }

    protected override void Render(float factor, int loop, bool backward)
    {
        // Passing into the next loop of a restarting sequence: finish the old loop, then play the new one from its start.
        if (LoopType != LoopType.Yoyo && loop != _renderedLoop)
        {
            if (loop == _renderedLoop + 1 && !backward)
            {
                Seek(Duration, backward: false);
                _playhead = -1f;
            }
            else if (loop == _renderedLoop - 1 && backward)
            {
                Seek(0f, backward: true);
                _playhead = Duration + 1f;
            }
        }

        _renderedLoop = loop;
        Seek(factor * Duration, backward);
    }

    private void Seek(float time, bool backward)
    {
        float previous = _playhead;
        if (backward)
        {
            for (int i = _entries.Count - 1; i >= 0; i--) Apply(_entries[i], previous, time, backward);
        }
        else
        {
            for (int i = 0; i < _entries.Count; i++) Apply(_entries[i], previous, time, backward);
        }

        // Back at the very start, a callback at time 0 may run again on the next forward pass.
        _playhead = backward && time <= 0f ? -1f : time;
    }

    private static void Apply(SequenceEntry entry, float previous, float time, bool backward)
    {
        if (entry.Tween is not null)
        {
            entry.Tween.SeekInSequence(time - entry.Time, backward);
            return;
        }

        bool passed = backward
            ? time <= entry.Time && entry.Time < previous
            : previous < entry.Time && entry.Time <= time;
        if (passed) entry.Callback!.Invoke();
    }
}
