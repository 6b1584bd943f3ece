using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Levels;
using Quorvant.HypFramework.UI;

namespace Quorvant.Modes.BlastBrawl;

/// <summary>The win screen's unlock gauge: one icon per five-level band fills a fifth per win; a full band offers its helmet or rocket.</summary>
public partial class BlastBrawl_GameController
{
    /// <summary>Level indices from here on have no unlock screen.</summary>
    public const int UNLOCK_LEVEL_LIMIT = 50;

    private const float FILL_SPEED = 0.25f;

    /// <summary>The reward of each five-level band, in band order: the gear key and the index stored under it.</summary>
    private static readonly (string Key, int Value)[] BAND_REWARDS =
    {
        (BlastBrawl_GearController.HELMET_KEY, 1), (BlastBrawl_GearController.ROCKET_KEY, 1),
        (BlastBrawl_GearController.HELMET_KEY, 2), (BlastBrawl_GearController.ROCKET_KEY, 2),
        (BlastBrawl_GearController.HELMET_KEY, 3), (BlastBrawl_GearController.ROCKET_KEY, 3),
        (BlastBrawl_GearController.HELMET_KEY, 4), (BlastBrawl_GearController.ROCKET_KEY, 4),
        (BlastBrawl_GearController.HELMET_KEY, 5), (BlastBrawl_GearController.HELMET_KEY, 6),
    };

    /// <summary>Parent of the ten unlock icons; each icon's first child holds its fill image.</summary>
    public SceneObject? Unlocks;

    public TextGraphic? UnlockPercentage;

    public SceneObject? UnlockStar;

    public SceneObject? EquipButton;

    public SceneObject? LeaveButton;

    /// <summary>The win screen's tap-anywhere starter, off while the gauge fills.</summary>
    public TapToPlay? TapToPlayScript;

    /// <summary>Its visible prompt.</summary>
    public SceneObject? TapToPlay;

    private int _wonLevelIndex;

    /// <summary>The reward of the band that ends at <paramref name="levelIndex"/>, or none when it ends no band below level index 50.</summary>
    public static (string Key, int Value)? RewardFor(int levelIndex)
    {
        if (levelIndex < 0 || levelIndex >= UNLOCK_LEVEL_LIMIT || (levelIndex + 1) % 5 != 0) return null;
        return BAND_REWARDS[levelIndex / 5];
    }

    /// <summary>On every win: the gauge reset and hidden; below level index 50 it fills one second later.</summary>
    public void WinScreen(int levelIndex)
    {
        var unlocks = BlastBrawlWiring.Require(Unlocks, this, nameof(Unlocks));
        for (int i = 0; i < unlocks.Transform.ChildCount; i++)
        {
            var icon = unlocks.Transform.GetChild(i).SceneObject;
            var fill = icon.GetComponentInChildren<Image>(true);
            if (fill is not null) fill.FillAmount = 0f;
            icon.SetActive(false);
        }

        unlocks.SetActive(false);
        UnlockStar?.SetActive(false);
        UnlockPercentage?.SceneObject.SetActive(false);
        EquipButton?.SetActive(false);
        LeaveButton?.SetActive(false);
        ShowTapToPlay(true);

        if (levelIndex >= UNLOCK_LEVEL_LIMIT) return;
        _wonLevelIndex = levelIndex;
        ShowTapToPlay(false);
        Invoke(nameof(UnlockScreen), 1f);
    }

    /// <summary>Fills the won level's band from its last fifth to its new one.</summary>
    public void UnlockScreen()
    {
        int band = _wonLevelIndex / 5;
        float target = (_wonLevelIndex % 5 + 1) * 0.2f;
        StartRoutine(FillUnlockCRT(target, target - 0.2f, band));
    }

    /// <summary>The equip button: stores the full band's reward and shows a new helmet on the player at once.</summary>
    public void Equip()
    {
        if (RewardFor(LevelManager.Instance?.CurrentLevelIndex ?? -1) is not { } reward) return;
        EquipButton?.SetActive(false);
        Preferences.SetInt(reward.Key, reward.Value);
        BlastBrawl_PlayerController.Instance?.GetComponent<BlastBrawl_GearController>()?.SetHelmet();
    }

    private IEnumerator FillUnlockCRT(float target, float start, int band)
    {
        var unlocks = BlastBrawlWiring.Require(Unlocks, this, nameof(Unlocks));
        UnlockStar?.SetActive(true);
        unlocks.SetActive(true);
        var icon = unlocks.Transform.GetChild(band).SceneObject;
        icon.SetActive(true);
        var fill = icon.Transform.ChildCount > 0 ? icon.Transform.GetChild(0).GetComponent<Image>() : null;
        if (fill is not null) fill.FillAmount = start;
        UnlockPercentage?.SceneObject.SetActive(true);
        SetPercentage(start);
        float m = start;
        while (m < target)
        {
            // A long frame never carries the gauge past its target.
            m = MathF.Min(m + Time.DeltaTime * FILL_SPEED, target);
            SetPercentage(m);
            if (fill is not null) fill.FillAmount = m;
            yield return null;
        }

        if (target >= 1f)
        {
            EquipButton?.SetActive(true);
            LeaveButton?.SetActive(true);
        }
        else
        {
            ShowTapToPlay(true);
        }
    }

    private void SetPercentage(float share)
    {
        if (UnlockPercentage is null) return;
        UnlockPercentage.Text = BlastBrawlPercentTexts.Of(share * 100f > 100f ? 100 : (int)MathF.Floor(share * 100f));
    }

    private void ShowTapToPlay(bool shown)
    {
        if (TapToPlayScript is not null) TapToPlayScript.Enabled = shown;
        TapToPlay?.SetActive(shown);
    }
}
