using System.Numerics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;

namespace Quorvant.Engine.Tweening;

/// <summary>
/// A tween set up in a scene: what to animate (<see cref="AnimationType"/> on <see cref="Target"/>, the component's
/// own transform when none is set), the end value, timing and easing. Its tween is made by <see cref="CreateTween"/>,
/// or on the component's first frame when <see cref="AutoCreate"/> is set and nothing made it earlier; it plays at once
/// when <see cref="AutoPlay"/> is set. <see cref="OnComplete"/> and <see cref="OnRewind"/> are raised only while their
/// switches <see cref="HasOnComplete"/> and <see cref="HasOnRewind"/> are on. Destroying the component kills its tween.
/// </summary>
public class TweenAnimation : Behaviour
{
    public TweenAnimationType AnimationType;

    /// <summary>
    /// The animated component: a transform for moves, rotations and scales; a canvas group, graphic, sprite renderer or
    /// renderer for colours and fades. When none is set, the fitting one on the component's own object.
    /// </summary>
    public Component? Target;

    /// <summary>The end of moves, rotations (Euler degrees) and scales.</summary>
    public Vector3 EndValueV3;

    /// <summary>The end alpha of fades.</summary>
    public float EndValueFloat;

    /// <summary>The end colour of colour tweens.</summary>
    public Color EndValueColor = Color.White;

    /// <summary>Seconds of one loop. Default 1.</summary>
    public float Duration = 1f;

    /// <summary>Seconds before the first loop. Default 0.</summary>
    public float Delay;

    public Ease Ease = Ease.OutQuad;

    /// <summary>The curve used when <see cref="Ease"/> is <see cref="Tweening.Ease.Curve"/>.</summary>
    public AnimationCurve EaseCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Loops (−1 for ever). Default 1.</summary>
    public int Loops = 1;

    public LoopType LoopType;

    /// <summary>The end value is added to the value found when the tween starts.</summary>
    public bool IsRelative;

    public bool UseUnscaledTime;

    /// <summary>Make the tween on the first frame if nothing made it earlier. Default true.</summary>
    public bool AutoCreate = true;

    /// <summary>The tween plays as soon as it is made. Default true.</summary>
    public bool AutoPlay = true;

    /// <summary>The tween is killed once it completes. Default true.</summary>
    public bool AutoKill = true;

    /// <summary>Switches <see cref="OnComplete"/> on.</summary>
    public bool HasOnComplete;

    public SceneEvent OnComplete = new();

    /// <summary>Switches <see cref="OnRewind"/> on.</summary>
    public bool HasOnRewind;

    public SceneEvent OnRewind = new();

    [NonSerialized]
    private TweenBase? _tween;

    /// <summary>The tween made by <see cref="CreateTween"/>, or none.</summary>
    public TweenBase? Tween => _tween;

    /// <summary>Makes the tween from the current settings (a tween made before is killed) and returns it.</summary>
    public TweenBase CreateTween()
    {
        _tween?.Kill();
        var tween = Build();
        tween.Delay = Math.Max(0f, Delay);
        tween.Loops = Loops;
        tween.LoopType = LoopType;
        tween.Ease = Ease;
        tween.EaseCurve = EaseCurve;
        tween.UseUnscaledTime = UseUnscaledTime;
        tween.AutoKill = AutoKill;
        tween.ApplyAutoPlay(AutoPlay);
        tween.Completed = RaiseComplete;
        tween.Rewound = RaiseRewind;
        _tween = tween;
        return tween;
    }

    /// <summary>Plays the tween from its start again, delay included.</summary>
    public void Restart() => _tween?.Restart();

    public void Pause() => _tween?.Pause();

    public void Play() => _tween?.Play();

    public void PlayForward() => _tween?.PlayForward();

    public void PlayBackwards() => _tween?.PlayBackwards();

    /// <summary>Jumps to the end at once.</summary>
    public void Complete() => _tween?.Complete();

    /// <summary>Goes back to the start, delay included, and pauses there.</summary>
    public void Rewind() => _tween?.Rewind();

    protected override void Start()
    {
        if (AutoCreate && _tween is null) CreateTween();
    }

    protected override void OnDestroy()
    {
        _tween?.Kill();
    }

    private TweenBase Build()
    {
        var target = Target ?? OwnTarget();
        var transform = target.Transform;
        switch (AnimationType)
        {
            case TweenAnimationType.Move: return transform.TweenPosition(EndValueV3, Duration).SetRelative(IsRelative);
            case TweenAnimationType.LocalMove: return transform.TweenLocalPosition(EndValueV3, Duration).SetRelative(IsRelative);
            case TweenAnimationType.Scale: return transform.TweenLocalScale(EndValueV3, Duration).SetRelative(IsRelative);
            case TweenAnimationType.LocalRotate: return transform.TweenLocalEulerAngles(EndValueV3, Duration).SetRelative(IsRelative);
            case TweenAnimationType.Rotate:
                return Tweens.To(() => transform.EulerAngles, v => transform.Rotation = Rotations.Euler(v), EndValueV3, Duration)
                    .SetTarget(transform).SetRelative(IsRelative);
            case TweenAnimationType.Color: return ColorTween(target).SetRelative(IsRelative);
            default: return FadeTween(target).SetRelative(IsRelative);
        }
    }

    private Component OwnTarget()
    {
        if (AnimationType != TweenAnimationType.Color && AnimationType != TweenAnimationType.Fade) return Transform;
        Component? group = AnimationType == TweenAnimationType.Fade ? GetComponent<CanvasGroup>() : null;
        return group ?? GetComponent<Graphic>() ?? (Component?)GetComponent<Renderer>() ?? Transform;
    }

    private Tween<Color> ColorTween(Component target) => target switch
    {
        Graphic graphic => graphic.TweenColor(EndValueColor, Duration),
        SpriteRenderer sprite => sprite.TweenColor(EndValueColor, Duration),
        Renderer renderer when renderer.Material is { } material => material.TweenColor(EndValueColor, Duration),
        _ => throw new InvalidOperationException($"\"{Name}\" cannot tween the colour of {target}."),
    };

    private Tween<float> FadeTween(Component target) => target switch
    {
        CanvasGroup group => group.TweenAlpha(EndValueFloat, Duration),
        Graphic graphic => graphic.TweenAlpha(EndValueFloat, Duration),
        SpriteRenderer sprite => sprite.TweenAlpha(EndValueFloat, Duration),
        Renderer renderer when renderer.Material is { } material => material.TweenAlpha(EndValueFloat, Duration),
        _ => throw new InvalidOperationException($"\"{Name}\" cannot fade {target}."),
    };

    private void RaiseComplete()
    {
        if (HasOnComplete) OnComplete.Invoke();
    }

    private void RaiseRewind()
    {
        if (HasOnRewind) OnRewind.Invoke();
    }
}
