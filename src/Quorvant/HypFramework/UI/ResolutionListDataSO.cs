using Quorvant.Engine;

namespace Quorvant.HypFramework.UI;

/// <summary>A list of screen resolutions (width, height).</summary>
public sealed class ResolutionListDataSO : DataAsset
{
    public List<(int Width, int Height)> ResolutionList = new();
}
