/*
 * Keeps a label in step with the experience level. Start subscribes Show to level changes and
 * calls it once for the current level; Show rewrites the text and pops it when the unlocked count
 * has grown.
 */
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.Tweens;

namespace Quorvant.Game.Scenes.Progression;

/// <summary>Names the content unlocked at the current experience level, and pops the label when a level-up unlocks it.</summary>
public sealed class UnlockReveal : Behaviour
{
    public LevelUnlockContentController? Unlocks;

    public TextLabel? Label;

    public RestartableScaleTween? Pop;

    /// <summary>
    /// -1 means nothing was shown yet, so the first Show never pops.
    /// </summary>
    private int _shownCount = -1;

    protected override void Start()
    {
        if (Unlocks is null) return;
        Unlocks.OnExperienceLevelChanged.AddListener(Show);
        if (Unlocks.ExperienceLevelController is not null) Show(Unlocks.ExperienceLevelController.CurrentLevelIndex);
    }

    private void Show(int level)
    {
        if (Unlocks?.Data is null || Label is null) return;
        var unlocked = Unlocks.Data.DataList.FindAll(content => level >= content.LevelRequirement);
        var next = Unlocks.Data.DataList.Find(content => level < content.LevelRequirement);
        // Levels count from 0, so requirement 1 reads "level 2". The last match in list order is
        // named.
        Label.Text = unlocked.Count > 0 ? "Unlocked: " + unlocked[^1].ID : next is null ? string.Empty : next.ID + " at level " + (next.LevelRequirement + 1);
        if (_shownCount >= 0 && unlocked.Count > _shownCount) Pop?.StartScale();
        _shownCount = unlocked.Count;
    }
}
