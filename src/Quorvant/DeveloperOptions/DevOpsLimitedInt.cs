namespace Quorvant.DeveloperOptions;

/// <summary>A developer option holding a whole number between bounds.</summary>
[Serializable]
public class DevOpsLimitedInt : DeveloperOptionsDataSerializableValueLimited<int>
{
    public override int LimitValue(int value) => Limit(value, MinimumValue, MaximumValue);
}
