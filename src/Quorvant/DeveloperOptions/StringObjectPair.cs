namespace Quorvant.DeveloperOptions;

/// <summary>A property ID and a type-tagged value of it.</summary>
[Serializable]
public class StringObjectPair
{
    public string String;

    public object? Object;

    public StringObjectPair(string key, object? value)
    {
        String = key;
        Object = value;
    }
}
