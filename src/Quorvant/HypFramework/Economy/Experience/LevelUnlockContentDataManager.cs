/*
 * Finds unlockable content by a case-sensitive scan of the list; the first match wins, and null
 * means none.
 */
using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>The unlockable content of a game.</summary>
public class LevelUnlockContentDataManager : DataAsset
{
    public List<LevelUnlockContentDataSO> DataList = new();

    public LevelUnlockContentDataSO? GetDataByID(string id) => DataList.Find(data => string.Equals(data.ID, id, StringComparison.Ordinal));
}
