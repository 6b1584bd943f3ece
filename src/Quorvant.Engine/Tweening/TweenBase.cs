namespace Quorvant.Engine.Tweening;

/// <summary>
/// The timeline shared by tweens and sequences: an optional <see cref="Delay"/>, then <see cref="Loops"/> loops of
/// <see cref="Duration"/> seconds each, shaped by <see cref="Ease"/>. The tween runner advances playing tweens once
/// per frame, right after the <c>Update</c> hooks, by the game frame time (or the unscaled one with
/// <see cref="UseUnscaledTime"/>). Playing forward to the end completes a tween (<see cref="Completed"/>, then it is
/// killed when <see cref="AutoKill"/> is set); playing backwards to the start, or <see cref="Rewind"/>, rewinds it
/// (<see cref="Rewound"/>). A tween whose <see cref="Target"/> has been destroyed is killed quietly, without callbacks.
/// A tween nested in a <see cref="Sequence"/> is driven by it and ignores its own control calls.
/// </summary>
public abstract class TweenBase
{
    private float _delayElapsed;
    private float _position;
    private bool _started;
    private bool _complete;
    private int _loop;
    private Sequence? _parent;

    /// <summary>Seconds before the first loop starts (played again by <see cref="Restart"/>). Default 0.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected set; }

    /// <summary>Number of loops; −1 loops for ever. Values of 0 play once. Default 1.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; }

    /// <summary>Default <see cref="Ease.OutQuad"/> (sequences: linear).</summary>
    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>The curve used by <see cref="Ease.Curve"/>: its value at the normalised loop time is the progress.</summary>
    public AnimationCurve? EaseCurve { get; set; }

    /// <summary>Advance by the unscaled frame time, so the tween runs on while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Kill the tween once it completes. Default true.</summary>
    public bool AutoKill { get; set; } = true;

    /// <summary>The object the tween writes to; once it is destroyed the tween ends quietly.</summary>
    public EngineObject? Target { get; set; }

    /// <summary>Raised once each time the tween reaches its end playing forward (or by <see cref="Complete"/>).</summary>
    public Action? Completed;

    /// <summary>Raised when the tween is rewound, or reaches its start playing backwards.</summary>
    public Action? Rewound;

    /// <summary>Raised each time a loop boundary is passed, in either direction, and at the end.</summary>
    public Action? StepCompleted;

    /// <summary>Raised after every frame in which the tween wrote a new value.</summary>
    public Action? Updated;

    public bool IsPlaying { get; private set; }

    /// <summary>True while the tween plays (or would play) from its end towards its start.</summary>
    public bool IsBackwards { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>True when the tween stands at its end.</summary>
    public bool IsComplete => _complete;

    /// <summary>Seconds played within the loops (the delay not counted).</summary>
    public float Elapsed => _position;

    /// <summary>Seconds of the delay that have passed.</summary>
    public float ElapsedDelay => _delayElapsed;

    /// <summary><see cref="Duration"/> × loops; infinite when the tween loops for ever.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Math.Max(1, Loops);

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops => LoopsDone(_position, _complete);

    internal Sequence? Parent
    {
        get => _parent;
        set
        {
            _parent = value;
            if (value is not null) TweenRunner.NoteLeaver();
        }
    }

    /// <summary>Plays in the current direction (forward unless flipped), unless it already stands at that end.</summary>
    public void Play()
    {
        if (!IsControllable) return;
        IsPlaying = IsBackwards ? HasLeftStart : !_complete;
    }

    public void Pause()
    {
        if (IsControllable) IsPlaying = false;
    }

    public void PlayForward()
    {
        if (!IsControllable) return;
        IsBackwards = false;
        IsPlaying = !_complete;
    }

    /// <summary>Plays from where it stands back towards the start.</summary>
    public void PlayBackwards()
    {
        if (!IsControllable) return;
        IsBackwards = true;
        IsPlaying = HasLeftStart;
    }

    /// <summary>Turns the direction round; a playing tween goes on playing the other way.</summary>
    public void Flip()
    {
        if (IsControllable) IsBackwards = !IsBackwards;
    }

    /// <summary>Goes back to the start and plays forward; with <paramref name="includeDelay"/> the delay is waited again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!IsControllable) return;
        _position = 0f;
        _complete = false;
        _delayElapsed = includeDelay ? 0f : Delay;
        IsBackwards = false;
        IsPlaying = true;
        if (_started) Render(backward: true);
    }

