namespace Quorvant.Engine.Tweening;

/// <summary>Chainable settings for any tween or sequence: <c>Tweens.To(...).SetDelay(0.2f).SetEase(Ease.OutBack)</c>.</summary>
public static class TweenSettings
{
    /// <summary>Seconds before the first loop.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : TweenBase
    {
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary><paramref name="loops"/> loops (−1 for ever) of the given kind.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : TweenBase
    {
        tween.Loops = loops;
        tween.LoopType = loopType;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : TweenBase
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Shapes the progress with <paramref name="curve"/> (its value at the normalised loop time).</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : TweenBase
    {
        tween.Ease = Ease.Curve;
        tween.EaseCurve = curve;
        return tween;
    }

    /// <summary>Runs on unscaled time, independent of the game's time scale.</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : TweenBase
    {
        tween.UseUnscaledTime = unscaled;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : TweenBase
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>With false, the new tween waits paused until it is played (only before it has started).</summary>
    public static T SetAutoPlay<T>(this T tween, bool autoPlay) where T : TweenBase
    {
        tween.ApplyAutoPlay(autoPlay);
        return tween;
    }

    /// <summary>The object the tween writes to; the tween ends quietly once it is destroyed.</summary>
    public static T SetTarget<T>(this T tween, EngineObject? target) where T : TweenBase
    {
        tween.Target = target;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? callback) where T : TweenBase
    {
        tween.Completed = callback;
        return tween;
    }

    public static T OnRewind<T>(this T tween, Action? callback) where T : TweenBase
    {
        tween.Rewound = callback;
        return tween;
    }

    public static T OnStepComplete<T>(this T tween, Action? callback) where T : TweenBase
    {
        tween.StepCompleted = callback;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action? callback) where T : TweenBase
    {
        tween.Updated = callback;
        return tween;
    }
}
