/*
 * Checks how ExperienceLevelController turns experience into levels, stores both in Preferences,
 * and informs the level view and the unlock controller. Preferences are the state that links
 * controllers: one created later in the same test reads what an earlier one, or the test itself,
 * has stored. Each test opens its own EngineHarness before it touches either.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Economy;
using Quorvant.Tests.Feedback;

namespace Quorvant.Tests.Progression;

public class ExperienceTests
{
    /// <summary>
    /// Threshold i is the experience needed to leave level i, and the last one applies to later
    /// levels too. A second call within a test acts as a reload, since the new controller picks up
    /// the stored progress.
    /// </summary>
    private static ExperienceLevelController Experience(params int[] thresholds)
    {
        var data = new ExperienceLevelDataManagerSOList();
        data.ExperienceLevelThresholdsList.AddRange(thresholds);
        return ComponentSetup.Add<ExperienceLevelController>(c => c.DataManager = data);
    }

    [Fact]
    public void AddExperience_GainsOneEventPerLevel_WithTheLastThresholdRepeating()
    {
        using var harness = new EngineHarness();
        var experience = Experience(100, 200);
        var levels = new List<(int, float)>();
        var factors = new List<float>();
        experience.OnCurrentLevelChanged.AddListener((level, factor) => levels.Add((level, factor)));
        experience.OnCurrentExperienceChanged.AddListener(factors.Add);

        experience.AddExperience(350);

        // 350 - 100 leaves 250 at level 1, a factor of 250 / 200 = 1.25; taking off 200 leaves 50
        // at level 2, or 0.25. The level event can thus carry a factor above 1 while more levels
        // are due, whereas the experience event comes once, with the final value.
        Assert.Equal(new[] { (1, 1.25f), (2, 0.25f) }, levels);
        Assert.Equal(new[] { 0.25f }, factors);
    }

    [Fact]
    public void Experience_IsStoredOnEveryChange_AndComesBackOnReload()
    {
        using var harness = new EngineHarness();
        var experience = Experience(100);
        experience.AddExperience(100);
        // Reaching the threshold exactly is enough for the level, with nothing left over.
        Assert.Equal((1, 0f), (experience.CurrentLevelIndex, experience.CurrentExperienceFactor));
        experience.AddExperience(30);

        var reloaded = Experience(100);

        Assert.Equal((1, 30), (reloaded.CurrentLevelIndex, reloaded.CurrentExperience));
    }

    /// <summary>
    /// At the highest level the experience stops one below the threshold, hence 99. In the last row
    /// 50 + int.MaxValue is held at int.MaxValue, which pays for exactly one level and leaves 0,
    /// not 50.
    /// </summary>
    public static TheoryData<int, int, int[], int, int, int> GainsAtTheEnds => new()
    {
        // stored level, stored experience, thresholds, experience added: the level and experience after
        { ExperienceLevelController.MAX_LEVEL_INDEX - 1, 0, new[] { 100 }, 300, ExperienceLevelController.MAX_LEVEL_INDEX, 99 },
        { ExperienceLevelController.MAX_LEVEL_INDEX, 99, new[] { 100 }, int.MaxValue, ExperienceLevelController.MAX_LEVEL_INDEX, 99 },
        { 0, 50, new[] { int.MaxValue }, int.MaxValue, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(GainsAtTheEnds))]
    public void AddExperience_StopsAtTheEndsInsteadOfWrapping_AndSavesOnce(int level, int stored, int[] thresholds, int added, int expectedLevel, int expectedExperience)
    {
        using var harness = new EngineHarness();
        // Stored before the controller exists, because it takes its starting level and experience
        // from here.
        Preferences.SetInt(ExperienceLevelController.PPKEY_LEVEL, level);
        Preferences.SetInt(ExperienceLevelController.PPKEY_EXPERIENCE, stored);
        var experience = Experience(thresholds);
        var store = new WriteRecordingStore();
        // Swapped in only after the controller has loaded, so the recorded writes belong to
        // AddExperience alone: one per key, experience first, however many levels were gained.
        Preferences.Store = store;

        experience.AddExperience(added);

        Assert.Equal((expectedLevel, expectedExperience), (experience.CurrentLevelIndex, experience.CurrentExperience));
        Assert.Equal(new[] { ExperienceLevelController.PPKEY_EXPERIENCE, ExperienceLevelController.PPKEY_LEVEL }, store.Writes);
        Assert.Empty(harness.LogSink.Warnings);
    }

    [Fact]
    public void ThresholdOfZero_CountsAsOne_WithAnError_InsteadOfHanging()
    {
        using var harness = new EngineHarness();
        var experience = Experience(0);

        experience.AddExperience(3);

        // With a threshold of 1, three points give three levels. The error is logged once, not
        // once per level.
        Assert.Equal(3, experience.CurrentLevelIndex);
        Assert.Single(harness.LogSink.Errors);
    }

    [Fact]
    public void View_ShowsLevelsFromOne_AndUnlocksHearEveryLevel()
    {
        using var harness = new EngineHarness();
        RichTextLabel current = null!, next = null!;
        ExperienceLevelController experience = null!;
        var unlockLevels = new List<int>();
        harness.LoadScene(_ =>
        {
            experience = Experience(100);
            var view = new SceneObject("View").AddComponent<ExperienceLevelView>();
            view.Controller = experience;
            view.TextCurrentLevel = current = new SceneObject("Current").AddComponent<RichTextLabel>();
            view.TextNextLevel = next = new SceneObject("Next").AddComponent<RichTextLabel>();
            view.Slider = new SceneObject("Slider").AddComponent<Slider>();
            var unlocks = new SceneObject("Unlocks").AddComponent<LevelUnlockContentController>();
            unlocks.ExperienceLevelController = experience;
            unlocks.OnExperienceLevelChanged.AddListener(unlockLevels.Add);
        });
        harness.Step();
        // The label shows the level index plus one, so index 0 reads "1".
        Assert.Equal(("1", "2"), (current.Text, next.Text));

        experience.AddExperience(150);

        Assert.Equal(("2", "3"), (current.Text, next.Text));
        // The unlock controller also reports the starting level 0, before any gain; 150 then adds
        // just one level, with 50 left over.
        Assert.Equal(new[] { 0, 1 }, unlockLevels);
    }
}
