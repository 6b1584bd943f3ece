namespace Quorvant.DeveloperOptions;

/// <summary>A developer option holding a text.</summary>
[Serializable]
public class DevOpsString : DeveloperOptionsDataSerializableValue<string>
{
}
