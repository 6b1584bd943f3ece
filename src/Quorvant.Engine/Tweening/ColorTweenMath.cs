/*
 * Blends colours unclamped, so a factor outside 0 to 1 carries the channels past the start or end
 * colour.
 */
namespace Quorvant.Engine.Tweening;

internal sealed class ColorTweenMath : TweenMath<Color>
{
    public override Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);

    public override Color Add(Color a, Color b) => a + b;

    public override Color Subtract(Color a, Color b) => a - b;

    public override Color Scale(Color value, float k) => value * k;
}
