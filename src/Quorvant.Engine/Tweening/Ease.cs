namespace Quorvant.Engine.Tweening;

/// <summary>
/// The shape of a tween's progress over one loop: <c>In</c> starts slowly, <c>Out</c> ends slowly, <c>InOut</c> does
/// both. <see cref="Curve"/> uses the tween's own <see cref="AnimationCurve"/> (its value at the normalised time).
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
    Curve,
}
