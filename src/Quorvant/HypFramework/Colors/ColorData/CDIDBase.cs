namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>A theme record: one value stored under a string ID chosen by the designer.</summary>
[Serializable]
public abstract class CDIDBase
{
    public string ID = string.Empty;
}
