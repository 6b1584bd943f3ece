namespace Quorvant.DeveloperOptions;

/// <summary>
/// One option ("property") of a developer-options feature: an ID, the row's title and description, and whether its
/// changes are also written into a scene component by name. Generic code reads and writes every option alike through
/// its type-tagged value (the boxed current value, whose run-time type is the option's value type).
/// </summary>
[Serializable]
public abstract class DeveloperOptionsDataSerializableBase
{
    /// <summary>Key of the property within its feature.</summary>
    public string ID = string.Empty;

    public string TitleText = string.Empty;

    /// <summary>The row's description; its box is hidden when empty.</summary>
    public string DescriptionText = string.Empty;

    /// <summary>Changes are also written into a tunable member of a scene component.</summary>
    public bool UseReflection;

    /// <summary>[0] the full type name of the target component, [1] the name of its tunable member.</summary>
    public List<string> ReflectionNamesList = new();

    public abstract void ResetToDefault();

    /// <summary>A copy of the current value, tagged with its type (boxed); a later change of the option leaves it alone.</summary>
    public abstract object? GetCurrentValueAsObject();

    /// <summary>Stores <paramref name="value"/> as it is (no bounds); a value of another type throws <see cref="ArgumentException"/>.</summary>
    public abstract void SetCurrentValueFromObject(object? value);
}
