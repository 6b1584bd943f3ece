using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>The upgrades on sale, in menu order.</summary>
public class UpgradeDataManager : DataAsset
{
    public List<UpgradeDataSO> UpgradeDataList = new();

    public UpgradeDataSO? GetUpgradeDataByID(string id) => UpgradeDataList.Find(data => string.Equals(data.ID, id, StringComparison.Ordinal));
}
