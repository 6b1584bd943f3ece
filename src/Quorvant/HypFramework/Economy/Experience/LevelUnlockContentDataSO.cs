using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>Content that unlocks at an experience level; what unlocking means is the game's business.</summary>
public abstract class LevelUnlockContentDataSO : DataAsset
{
    public string ID = string.Empty;

    /// <summary>The level index from which the content is unlocked.</summary>
    public int LevelRequirement;
}
