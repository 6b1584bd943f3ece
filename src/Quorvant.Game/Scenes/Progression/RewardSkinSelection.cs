using Quorvant.Engine;
using Quorvant.HypFramework.Economy;

namespace Quorvant.Game.Scenes.Progression;

/// <summary>Selects the skin picked on the reward screen in the shop, so the runner keeps wearing it after a restart.</summary>
public sealed class RewardSkinSelection : Behaviour
{
    public PostGameplayRewardManager? Rewards;

    protected override void Start()
    {
        if (Rewards is null) throw new InvalidOperationException("RewardSkinSelection - Rewards is not set");
        foreach (var button in Rewards.RewardButtonsList) button.OnClicked.AddListener(Select);
    }

    private void Select(int buttonIndex)
    {
        var shop = SkinRuntimePurchaseManager.Instance;
        var skins = shop?.SkinPurchaseDataManager?.SkinDataList;
        if (shop is null || skins is null || buttonIndex < 0 || buttonIndex >= Rewards!.AwardIDList.Count) return;
        string id = Rewards.AwardIDList[buttonIndex];
        int index = skins.FindIndex(skin => string.Equals(skin.ID, id, StringComparison.Ordinal));
        if (index >= 0) shop.ExternalSetSelectedIndex(index, false);
    }
}
