using System.Globalization;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// The player's experience level across runs, stored under "ExperienceLevel_Level" and "ExperienceLevel_Experience"
/// on every change. <see cref="AddExperience"/> raises one <see cref="OnCurrentLevelChanged"/> per level gained and
/// saves once after them; its sums stop at the ends of int, and levels stop at <see cref="MAX_LEVEL_INDEX"/>.
/// </summary>
public class ExperienceLevelController : Behaviour
{
    public const string PPKEY_EXPERIENCE = "ExperienceLevel_Experience";
    public const string PPKEY_LEVEL = "ExperienceLevel_Level";

    /// <summary>The highest level index a store may hold: the view shows the next level's number, index + 2.</summary>
    public const int MAX_LEVEL_INDEX = int.MaxValue - 2;

    /// <summary>(new level index, experience factor), once per level gained.</summary>
    public readonly SafeEvent<int, float> OnCurrentLevelChanged = new();

    /// <summary>The experience factor after each addition.</summary>
    public readonly SafeEvent<float> OnCurrentExperienceChanged = new();

    public ExperienceLevelDataManagerSOBase? DataManager;

    private bool _didReportBadThreshold;

    public static ExperienceLevelController? Instance => SceneSingleton<ExperienceLevelController>.Instance;

    public int CurrentLevelIndex { get; set; }

    public int CurrentExperience { get; set; }

    public int CurrentLevelExperienceStart => CurrentLevelIndex == 0 ? 0 : Required(CurrentLevelIndex - 1);

    public int CurrentLevelExperienceEnd => Required(CurrentLevelIndex);

    public float CurrentExperienceFactor => CurrentExperience / (float)Required(CurrentLevelIndex);

    public void AddExperience(int experience)
    {
        CurrentExperience = SaturatingInt.Add(CurrentExperience, experience);
        while (CurrentLevelIndex < MAX_LEVEL_INDEX && CurrentExperience >= Required(CurrentLevelIndex))
        {
            CurrentExperience -= Required(CurrentLevelIndex);
            CurrentLevelIndex++;
            OnCurrentLevelChanged.Invoke(CurrentLevelIndex, CurrentExperienceFactor);
        }

        // The top level keeps no more than it could hold below a next level, so the next start accepts what is stored.
        if (CurrentLevelIndex >= MAX_LEVEL_INDEX) CurrentExperience = Math.Min(CurrentExperience, MostExperienceWithin(CurrentLevelIndex));
        SaveData();
        OnCurrentExperienceChanged.Invoke(CurrentExperienceFactor);
    }

    public void SaveData()
    {
        Preferences.SetInt(PPKEY_EXPERIENCE, CurrentExperience);
        Preferences.SetInt(PPKEY_LEVEL, CurrentLevelIndex);
        Preferences.Save();
    }

    public void LoadData()
    {
        CurrentLevelIndex = CheckedPreferences.ReadInt(PPKEY_LEVEL, 0, 0, MAX_LEVEL_INDEX, this);
        CurrentExperience = CheckedPreferences.ReadInt(PPKEY_EXPERIENCE, 0, 0, MostExperienceWithin(CurrentLevelIndex), this);
    }

    public void ResetSavedData()
    {
        CurrentLevelIndex = 0;
        CurrentExperience = 0;
        SaveData();
        LoadData();
    }

    protected override void Awake() => LoadData();

    // Experience within a level stays below what the level needs; without a usable need any count is accepted.
    private int MostExperienceWithin(int levelIndex)
    {
        int required = DataManager?.GetExperienceRequiredToReachLevel(levelIndex) ?? 0;
        return required >= 1 ? required - 1 : int.MaxValue;
    }

    // A threshold below 1 would gain levels without end: it is reported once and counted as 1.
    private int Required(int levelIndex)
    {
        int required = DataManager?.GetExperienceRequiredToReachLevel(levelIndex) ?? 0;
        if (required >= 1) return required;
        if (!_didReportBadThreshold)
        {
            _didReportBadThreshold = true;
            Log.Error("ExperienceLevelController - level " + levelIndex.ToString(CultureInfo.InvariantCulture) + " needs "
                + required.ToString(CultureInfo.InvariantCulture) + " experience; each level needs at least 1", this);
        }

        return 1;
    }
}
