/*
 * Looks up a skin ID by button index every LateUpdate, then finds the ColorSkin with that ID in
 * the runtime manager's list and copies its colour to the image. While no ID or match is found,
 * the image keeps its last colour.
 */
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Economy;

namespace Quorvant.Game.Scenes.Progression;

/// <summary>Tints a preview image with the colour of the skin a shop button or a reward button stands for.</summary>
public sealed class SkinSwatch : Behaviour
{
    public Image? Target;

    public SkinButtonUI? ShopButton;

    public PostGameplayRewardManager? Rewards;

    public RewardButtonView? RewardButton;

    protected override void LateUpdate()
    {
        if (Target is null) return;
        string? id = SkinID();
        var looks = SkinRuntimeManager.Instance?.SkinDataManager?.SkinDataList;
        if (id is null || looks is null) return;
        for (int i = 0; i < looks.Count; i++)
        {
            if (looks[i] is ColorSkin look && string.Equals(look.ID, id, StringComparison.Ordinal)) Target.Color = look.BodyColor;
        }
    }

    /// <summary>
    /// A shop button takes precedence over a reward button. An index past the end of its list gives
    /// null, as when the award list is not yet filled.
    /// </summary>
    private string? SkinID()
    {
        if (ShopButton is not null)
        {
            var skins = SkinRuntimePurchaseManager.Instance?.SkinPurchaseDataManager?.SkinDataList;
            return skins is not null && ShopButton.MyIndex < skins.Count ? skins[ShopButton.MyIndex].ID : null;
        }

        return Rewards is not null && RewardButton is not null && RewardButton.MyIndex < Rewards.AwardIDList.Count ? Rewards.AwardIDList[RewardButton.MyIndex] : null;
    }
}
