using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>The skins on sale, in shop order.</summary>
public class SkinPurchaseDataManagerSO : DataAsset
{
    public List<SkinData> SkinDataList = new();

    public SkinData? GetSkinDataForID(string id) => SkinDataList.Find(data => string.Equals(data.ID, id, StringComparison.Ordinal));
}
