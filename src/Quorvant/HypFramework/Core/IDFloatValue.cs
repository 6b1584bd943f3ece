namespace Quorvant.HypFramework.Core;

/// <summary>An ID with a number, for settings lists.</summary>
[Serializable]
public class IDFloatValue
{
    public string? ID;
    public float Value;
}
