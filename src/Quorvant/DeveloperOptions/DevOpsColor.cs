using Quorvant.Engine;

namespace Quorvant.DeveloperOptions;

/// <summary>A developer option holding a colour.</summary>
[Serializable]
public class DevOpsColor : DeveloperOptionsDataSerializableValue<Color>
{
}
