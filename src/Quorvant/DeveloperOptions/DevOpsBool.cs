namespace Quorvant.DeveloperOptions;

/// <summary>A developer option holding on or off.</summary>
[Serializable]
public class DevOpsBool : DeveloperOptionsDataSerializableValue<bool>
{
}
