/*
 * Does component-wise Vector3 arithmetic for tweens, picked by TweenMath<T>.Create when T is
 * Vector3.
 */
using System.Numerics;

namespace Quorvant.Engine.Tweening;

internal sealed class Vector3TweenMath : TweenMath<Vector3>
{
    /// <summary>
    /// Angles are not wrapped: 350 to 10 passes 180 at t = 0.5.
    /// </summary>
    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    public override Vector3 Scale(Vector3 value, float k) => value * k;
}
