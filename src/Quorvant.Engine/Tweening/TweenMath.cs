namespace Quorvant.Engine.Tweening;

/// <summary>The arithmetic a <see cref="Tween{T}"/> needs of its value type.</summary>
internal abstract class TweenMath<T>
{
    /// <summary>The value at progress <paramref name="t"/> from a to b, not clamped (eases may overshoot).</summary>
    public abstract T Lerp(T a, T b, float t);

    public abstract T Add(T a, T b);

    /// <summary>The change that <see cref="Add"/> turns <paramref name="b"/> into <paramref name="a"/> with.</summary>
    public abstract T Subtract(T a, T b);

    public abstract T Scale(T value, float k);
}
