using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Levels;

/// <summary>
/// The player's progress through the levels: the current index (stored whenever it changes), the rule that picks the
/// next one, bonus levels, the levels that cannot be lost, and the record of the current level.
/// </summary>
public class LevelManager : Behaviour
{
    #pragma warning disable IDE1006 // a name the game's other code and saved data already know
    public const string PPKey_CurrentLevel = "PPKey_CurrentLevel";
    #pragma warning restore IDE1006

    public LevelSourceType LevelSourceType = LevelSourceType.LoopData;

    public LevelDataManager? LevelDataManager;

    public LevelGeneratorBaseSO? LevelGenerator;

    /// <summary>A level that does not advance is played again; when false, play restarts at index 0.</summary>
    public bool RestartLevelOnLose = true;

    /// <summary>Levels with an index up to this value cannot be lost.</summary>
    public int MaxLevelIndexToPreventGameOver = -1;

    /// <summary>Raised after every setting of the index, with the index.</summary>
    public readonly SafeEvent<int> OnCurrentLevelIndexChanged = new();

    public LevelDataBaseSerializable? CurrentLevelData;

    /// <summary>The asset the current record came from; null when it was generated.</summary>
    public LevelDataBaseSO? LevelDataSOSource;

    private int _currentLevelIndex = -1;

    /// <summary>One-shot index for the next level; negative for none.</summary>
    public int OverrideNextLevelIndex = -1;

    /// <summary>Every <see cref="BonusLevelMod"/>-th level is a bonus level.</summary>
    public bool UseBonusLevels;

    public int BonusLevelMod = 5;

    /// <summary>The level manager of the scene, found on first use and cached; none is created.</summary>
    public static LevelManager? Instance => SceneSingleton<LevelManager>.Instance;

    /// <summary>The current index, 0-based; -1 until <see cref="Initialize"/>. Setting it stores it, resolves its record and announces it.</summary>
    public int CurrentLevelIndex
    {
        get => _currentLevelIndex;
        set => SetCurrentLevelIndex(value);
    }

    public bool IsBonusLevel => IsIndexBonusLevel(_currentLevelIndex);

    /// <summary>False for the levels up to <see cref="MaxLevelIndexToPreventGameOver"/>.</summary>
    public bool CanLoseByLevelIndex => _currentLevelIndex > MaxLevelIndexToPreventGameOver;

    /// <summary>Sets the index stored under "PPKey_CurrentLevel" (0 when there is none, or when it is no whole number of 0 or more).</summary>
    public void Initialize() => CurrentLevelIndex = CheckedPreferences.ReadCount(PPKey_CurrentLevel, 0, this);

    public bool IsIndexBonusLevel(int levelIndex)
    {
        // A period of 0 means no bonus levels.
        return UseBonusLevels && BonusLevelMod != 0 && (levelIndex + 1) % BonusLevelMod == 0;
    }

    /// <summary>Picks the next index: the tutorial first, then a one-time override, then the next, the same or the first level.</summary>
    public void SetNewCurrentLevelIndex(bool isNextLevel)
    {
        var tutorial = TutorialManager.Instance;
        if (tutorial is not null)
        {
            bool wasPlayingTutorial = tutorial.IsPlayingTutorial && _currentLevelIndex == 0;
            if (tutorial.ShouldPlayTutorial)
            {
                tutorial.IsPlayingTutorial = true;
                CurrentLevelIndex = 0;
                return;
            }

            tutorial.IsPlayingTutorial = false;

            // The first normal level after the tutorial run is index 0 once more.
            if (wasPlayingTutorial)
            {
                CurrentLevelIndex = 0;
                return;
            }
        }

        if (OverrideNextLevelIndex >= 0)
        {
            CurrentLevelIndex = OverrideNextLevelIndex;
            OverrideNextLevelIndex = -1;
            return;
        }

        // The last int is the last level: the next one would wrap below 0.
        if (isNextLevel) CurrentLevelIndex = _currentLevelIndex == int.MaxValue ? int.MaxValue : _currentLevelIndex + 1;
        else if (RestartLevelOnLose) CurrentLevelIndex = _currentLevelIndex;
        else CurrentLevelIndex = 0;
    }

    /// <summary>Sets index 0 and leads the running game to a fresh level 0; meant for a scene button or a developer tool.</summary>
    public void ResetCurrentLevelIndexTo0()
    {
        CurrentLevelIndex = 0;
        var machine = GameLogic.Instance;
        var state = machine?.CurrentState;
        if (machine is null || state is null) return;

        switch (state)
        {
            case GameStateMenu:
                machine.ChangeState<GameStateSetup>();
                break;
            case GameStatePaused:
            case GameStateGameplay:
            case GameStateGameOver:
                machine.ChangeState<GameStatePostOver>();
                break;
            case GameStateLevelWon:
                machine.ChangeState<GameStateMenu>();
                machine.ChangeState<GameStateSetup>();
                break;
        }
    }

    protected override void Awake()
    {
        SceneSingleton<LevelManager>.Stored = this;
    }

    protected override void OnDestroy()
    {
        SceneSingleton<LevelManager>.Release(this);
    }

    private void SetCurrentLevelIndex(int index)
    {
        _currentLevelIndex = index;
        Preferences.SetInt(PPKey_CurrentLevel, index);
        CurrentLevelData = ResolveLevelData(index);
        OnCurrentLevelIndexChanged.Invoke(index);
    }

    private LevelDataBaseSerializable? ResolveLevelData(int index)
    {
        bool fromGenerator = LevelSourceType == LevelSourceType.Generator
            || (LevelSourceType == LevelSourceType.DataThenGenerator && index >= (LevelDataManager?.LevelData.Count ?? 0));

        if (fromGenerator && LevelGenerator is null)
        {
            // A source that needs a generator without one falls back on the level list rather than failing.
            Log.Error("LevelManager - LevelSourceType " + LevelSourceType + " needs a LevelGenerator, none is set; using the LevelDataManager list", this);
            fromGenerator = false;
        }

        if (fromGenerator)
        {
            LevelDataSOSource = null;
            return LevelGenerator!.GenerateLevel(index);
        }

        if (LevelDataManager is null)
        {
            Log.Error("LevelManager - no LevelDataManager is set, the level has no data", this);
            LevelDataSOSource = null;
            return null;
        }

        var data = LevelDataManager.GetLevelDataForIndex(index, out var source);
        LevelDataSOSource = source;
        return data;
    }
}
