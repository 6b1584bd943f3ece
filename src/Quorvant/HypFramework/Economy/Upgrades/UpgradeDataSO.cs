using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Economy;

/// <summary>A levelled upgrade sold for soft currency: its ID, title, icon and per-level prices.</summary>
public abstract class UpgradeDataSO : DataAsset
{
    public string ID = string.Empty;

    public string DisplayTitle = string.Empty;

    public Sprite? SpriteIcon;

    /// <summary>0 below level 0, −1 past the last level.</summary>
    public abstract int GetPriceForLevelIndex(int levelIndex);

    public abstract int GetMaxLevelIndex();
}
