using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;

namespace Quorvant.HypFramework.UI;

/// <summary>
/// Shows the level number with a prefix — on bonus levels the bonus level's own count with the bonus prefix — and
/// colours a row of progress nodes: the nodes before the level's place in the row filled, its own node selected,
/// and filled too once the level is won.
/// </summary>
public class LevelView : Behaviour
{

    /// <summary>Follow <see cref="LevelManager.OnCurrentLevelIndexChanged"/>.</summary>
    public bool SubscribeToLevelManager = true;

    public TextLabel? LevelText;

    public RichTextLabel? LevelText_RichText;

    public TextLabel? LevelPrefixText;

    public RichTextLabel? LevelPrefixText_RichText;

    /// <summary>The prefix of an ordinary level, written as it stands.</summary>
    public string PrefixTextLevelKey = "UI_gameplay_level";

    /// <summary>The prefix of a bonus level, written as it stands.</summary>
    public string PrefixTextBonusLevelKey = "UI_gameplay_bonuslevel_title";

    public List<LevelAreaNode> LevelAreaNodeList = new();

    /// <summary>The cached view, else the one found in the scene; none is created.</summary>
    public static LevelView? Instance => SceneSingleton<LevelView>.Instance;

    /// <summary>Shows the level of index <paramref name="levelIndex"/> (bonus or not as the manager's current level is).</summary>
    public void OnLevelNumberChangedListener(int levelIndex)
    {
        var levels = LevelManager.Instance;
        // Counted in long: the level after index int.MaxValue is a valid number too.
        long number = levelIndex + 1L;
        string prefix = PrefixTextLevelKey;
        if (levels is not null && levels.IsBonusLevel)
        {
            prefix = PrefixTextBonusLevelKey;
            number = (levelIndex + 1L) / levels.BonusLevelMod;
        }

        if (LevelPrefixText.IsAlive()) LevelPrefixText.Text = prefix;
        else if (LevelPrefixText_RichText.IsAlive()) LevelPrefixText_RichText.Text = prefix;

        string numberText = number.ToString(CultureInfo.InvariantCulture);
        if (LevelText.IsAlive()) LevelText.Text = numberText;
        else if (LevelText_RichText.IsAlive()) LevelText_RichText.Text = numberText;

        SetLevelAreaNodesToLevelIndex(levelIndex, false);
    }

    /// <summary>The won level's node fills at once.</summary>
    public void OnGameWon(int passedLevelIndex) => SetLevelAreaNodesToLevelIndex(passedLevelIndex, true);

    public void SetLevelAreaNodesToLevelIndex(int levelIndex, bool isDone)
    {
        int count = LevelAreaNodeList.Count;
        if (count == 0) return;
        int p = levelIndex % count;
        for (int i = 0; i < count; i++)
        {
            var node = LevelAreaNodeList[i];
            if (!node.IsAlive()) continue;
            node.SetFillActive(i < p);
            node.SetBGSelected(i == p);
        }

        if (isDone && LevelAreaNodeList[p].IsAlive()) LevelAreaNodeList[p].SetFillActive(true);
    }

    /// <summary>Clears the prefix and shows <paramref name="text"/> in the number label.</summary>
    public void SetCustomText(string text)
    {
        if (LevelPrefixText.IsAlive()) LevelPrefixText.Text = string.Empty;
        else if (LevelPrefixText_RichText.IsAlive()) LevelPrefixText_RichText.Text = string.Empty;

        if (LevelText.IsAlive()) LevelText.Text = text;
        else if (LevelText_RichText.IsAlive()) LevelText_RichText.Text = text;
    }

    protected override void Start()
    {
        var levels = LevelManager.Instance;
        if (levels is not null)
        {
            if (SubscribeToLevelManager) levels.OnCurrentLevelIndexChanged.AddListener(OnLevelNumberChangedListener);
            OnLevelNumberChangedListener(levels.CurrentLevelIndex);
        }

        GameplayManager.Instance?.OnGameWon.AddListener(OnGameWon);
    }
}