    /// <summary>Goes back to the start and pauses there; raises <see cref="Rewound"/> when it had left the start.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (!IsControllable) return;
        bool moved = HasLeftStart || IsPlaying || _delayElapsed > 0f;
        IsPlaying = false;
        _position = 0f;
        _complete = false;
        _delayElapsed = includeDelay ? 0f : Delay;
        if (_started) Render(backward: true);
        if (moved) Rewound?.Invoke();
    }

    /// <summary>Jumps to the end at once and completes (nothing for a tween that loops for ever or already stands there).</summary>
    public void Complete()
    {
        if (!IsControllable || Loops < 0 || _complete) return;
        _delayElapsed = Delay;
        GotoPosition(TotalDuration, backward: false);
    }

    /// <summary>Stops the tween for good; it leaves the runner at the end of the frame's tween pass.</summary>
    public virtual void Kill()
    {
        IsKilled = true;
        IsPlaying = false;
        TweenRunner.NoteLeaver();
    }

    /// <summary>Called once, when the tween first starts after its delay: capture the start values here.</summary>
    protected abstract void OnStart();

    /// <summary>Writes the value for the eased progress <paramref name="factor"/> of loop <paramref name="loop"/> (0-based); <paramref name="backward"/> when time runs towards the start.</summary>
    protected abstract void Render(float factor, int loop, bool backward);

    internal void ApplyAutoPlay(bool play)
    {
        if (!_started && IsControllable) IsPlaying = play;
    }

    internal void StartPlayingOnCreation() => IsPlaying = true;

    /// <summary>Advances a playing root tween by <paramref name="deltaTime"/> seconds (the runner's per-frame call).</summary>
    internal void Advance(float deltaTime)
    {
        if (IsBackwards)
        {
            GotoPosition(_position - deltaTime, backward: true);
            return;
        }

        if (_delayElapsed < Delay)
        {
            _delayElapsed += deltaTime;
            if (_delayElapsed < Delay) return;
            deltaTime = _delayElapsed - Delay;
            _delayElapsed = Delay;
        }

        // The usual frame, within the timeline: nothing starts, ends or needs clamping.
        float position = _position + deltaTime;
        if (_started && position > _position && position < TotalDuration) MoveTo(position, complete: false, backward: false);
        else GotoPosition(position, backward: false);
    }

    /// <summary>Places a nested tween at <paramref name="time"/> seconds of its own timeline, delay included.</summary>
    internal void SeekInSequence(float time, bool backward)
    {
        if (IsKilled) return;
        float position = time - Delay;
        if (position < 0f)
        {
            if (_started && HasLeftStart) GotoPosition(0f, backward: true);
            return;
        }

        _delayElapsed = Delay;
        GotoPosition(position, backward);
    }

    private bool IsControllable => !IsKilled && Parent is null;

    private bool HasLeftStart => _position > 0f || _complete;

    private void GotoPosition(float position, bool backward)
    {
        float total = TotalDuration;
        if (position < 0f) position = 0f;
        if (position > total) position = total;

        bool first = !_started;
        if (first)
        {
            _started = true;
            OnStart();
            if (IsKilled) return;
        }

        float old = _position;
        bool wasComplete = _complete;
        bool reachesEnd = !backward && position >= total;
        bool reachesStart = backward && position <= 0f;
        bool changes = first || position != old || (reachesEnd && !wasComplete) || (reachesStart && wasComplete);
        if (changes && !MoveTo(position, reachesEnd, backward)) return;

        if (reachesEnd)
        {
            if (Parent is null) IsPlaying = false;
            if (wasComplete) return;
            Completed?.Invoke();
            if (AutoKill && Parent is null) Kill();
        }
        else if (reachesStart)
        {
            if (Parent is null) IsPlaying = false;
            if (old > 0f || wasComplete) Rewound?.Invoke();
        }
    }

    /// <summary>Stands at <paramref name="position"/>, writes its value and raises the frame's events; false when that killed the tween.</summary>
    private bool MoveTo(float position, bool complete, bool backward)
    {
        float old = _position;
        bool wasComplete = _complete;
        _position = position;
        _complete = complete;
        Render(backward);
        if (IsKilled) return false;
        Updated?.Invoke();
        if (StepCompleted is not null)
        {
            int steps = Math.Abs(LoopsDone(position, complete) - LoopsDone(old, wasComplete));
            for (int i = 0; i < steps; i++) StepCompleted?.Invoke();
        }
        return true;
    }

    private void Render(bool backward)
    {
        int loop;
        float local;
        if (Duration <= 0f || _complete)
        {
            loop = _complete ? Math.Max(1, Loops) - 1 : 0;
            local = _complete ? 1f : 0f;
        }
        else
        {
            float loops = _position / Duration;
            // The loop the position stood in before, unless it has moved on (the same as rounding the quotient down):
            // the local time then waits for no rounding, only for the position.
            if (!(loops >= _loop && loops < _loop + 1f)) _loop = (int)MathF.Floor(loops);
            loop = _loop;
            // In the first loop the local time is that same quotient; only later loops need a second division.
            local = loop == 0 ? loops : (_position - loop * Duration) / Duration;
        }

        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            local = 1f - local;
            backward = !backward;
        }

        float factor = Ease == Ease.Curve ? EaseCurve?.Evaluate(local) ?? local : Easing.Evaluate(Ease, local);
        Render(factor, loop, backward);
    }

    private int LoopsDone(float position, bool complete)
    {
        if (complete) return Math.Max(1, Loops);
        return Duration > 0f ? (int)MathF.Floor(position / Duration) : 0;
    }
}
