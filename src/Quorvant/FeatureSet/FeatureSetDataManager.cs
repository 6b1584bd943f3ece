using Quorvant.Engine;

namespace Quorvant.FeatureSet;

/// <summary>The default feature set and the variants a scene can switch to.</summary>
public class FeatureSetDataManager : DataAsset
{
    public FeatureSetData DefaultFeatureSet = new();

    public List<FeatureSetData> FeatureSetDataList = new();
}
