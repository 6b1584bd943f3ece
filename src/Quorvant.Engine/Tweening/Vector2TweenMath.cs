/*
 * Does component-wise Vector2 arithmetic for tweens, stateless, so one shared
 * TweenMath<Vector2>.Instance serves them all.
 */
using System.Numerics;

namespace Quorvant.Engine.Tweening;

internal sealed class Vector2TweenMath : TweenMath<Vector2>
{
    /// <summary>
    /// From 0 to 10, t = 1.1 gives 11.
    /// </summary>
    public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public override Vector2 Scale(Vector2 value, float k) => value * k;
}
