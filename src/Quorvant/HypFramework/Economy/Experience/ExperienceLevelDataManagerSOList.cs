namespace Quorvant.HypFramework.Economy;

/// <summary>Thresholds per level from a list; every level past the list needs as much as the last one.</summary>
public class ExperienceLevelDataManagerSOList : ExperienceLevelDataManagerSOBase
{
    public List<int> ExperienceLevelThresholdsList = new();

    public override int GetExperienceRequiredToReachLevel(int levelIndex)
    {
        if (levelIndex < 0 || ExperienceLevelThresholdsList.Count == 0) return 0;
        return ExperienceLevelThresholdsList[Math.Min(levelIndex, ExperienceLevelThresholdsList.Count - 1)];
    }
}
