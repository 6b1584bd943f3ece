namespace Quorvant.HypFramework.Economy;

/// <summary>One parsed upgrade of a stat-upgrade table: its levels in buying order.</summary>
[Serializable]
public class StatUpgradeData
{
    public List<StatUpgradeLevelData> LevelDataList = new();
}
