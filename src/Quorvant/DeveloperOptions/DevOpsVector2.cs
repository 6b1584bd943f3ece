using System.Numerics;

namespace Quorvant.DeveloperOptions;

/// <summary>A developer option holding a 2D vector.</summary>
[Serializable]
public class DevOpsVector2 : DeveloperOptionsDataSerializableValue<Vector2>
{
}
