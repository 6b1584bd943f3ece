namespace Quorvant.FeatureSet;

/// <summary>A named set of key/value pairs laid over the default set.</summary>
[Serializable]
public class FeatureSetData
{
    public string? FeatureID;

    public List<StringPair> KeyValueList = new();
}
