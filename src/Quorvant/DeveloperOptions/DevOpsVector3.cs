using System.Numerics;

namespace Quorvant.DeveloperOptions;

/// <summary>A developer option holding a 3D vector.</summary>
[Serializable]
public class DevOpsVector3 : DeveloperOptionsDataSerializableValue<Vector3>
{
}
