namespace Quorvant.DeveloperOptions;

/// <summary>A developer option holding a number between bounds.</summary>
[Serializable]
public class DevOpsLimitedFloat : DeveloperOptionsDataSerializableValueLimited<float>
{
    public override float LimitValue(float value) => Limit(value, MinimumValue, MaximumValue);
}
