namespace Quorvant.DeveloperOptions;

/// <summary>
/// An option whose <see cref="DeveloperOptionsDataSerializableValue{T}.SetValue"/> clamps into
/// <see cref="MinimumValue"/>..<see cref="MaximumValue"/> (per component for vectors). A reset and a restore store their
/// value unclamped, so a default outside the bounds is kept as it is.
/// </summary>
[Serializable]
public abstract class DeveloperOptionsDataSerializableValueLimited<T> : DeveloperOptionsDataSerializableValue<T>
{
    public T MinimumValue = default!;

    public T MaximumValue = default!;

    public override void ResetToDefault() => CurrentValue = DefaultValue;

    public override void SetValue(T value) => CurrentValue = LimitValue(value);

    /// <summary>
    /// Below the minimum gives the minimum, otherwise above the maximum gives the maximum, otherwise the value (each
    /// component on its own); with minimum above maximum a value below the minimum still gives the minimum.
    /// </summary>
    public abstract T LimitValue(T value);

    /// <summary>The clamping rule of <see cref="LimitValue"/> for one comparable component.</summary>
    protected static TValue Limit<TValue>(TValue value, TValue minimum, TValue maximum) where TValue : IComparable<TValue>
    {
        if (value.CompareTo(minimum) < 0) return minimum;
        if (value.CompareTo(maximum) > 0) return maximum;
        return value;
    }
}
