namespace Quorvant.DeveloperOptions;

/// <summary>A developer option holding a number.</summary>
[Serializable]
public class DevOpsFloat : DeveloperOptionsDataSerializableValue<float>
{
}
