namespace Quorvant.HypFramework.Economy;

/// <summary>A change of one stat: its current value or its maximum grows by <see cref="Value"/>.</summary>
[Serializable]
public class StatBuff
{
    public enum StatApplicationType
    {
        CurrentValue = 0,
        MaxValue = 1,
    }

    public string StatID = string.Empty;

    public float Value;

    public StatApplicationType ApplicationType;

    public StatBuff Clone() => new() { StatID = StatID, Value = Value, ApplicationType = ApplicationType };
}
