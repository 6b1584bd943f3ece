using Quorvant.Engine;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Game.Scenes.ColorThemes;

/// <summary>
/// Puts the scene's level manager on its level when the scene is created, before any first frame: the stored level,
/// or <see cref="StartLevel"/> when that is 0 or more.
/// </summary>
public sealed class ColorThemesStartLevel : Behaviour
{
    public int StartLevel { get; set; } = -1;

    protected override void Awake()
    {
        LevelManager? levels = LevelManager.Instance;
        if (levels is null) return;
        if (StartLevel >= 0) levels.CurrentLevelIndex = StartLevel;
        else levels.Initialize();
    }
}
