using Quorvant.Engine;

namespace Quorvant.DeveloperOptions;

/// <summary>A developer option holding a 2D whole-number vector, each component between its bounds.</summary>
[Serializable]
public class DevOpsLimitedVector2Int : DeveloperOptionsDataSerializableValueLimited<IntVector2>
{
    public override IntVector2 LimitValue(IntVector2 value) =>
        new(Limit(value.X, MinimumValue.X, MaximumValue.X), Limit(value.Y, MinimumValue.Y, MaximumValue.Y));
}
