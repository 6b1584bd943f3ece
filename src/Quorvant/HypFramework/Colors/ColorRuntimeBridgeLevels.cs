using Quorvant.Engine;
using Quorvant.HypFramework.Levels;

namespace Quorvant.HypFramework.Colors;

/// <summary>Applies the theme of the current level when the scene starts and at every level change.</summary>
public class ColorRuntimeBridgeLevels : Behaviour
{

    public bool UsedInRuntime = true;
    /// <summary>Apply the current level's theme at the first frame.</summary>
    public bool SetupColorDataInStart = true;
    /// <summary>Consecutive levels that share one theme.</summary>
    public int ColorDataPerLevelsCount = 5;
    /// <summary>Bonus levels take the bonus theme and are left out when levels are counted per theme.</summary>
    public bool UseBonusLevelColoring;

    [NonSerialized] private LevelManager? _subscribedTo;

    public static ColorRuntimeBridgeLevels? Instance => SceneSingleton<ColorRuntimeBridgeLevels>.Instance;

    protected override void Start()
    {
        if (!UsedInRuntime)
        {
            Log.Error("ColorRuntimeBridgeLevels active, but not used in runtime");
            return;
        }
        LevelManager? levels = LevelManager.Instance;
        if (levels is null) return;
        levels.OnCurrentLevelIndexChanged.AddListener(OnCurrentLevelNumberChangedListener);
        _subscribedTo = levels;
        if (SetupColorDataInStart) SetupColorByLevel();
    }

    protected override void OnDestroy()
    {
        if (_subscribedTo.IsAlive()) _subscribedTo.OnCurrentLevelIndexChanged.RemoveListener(OnCurrentLevelNumberChangedListener);
        _subscribedTo = null;
    }

    /// <summary>
    /// Applies the theme of the current level's place among the levels, forced. A bonus level shows the theme of its
    /// place here, not the bonus theme.
    /// </summary>
    public void SetupColorByLevel()
    {
        if (!UsedInRuntime) return;
        LevelManager? levels = LevelManager.Instance;
        if (levels is null) return;
        Apply(levels.CurrentLevelIndex, false);
    }

    /// <summary>Applies the theme of <paramref name="level"/>, forced, the bonus theme when it is a bonus level.</summary>
    public void OnCurrentLevelNumberChangedListener(int level)
    {
        Apply(level, LevelManager.Instance?.IsBonusLevel ?? false);
    }

    private void Apply(int level, bool isBonusLevel)
    {
        ColorRuntimeManager? manager = ColorRuntimeManager.Instance;
        ColorDataManager? themes = manager?.ColorDataManager;
        if (manager is null || !themes.IsAlive()) return;
        ColorDataBaseSO? theme = themes.GetColorDataForLevelIndex(level, isBonusLevel, UseBonusLevelColoring, ColorDataPerLevelsCount);
        manager.SetColorDataInstant(theme, true);
    }
}
