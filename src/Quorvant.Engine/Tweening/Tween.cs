namespace Quorvant.Engine.Tweening;

/// <summary>
/// A tween of one value, read through a getter and written through a setter. The start value is read when the tween
/// first starts (after its delay) unless <see cref="From"/> fixes it; with <see cref="IsRelative"/> the end is the start
/// plus the given end. Made by <see cref="Tweens"/> and the target shortcuts (<see cref="TransformTweens"/>,
/// <see cref="AppearanceTweens"/>).
/// </summary>
public sealed class Tween<T> : TweenBase where T : struct
{
    private Func<T>? _getter;
    private readonly Action<T> _setter;
    private T _endSetting;
    private T _fromValue;
    private bool _hasFrom;
    private T _start;
    private T _end;

    internal Tween(Func<T> getter, Action<T> setter, T end, float duration)
    {
        _getter = getter;
        _setter = setter;
        _endSetting = end;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>The end is the start plus the given end value (read when the tween starts). Default false.</summary>
    public bool IsRelative { get; set; }

    /// <summary>The value at progress 0 (known once the tween has started).</summary>
    public T StartValue => _start;

    /// <summary>The value at progress 1 (known once the tween has started).</summary>
    public T EndValue => _end;

    /// <summary>Starts from <paramref name="start"/> instead of the value found when the tween starts.</summary>
    public Tween<T> From(T start)
    {
        _fromValue = start;
        _hasFrom = true;
        return this;
    }

    public Tween<T> SetRelative(bool relative = true)
    {
        IsRelative = relative;
        return this;
    }

    protected override void OnStart()
    {
        if (TargetIsGone)
        {
            Kill();
            return;
        }

        _start = _hasFrom ? _fromValue : _getter!();
        // Read once: let go of it, and of what it captured.
        _getter = null;
        _end = IsRelative ? TweenMath<T>.Instance.Add(_start, _endSetting) : _endSetting;
    }

    protected override void Render(float factor, int loop, bool backward)
    {
        if (TargetIsGone)
        {
            Kill();
            return;
        }

        var math = TweenMath<T>.Instance;
        var value = math.Lerp(_start, _end, factor);
        if (LoopType == LoopType.Incremental && loop > 0) value = math.Add(value, math.Scale(math.Subtract(_end, _start), loop));
        _setter(value);
    }

    private bool TargetIsGone => Target is not null && Target.IsDestroyed;
}
