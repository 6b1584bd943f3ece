using System.Numerics;

namespace Quorvant.DeveloperOptions;

/// <summary>A developer option holding a 2D vector, each component between its bounds.</summary>
[Serializable]
public class DevOpsLimitedVector2 : DeveloperOptionsDataSerializableValueLimited<Vector2>
{
    public override Vector2 LimitValue(Vector2 value) =>
        new(Limit(value.X, MinimumValue.X, MaximumValue.X), Limit(value.Y, MinimumValue.Y, MaximumValue.Y));
}
