namespace Quorvant.DeveloperOptions;

/// <summary>A developer option holding a whole number.</summary>
[Serializable]
public class DevOpsInt : DeveloperOptionsDataSerializableValue<int>
{
}
