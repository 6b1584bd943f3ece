/*
 * Finds a look by exact, case-sensitive ID; the first match wins, and an unknown ID is logged and
 * gives null, which callers must handle.
 */
using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>The looks a scene can take, by ID.</summary>
public class SkinDataManagerSO : DataAsset
{
    public List<SkinDataBaseSO> SkinDataList = new();

    public SkinDataBaseSO? GetSkinDataForID(string id)
    {
        var skin = SkinDataList.Find(data => string.Equals(data.ID, id, StringComparison.Ordinal));
        if (skin is null) Log.Error("SkinDataManagerSO - no skin found for ID = \"" + id + "\"", this);
        return skin;
    }
}
