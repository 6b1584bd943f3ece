/*
 * Supplies float tweens' arithmetic; Lerp is unclamped, so from 0 to 10 a factor of 1.1 gives 11.
 */
namespace Quorvant.Engine.Tweening;

internal sealed class FloatTweenMath : TweenMath<float>
{
    public override float Lerp(float a, float b, float t) => a + (b - a) * t;

    public override float Add(float a, float b) => a + b;

    public override float Subtract(float a, float b) => a - b;

    public override float Scale(float value, float k) => value * k;
}
