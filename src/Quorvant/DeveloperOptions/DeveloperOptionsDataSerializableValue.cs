namespace Quorvant.DeveloperOptions;

/// <summary>An option holding a current and a default value of <typeparamref name="T"/>.</summary>
[Serializable]
public abstract class DeveloperOptionsDataSerializableValue<T> : DeveloperOptionsDataSerializableBase
{
    public T CurrentValue = default!;

    public T DefaultValue = default!;

    public override void ResetToDefault() => CurrentValue = DefaultValue;

    public override object? GetCurrentValueAsObject() => CurrentValue;

    public override void SetCurrentValueFromObject(object? value)
    {
        if (value is T typed)
        {
            CurrentValue = typed;
        }
        else if (value is null && default(T) is null)
        {
            CurrentValue = default!;
        }
        else
        {
            throw new ArgumentException(
                $"Option '{ID}' holds {typeof(T).Name}, not {value?.GetType().Name ?? "nothing"}.", nameof(value));
        }
    }

    /// <summary>Stores <paramref name="value"/>; bounded options clamp it first.</summary>
    public virtual void SetValue(T value) => CurrentValue = value;
}
