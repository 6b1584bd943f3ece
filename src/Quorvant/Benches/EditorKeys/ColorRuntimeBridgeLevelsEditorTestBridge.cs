using Quorvant.Engine;
using Quorvant.HypFramework.Colors;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Benches;

/// <summary>Colour keys: the theme of the previous or the next group of levels, starting from the current level's.</summary>
public class ColorRuntimeBridgeLevelsEditorTestBridge : EditorTestBridgeBase
{
    /// <summary>The bridge on this object (taken at reset); none uses the scene's.</summary>
    public ColorRuntimeBridgeLevels? ColorRuntimeBridgeLevels;

    public Key PreviousColorKey = Key.A;
    public Key NextColorKey = Key.Y;

    [NonSerialized] private int? _shownLevel;

    public override void Reset() => ColorRuntimeBridgeLevels = GetComponent<ColorRuntimeBridgeLevels>();

    protected override void HandleKeys()
    {
        if (Input.GetKeyDown(PreviousColorKey)) Step(-1);
        if (Input.GetKeyDown(NextColorKey)) Step(1);
    }

    private void Step(int direction)
    {
        var manager = ColorRuntimeManager.Instance;
        var themes = manager?.ColorDataManager;
        var levels = ColorRuntimeBridgeLevels ?? HypFramework.Colors.ColorRuntimeBridgeLevels.Instance;
        if (manager is null || !themes.IsAlive() || levels is null) return;
        int level = (_shownLevel ?? LevelManager.Instance?.CurrentLevelIndex ?? 0) + direction * levels.ColorDataPerLevelsCount;
        _shownLevel = Math.Max(0, level);
        manager.SetColorDataInstant(themes!.GetColorDataForLevelIndex(_shownLevel.Value, false, false, levels.ColorDataPerLevelsCount), true);
    }
}
