using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>The experience each level needs.</summary>
public abstract class ExperienceLevelDataManagerSOBase : DataAsset
{
    /// <summary>The experience needed to leave level <paramref name="levelIndex"/> for the next one.</summary>
    public abstract int GetExperienceRequiredToReachLevel(int levelIndex);
}
