namespace Quorvant.FeatureSet;

/// <summary>One key and its value in a feature set.</summary>
[Serializable]
public class StringPair
{
    public string Key = "Key";

    public string Value = "Value";

    public StringPair()
    {
    }

    public StringPair(string key, string value)
    {
        Key = key;
        Value = value;
    }

    public StringPair Copy() => new(Key, Value);
}
