namespace Quorvant.HypFramework.Economy;

/// <summary>One parsed level of a stat-upgrade table: what it costs and what it changes.</summary>
[Serializable]
public class StatUpgradeLevelData
{
    public StatBuff PriceBuff = new();

    public StatBuff ChangeBuff = new();
}
