using System.Numerics;

namespace Quorvant.DeveloperOptions;

/// <summary>A developer option holding a 3D vector, each component between its bounds.</summary>
[Serializable]
public class DevOpsLimitedVector3 : DeveloperOptionsDataSerializableValueLimited<Vector3>
{
    public override Vector3 LimitValue(Vector3 value) => new(
        Limit(value.X, MinimumValue.X, MaximumValue.X),
        Limit(value.Y, MinimumValue.Y, MaximumValue.Y),
        Limit(value.Z, MinimumValue.Z, MaximumValue.Z));
}
