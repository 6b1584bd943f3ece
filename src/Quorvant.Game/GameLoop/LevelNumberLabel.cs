using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Game.GameLoop;

/// <summary>Shows the current level as the player counts it (index + 1) in a label, following every index change.</summary>
public sealed class LevelNumberLabel : Behaviour
{
    [NonSerialized] private LevelManager? _levels;

    public TextLabel? Label { get; set; }

    /// <summary>The text, with {0} for the level number.</summary>
    public string Format { get; set; } = "Level {0}";

    protected override void Start()
    {
        _levels = LevelManager.Instance;
        if (_levels is null) return;
        _levels.OnCurrentLevelIndexChanged.AddListener(Show);
        Show(_levels.CurrentLevelIndex);
    }

    protected override void OnDestroy()
    {
        _levels?.OnCurrentLevelIndexChanged.RemoveListener(Show);
        _levels = null;
    }

    private void Show(int levelIndex)
    {
        if (Label is not null) Label.Text = string.Format(CultureInfo.InvariantCulture, Format, levelIndex + 1);
    }
}
