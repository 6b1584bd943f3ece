namespace Quorvant.HypFramework.Economy;

/// <summary>One level of an upgrade: what it costs and the factor game code reads.</summary>
[Serializable]
public class UpgradeDataFloat
{
    public int Price;

    public float Factor;
}
