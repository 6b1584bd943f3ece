using Quorvant.Engine;

namespace Quorvant.DeveloperOptions;

/// <summary>A developer option holding a 2D whole-number vector.</summary>
[Serializable]
public class DevOpsVector2Int : DeveloperOptionsDataSerializableValue<IntVector2>
{
}
