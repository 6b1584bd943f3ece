/*
 * Rewrites a label from the level and colour singletons whenever colours are refreshed, with
 * fallbacks when either singleton is missing.
 */
using System.Globalization;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Colors;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Game.Scenes.ColorThemes;

/// <summary>Names the level (as the player counts it) and the theme now shown.</summary>
public sealed class ThemeCaption : SceneColorSetupObjectBase
{
    public TextLabel? Label { get; set; }

    public override void RefreshColors()
    {
        if (Label is null) return;
        // The index counts from 0, so index 4 on a bonus level gives "Level 5 (bonus) - Bonus
        // Gold".
        int level = (LevelManager.Instance?.CurrentLevelIndex ?? 0) + 1;
        bool bonus = LevelManager.Instance?.IsBonusLevel ?? false;
        string theme = ColorRuntimeManager.Instance?.CurrentColorData?.Name ?? "no theme";
        Label.Text = string.Create(CultureInfo.InvariantCulture, $"Level {level}{(bonus ? " (bonus)" : string.Empty)} - {theme}");
    }
}
