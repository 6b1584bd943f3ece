using System.Numerics;

namespace Quorvant.Engine.Tweening;

/// <summary>The arithmetic a <see cref="Tween{T}"/> needs of its value type.</summary>
internal abstract class TweenMath<T>
{
    /// <summary>
    /// The arithmetic of <typeparamref name="T"/>. A static of an exact type: the compiler calls it directly, so a
    /// tween's pass makes no virtual calls for it and keeps no reference to it in each tween.
    /// </summary>
    public static readonly TweenMath<T> Instance = Create();

    /// <summary>The value at progress <paramref name="t"/> from a to b, not clamped (eases may overshoot).</summary>
    public abstract T Lerp(T a, T b, float t);

    public abstract T Add(T a, T b);

    /// <summary>The change that <see cref="Add"/> turns <paramref name="b"/> into <paramref name="a"/> with.</summary>
    public abstract T Subtract(T a, T b);

    public abstract T Scale(T value, float k);

    private static TweenMath<T> Create()
    {
        object math = typeof(T) == typeof(float) ? new FloatTweenMath()
            : typeof(T) == typeof(Vector2) ? new Vector2TweenMath()
            : typeof(T) == typeof(Vector3) ? new Vector3TweenMath()
            : typeof(T) == typeof(Color) ? new ColorTweenMath()
            : typeof(T) == typeof(Quaternion) ? new QuaternionTweenMath()
            : throw new NotSupportedException($"Values of type {typeof(T).Name} cannot be tweened.");
        return (TweenMath<T>)math;
    }
}
