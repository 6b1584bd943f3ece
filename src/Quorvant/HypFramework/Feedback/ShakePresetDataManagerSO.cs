using Quorvant.Engine;

namespace Quorvant.HypFramework.Feedback;

/// <summary>The catalogue of shake presets, looked up by each preset's ID.</summary>
public class ShakePresetDataManagerSO : DataAsset
{
    public List<ShakePresetDataSO> ShakePresetDataSOList = new();

    public Dictionary<string, ShakePresetDataSO> Dict = new();

    /// <summary>Rebuilds <see cref="Dict"/> from the list; of two assets with one ID, the earlier wins.</summary>
    public void Initialize()
    {
        Dict = new Dictionary<string, ShakePresetDataSO>();
        foreach (var asset in ShakePresetDataSOList)
            if (asset is not null) Dict.TryAdd(asset.ShakeData.ID, asset);
    }
}
