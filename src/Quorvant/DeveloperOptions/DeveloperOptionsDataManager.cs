using Quorvant.Engine;

namespace Quorvant.DeveloperOptions;

/// <summary>The features of the developer options panel, in panel order.</summary>
public class DeveloperOptionsDataManager : DataAsset
{
    public List<DeveloperOptionsDataSO> FeatureList = new();

    /// <summary>The first feature whose ID is exactly <paramref name="id"/>, or none.</summary>
    public DeveloperOptionsDataSO? GetFeatureByID(string id)
    {
        foreach (var feature in FeatureList)
        {
            if (feature.ID == id) return feature;
        }

        return null;
    }
}
