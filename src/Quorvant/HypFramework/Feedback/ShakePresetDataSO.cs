using Quorvant.Engine;

namespace Quorvant.HypFramework.Feedback;

/// <summary>A data asset holding one shake preset.</summary>
public class ShakePresetDataSO : DataAsset
{
    public ShakePresetData ShakeData = new();
}
