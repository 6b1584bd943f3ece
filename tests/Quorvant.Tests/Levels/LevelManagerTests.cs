/*
 * Checks how LevelManager keeps the current level index, stores it in Preferences, announces it
 * and resolves it to a level record. Tests of the manager alone use Build, which gives a manager
 * with a list of template levels, and compare the resolved record with the asset at the expected
 * position. The tutorial and reset tests run the whole game loop, because there the index depends
 * on the game's states. A stored index has to be written to Preferences before the manager reads
 * it.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;
using Quorvant.Tests.Core;

namespace Quorvant.Tests.Levels;

public class LevelManagerTests
{
    /// <summary>
    /// Carries the index it was generated for, so a test can see which number reached the
    /// generator.
    /// </summary>
    private sealed class IndexRecord : LevelDataBaseSerializable
    {
        public int Index;
    }

    private sealed class IndexGenerator : LevelGeneratorBaseSO
    {
        public override LevelDataBaseSerializable GenerateLevel(int levelIndex) => new IndexRecord { Index = levelIndex };
    }

    /// <summary>
    /// Loads a scene with a level manager but does not initialise it, so a test can still choose
    /// when the stored index is read. Assets are returned in list order: assets[n] is entry n. The
    /// configure callback runs last in the scene set-up, when the list is already filled.
    /// </summary>
    private static (LevelManager Levels, List<LevelDataTemplateSO> Assets, List<int> Announced) Build(EngineHarness harness, int levelCount,
        Action<LevelManager>? configure = null)
    {
        LevelManager levels = null!;
        var assets = new List<LevelDataTemplateSO>();
        harness.LoadScene(_ =>
        {
            levels = new SceneObject("LevelManager").AddComponent<LevelManager>();
            levels.LevelDataManager = new LevelDataManager();
            for (int i = 0; i < levelCount; i++)
            {
                var asset = new LevelDataTemplateSO { Name = "Level" + i };
                assets.Add(asset);
                levels.LevelDataManager.LevelData.Add(asset);
            }

            configure?.Invoke(levels);
        });
        var announced = new List<int>();
        // Listening starts after the scene is loaded, so the list holds only what the test itself
        // causes.
        levels.OnCurrentLevelIndexChanged.AddListener(announced.Add);
        return (levels, assets, announced);
    }

    [Fact]
    public void Initialize_StartsAtZero_WritesItAndAnnouncesIt_WithoutStoredIndex()
    {
        using var harness = new EngineHarness();
        var (levels, assets, announced) = Build(harness, 2);
        // Before Initialize the index is -1, which tells "not yet loaded" apart from the first
        // level.
        Assert.Equal(-1, levels.CurrentLevelIndex);

        levels.Initialize();

        Assert.Equal(0, levels.CurrentLevelIndex);
        Assert.True(Preferences.HasKey("PPKey_CurrentLevel"));
        // The fallback of -5 differs from the expected 0, so a missing key could not pass as a
        // stored zero.
        Assert.Equal(0, Preferences.GetInt("PPKey_CurrentLevel", -5));
        Assert.Equal(new[] { 0 }, announced);
        Assert.Same(assets[0], levels.LevelDataSOSource);
        Assert.Same(assets[0].LevelData, levels.CurrentLevelData);
    }

    /// <summary>
    /// The index is kept as stored, and only the lookup wraps: 6 in a list of four gives entry 2.
    /// </summary>
    [Fact]
    public void Initialize_ReadsStoredIndex()
    {
        using var harness = new EngineHarness();
        Preferences.SetInt("PPKey_CurrentLevel", 6);
        var (levels, assets, _) = Build(harness, 4);

        levels.Initialize();

        Assert.Equal(6, levels.CurrentLevelIndex);
        Assert.Same(assets[2], levels.LevelDataSOSource);
    }

    /// <summary>
    /// A negative index could not be used for a list position. int.MinValue is the extreme case, as
    /// it has no positive counterpart in an int.
    /// </summary>
    [Theory]
    [InlineData(-4)]
    [InlineData(int.MinValue)]
    public void Initialize_StartsAtZeroWithAWarning_ForAStoredIndexBelowZero(int stored)
    {
        using var harness = new EngineHarness();
        Preferences.SetInt("PPKey_CurrentLevel", stored);
        var (levels, assets, announced) = Build(harness, 4);

        levels.Initialize();

        Assert.Equal(0, levels.CurrentLevelIndex);
        // The corrected value is written back, so the bad one does not return at the next start.
        Assert.Equal(0, Preferences.GetInt("PPKey_CurrentLevel", -5));
        Assert.Equal(new[] { 0 }, announced);
        Assert.Same(assets[0], levels.LevelDataSOSource);
        Assert.Equal(new[] { "Preferences - \"PPKey_CurrentLevel\" holds the whole number " + stored + ", not a whole number of 0 or more; it is ignored and 0 is used" }, harness.LogSink.Warnings);
    }

    /// <summary>
    /// Adding 1 to int.MaxValue would wrap to int.MinValue in unchecked arithmetic. The index stays
    /// at the top instead and still resolves to a record.
    /// </summary>
    [Fact]
    public void SetNewCurrentLevelIndex_StaysOnTheLastIndex_InsteadOfWrappingBelowZero()
    {
        using var harness = new EngineHarness();
        Preferences.SetInt("PPKey_CurrentLevel", int.MaxValue);
        var (levels, _, _) = Build(harness, 4);
        levels.Initialize();

        levels.SetNewCurrentLevelIndex(true);

        Assert.Equal(int.MaxValue, levels.CurrentLevelIndex);
        Assert.NotNull(levels.CurrentLevelData);
    }

    /// <summary>
    /// Inside the list each mode returns the entry at the index itself; they differ past its end.
    /// RepeatAll starts over, so 7 of 3 gives 1. RepeatLastCount, with its default count, stays on
    /// the last entry. RepeatLastPercentage, with its default share, loops over the last two
    /// entries of these lists: 8 and 9 of ten, 4 and 5 of six. A single level is repeated as entry
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(LevelDataManager.LevelSamplingType.RepeatAll, 3, 7, 1)]
    [InlineData(LevelDataManager.LevelSamplingType.RepeatAll, 3, 2, 2)]
    [InlineData(LevelDataManager.LevelSamplingType.RepeatLastCount, 5, 4, 4)]
    [InlineData(LevelDataManager.LevelSamplingType.RepeatLastCount, 5, 5, 4)]
    [InlineData(LevelDataManager.LevelSamplingType.RepeatLastCount, 5, 23, 4)]
    [InlineData(LevelDataManager.LevelSamplingType.RepeatLastPercentage, 10, 3, 3)]
    [InlineData(LevelDataManager.LevelSamplingType.RepeatLastPercentage, 10, 10, 8)]
    [InlineData(LevelDataManager.LevelSamplingType.RepeatLastPercentage, 10, 11, 9)]
    [InlineData(LevelDataManager.LevelSamplingType.RepeatLastPercentage, 10, 12, 8)]
    [InlineData(LevelDataManager.LevelSamplingType.RepeatLastPercentage, 10, 13, 9)]
    [InlineData(LevelDataManager.LevelSamplingType.RepeatLastPercentage, 6, 6, 4)]
    [InlineData(LevelDataManager.LevelSamplingType.RepeatLastPercentage, 6, 7, 5)]
    [InlineData(LevelDataManager.LevelSamplingType.RepeatLastPercentage, 6, 8, 4)]
    [InlineData(LevelDataManager.LevelSamplingType.RepeatLastPercentage, 1, 5, 0)]
    public void CurrentLevelIndex_MapsPastTheEnd_BySamplingMode(LevelDataManager.LevelSamplingType mode, int levelCount, int index, int entry)
    {
        using var harness = new EngineHarness();
        var (levels, assets, _) = Build(harness, levelCount, l => l.LevelDataManager!.LevelSamplingMode = mode);

        levels.CurrentLevelIndex = index;

        Assert.Same(assets[entry], levels.LevelDataSOSource);
        Assert.Same(assets[entry].LevelData, levels.CurrentLevelData);
        // The raw index is stored and not the mapped entry, so progress goes on counting past the
        // end of the list.
        Assert.Equal(index, Preferences.GetInt("PPKey_CurrentLevel"));
    }

    /// <summary>
    /// With three levels, index 2 is the last one taken from the list and index 3 the first one
    /// generated. The generator receives 3 and not a count starting at zero, and LevelDataSOSource
    /// is null because no asset lies behind the record.
    /// </summary>
    [Fact]
    public void DataThenGenerator_UsesListInsideIt_AndGeneratorFromItsEnd()
    {
        using var harness = new EngineHarness();
        var (levels, assets, _) = Build(harness, 3, l =>
        {
            l.LevelSourceType = LevelSourceType.DataThenGenerator;
            l.LevelGenerator = new IndexGenerator();
        });

        levels.CurrentLevelIndex = 2;
        Assert.Same(assets[2], levels.LevelDataSOSource);

        levels.CurrentLevelIndex = 3;
        Assert.Null(levels.LevelDataSOSource);
        Assert.Equal(3, Assert.IsType<IndexRecord>(levels.CurrentLevelData).Index);
    }

    /// <summary>
    /// Without a generator the list is used with its normal wrapping, so index 4 of three levels
    /// gives entry 1. The fault is logged once and the index is announced as usual.
    /// </summary>
    [Theory]
    [InlineData(LevelSourceType.Generator, 1, 1)]
    [InlineData(LevelSourceType.DataThenGenerator, 4, 1)]
    public void SourceNeedingGenerator_FallsBackOnList_WhenNoGeneratorIsSet(LevelSourceType source, int index, int entry)
    {
        using var harness = new EngineHarness();
        var (levels, assets, announced) = Build(harness, 3, l => l.LevelSourceType = source);

        levels.CurrentLevelIndex = index;

        Assert.Same(assets[entry], levels.LevelDataSOSource);
        Assert.Equal(new[] { index }, announced);
        Assert.Equal(new[] { $"LevelManager - LevelSourceType {source} needs a LevelGenerator, none is set; using the LevelDataManager list" },
            harness.LogSink.Errors);
    }

    /// <summary>
    /// With no record to resolve, the index change still goes through. Listeners can therefore be
    /// called while CurrentLevelData is null.
    /// </summary>
    [Fact]
    public void EmptyList_ReportsError_ButStoresAndAnnouncesIndex()
    {
        using var harness = new EngineHarness();
        var (levels, _, announced) = Build(harness, 0);

        levels.CurrentLevelIndex = 2;

        Assert.Null(levels.CurrentLevelData);
        Assert.Null(levels.LevelDataSOSource);
        Assert.Equal(new[] { 2 }, announced);
        Assert.Equal(2, Preferences.GetInt("PPKey_CurrentLevel"));
        Assert.Equal(new[] { "LevelDataManager.LevelData list is empty, returning null!" }, harness.LogSink.Errors);
    }

    /// <summary>
    /// A level is a bonus level when its one-based number divides by the mod: with 5 these are
    /// indexes 4, 9 and 14. A mod of 0 turns the feature off and must not be divided by; index -1
    /// is included because its one-based number is 0.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 4, true)]
    [InlineData(true, 5, 9, true)]
    [InlineData(true, 5, 14, true)]
    [InlineData(true, 5, 3, false)]
    [InlineData(true, 5, 5, false)]
    [InlineData(false, 5, 4, false)]
    [InlineData(true, 0, 4, false)]
    [InlineData(true, 0, -1, false)]
    public void IsBonusLevel_IsEveryModthLevel_AndNeverWithModZero(bool useBonusLevels, int mod, int index, bool bonus)
    {
        using var harness = new EngineHarness();
        var (levels, _, _) = Build(harness, 3, l =>
        {
            l.UseBonusLevels = useBonusLevels;
            l.BonusLevelMod = mod;
        });

        levels.CurrentLevelIndex = index;

        Assert.Equal(bonus, levels.IsBonusLevel);
        Assert.Equal(bonus, levels.IsIndexBonusLevel(index));
    }

    /// <summary>
    /// The limit is inclusive: with 2, levels 0 to 2 cannot be lost and index 3 is the first that
    /// can.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void CanLoseByLevelIndex_IsFalseUpToMaxIndex(int index, bool canLose)
    {
        using var harness = new EngineHarness();
        var (levels, _, _) = Build(harness, 3, l => l.MaxLevelIndexToPreventGameOver = 2);

        levels.CurrentLevelIndex = index;

        Assert.Equal(canLose, levels.CanLoseByLevelIndex);
    }

    [Fact]
    public void OverrideNextLevelIndex_IsUsedOnce()
    {
        using var harness = new EngineHarness();
        var (levels, _, announced) = Build(harness, 3);
        levels.CurrentLevelIndex = 2;
        levels.OverrideNextLevelIndex = 7;
        announced.Clear();

        levels.SetNewCurrentLevelIndex(true);
        // Without the override the next index would be 3.
        Assert.Equal(7, levels.CurrentLevelIndex);
        // -1 means that no override is waiting. Using the value clears it, so the next call counts
        // on from 7 to 8.
        Assert.Equal(-1, levels.OverrideNextLevelIndex);

        levels.SetNewCurrentLevelIndex(true);
        Assert.Equal(8, levels.CurrentLevelIndex);
        Assert.Equal(new[] { 7, 8 }, announced);
    }

    /// <summary>
    /// Starting from 4, a win goes to 5, while a loss either repeats 4 or falls back to 0,
    /// depending on RestartLevelOnLose.
    /// </summary>
    [Theory]
    [InlineData(false, true, 4)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 5)]
    public void SetNewCurrentLevelIndex_ChoosesNextSameOrFirst(bool isNextLevel, bool restartLevelOnLose, int expected)
    {
        using var harness = new EngineHarness();
        var (levels, _, announced) = Build(harness, 3, l => l.RestartLevelOnLose = restartLevelOnLose);
        levels.CurrentLevelIndex = 4;
        announced.Clear();

        levels.SetNewCurrentLevelIndex(isNextLevel);

        Assert.Equal(expected, levels.CurrentLevelIndex);
        // The index is announced once in each case, even when the number stays at 4, so listeners
        // also hear of a repeated level.
        Assert.Equal(new[] { expected }, announced);
    }

    // The game loop with a tutorial, the stored level at storedLevel, started from the menu.
    private static (GameLoopFixture Loop, TutorialManager Tutorial) PlayWithTutorial(EngineHarness harness, int storedLevel)
    {
        // The value must be stored before the loop loads, since the manager reads it while
        // starting.
        Preferences.SetInt("PPKey_CurrentLevel", storedLevel);
        TutorialManager tutorial = null!;
        // The tutorial manager is created while the scene loads, so the game finds it when Play
        // leaves the menu.
        var loop = new GameLoopFixture(harness)
        {
            Configure = l => tutorial = new SceneObject("Tutorial").AddComponent<TutorialManager>(),
        }.Load();
        harness.Step();
        loop.Play();
        return (loop, tutorial);
    }

    /// <summary>
    /// The tutorial takes index 0 in spite of the stored 6. Winning it leads to index 0 once more,
    /// now as an ordinary level, and only the next win moves on to 1; the stored 6 is not taken up
    /// again.
    /// </summary>
    [Fact]
    public void Tutorial_PlaysIndexZeroFirst_ThenIndexZeroAgainAsNormalLevel()
    {
        using var harness = new EngineHarness();
        var (loop, tutorial) = PlayWithTutorial(harness, 6);

        Assert.Equal(0, loop.Levels.CurrentLevelIndex);
        Assert.True(tutorial.IsPlayingTutorial);

        loop.WinAndContinue();
        Assert.Equal(0, loop.Levels.CurrentLevelIndex);
        Assert.False(tutorial.IsPlayingTutorial);
        Assert.True(tutorial.DidPlayTutorial);

        loop.WinAndContinue();
        Assert.Equal(1, loop.Levels.CurrentLevelIndex);
    }

    /// <summary>
    /// Only a win marks the tutorial as played. After a loss the game returns to index 0 with the
    /// tutorial still running.
    /// </summary>
    [Fact]
    public void Tutorial_IsPlayedAgain_AfterLosingIt()
    {
        using var harness = new EngineHarness();
        var (loop, tutorial) = PlayWithTutorial(harness, 3);

        loop.Manager.GameOver();
        loop.ChangeState<GameStatePostOver>();
        harness.Step();

        Assert.Equal(0, loop.Levels.CurrentLevelIndex);
        Assert.True(tutorial.IsPlayingTutorial);
        Assert.False(tutorial.DidPlayTutorial);
    }

    /// <summary>
    /// The game states from which the reset is tried; each becomes one test case.
    /// </summary>
    public static TheoryData<Type> ResetStates => new()
    {
        typeof(GameStateMenu), typeof(GameStateGameplay), typeof(GameStatePaused), typeof(GameStateGameOver), typeof(GameStateLevelWon),
    };

    [Theory]
    [MemberData(nameof(ResetStates))]
    public void ResetCurrentLevelIndexTo0_LeadsRunningGameToFreshLevelZero(Type state)
    {
        using var harness = new EngineHarness();
        Preferences.SetInt("PPKey_CurrentLevel", 2);
        var loop = new GameLoopFixture(harness).Load();
        harness.Step();
        // The loaded loop already waits in the menu. The other states are reached from gameplay,
        // so Play comes first and at most one further change follows.
        if (state != typeof(GameStateMenu))
        {
            loop.Play();
            if (state == typeof(GameStatePaused)) loop.ChangeState<GameStatePaused>();
            if (state == typeof(GameStateGameOver)) loop.Manager.GameOver();
            if (state == typeof(GameStateLevelWon)) loop.Manager.GameWon();
        }

        // Makes sure the loop really is in the wanted state, as otherwise the case would test a
        // reset from somewhere else.
        Assert.IsType(state, loop.Current);
        // Play has already caused Setup calls in most cases; clearing them means that a Setup
        // found below was caused by the reset.
        loop.Calls.Clear();

        loop.Levels.ResetCurrentLevelIndexTo0();
        harness.Step();

        Assert.True(loop.Manager.IsInGameplay);
        Assert.Equal(0, loop.Levels.CurrentLevelIndex);
        // Matters most for the paused case: the new level has to run at normal speed, whichever
        // state the reset came from.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains("Behaviour0.Setup", loop.Calls);
    }
}
