using Quorvant.Engine;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Game.Scenes.ColorThemes;

/// <summary>Puts the scene's level manager on a chosen level when the scene is created, before any first frame.</summary>
public sealed class ColorThemesStartLevel : Behaviour
{
    public int StartLevel { get; set; }

    protected override void Awake()
    {
        LevelManager? levels = LevelManager.Instance;
        if (levels is not null) levels.CurrentLevelIndex = StartLevel;
    }
}
