/*
 * Drives a skin shop through SkinShopFixture, which takes a harness, a coin amount and an optional
 * settings callback, and checks coins, preferences, applied skins and button states. State enters
 * a shop through Preferences, so a test that needs stored skins writes them before it builds the
 * fixture. Owned indices are stored as one underscore-joined string, and the selected index has
 * its own key. The crash test also swaps the preference store, which lets it inspect what reached
 * storage.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Economy;

namespace Quorvant.Tests.Progression;

public class SkinShopTests
{
    [Fact]
    public void Buying_PaysStoresSelectsAndAppliesTheSkin()
    {
        using var harness = new EngineHarness();
        var shop = new SkinShopFixture(harness, 350);
        var selections = new List<int>();
        shop.Shop.OnSelectedIndexChanged.AddListener(selections.Add);

        // With 350 coins the first click leaves 50, so the click on button 4 is refused. Index 4
        // therefore reaches neither the stored string, the listener nor the applied list.
        shop.Shop.SkinButtonUIList[2].Click();
        shop.Shop.SkinButtonUIList[4].Click();

        Assert.Equal(50, CurrencyController.Instance!.CurrentCurrency);
        Assert.Equal("2", Preferences.GetString(SkinRuntimePurchaseManager.PPKeyPurchasedIndices));
        Assert.Equal(2, Preferences.GetInt(SkinRuntimePurchaseManager.PPKeySelectedIndex));
        Assert.Equal(new[] { 2 }, selections);
        // Skin0 comes first because building the shop already applies the default selection.
        Assert.Equal(new[] { "Skin0", "Skin2" }, shop.Info.Applied);
        Assert.True(shop.Shop.SkinButtonUIList[2].SelectedRoot!.ActiveSelf);
        Assert.True(shop.Shop.SkinButtonUIList[4].UnpurchasedRoot!.ActiveSelf);
    }

    [Fact]
    public void StoredSkins_AreLoadedAndApplied_AndIndicesBeyondTheListAreIgnoredWithAWarning()
    {
        using var harness = new EngineHarness();
        // Indices 1 and 3 exist, 9 is past the last skin and x is no number. The two bad entries
        // give one warning each and do not stop the good ones from loading.
        Preferences.SetString(SkinRuntimePurchaseManager.PPKeyPurchasedIndices, "1_3_9_x");
        Preferences.SetInt(SkinRuntimePurchaseManager.PPKeySelectedIndex, 3);

        var shop = new SkinShopFixture(harness, 0);

        Assert.Equal((true, true, false), (shop.Skin(1).IsPurchased, shop.Skin(3).IsPurchased, shop.Skin(4).IsPurchased));
        Assert.Equal(new[] { "Skin3" }, shop.Info.Applied);
        Assert.Equal(2, harness.LogSink.Warnings.Count);
    }

    [Fact]
    public void StoredSelectionBeyondTheList_FallsBackToTheFirstSkin()
    {
        using var harness = new EngineHarness();
        Preferences.SetInt(SkinRuntimePurchaseManager.PPKeySelectedIndex, 7);

        var shop = new SkinShopFixture(harness, 0);

        Assert.Equal(0, shop.Shop.SelectedIndex);
        // The fallback is also written back, so the stored 7 does not outlive the load.
        Assert.Equal(0, Preferences.GetInt(SkinRuntimePurchaseManager.PPKeySelectedIndex));
        Assert.Single(harness.LogSink.Warnings);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(-1, true)]
    public void Purchase_StoresPaymentAndSkinTogether_OrNeither_WhenTheProcessDies(int writesBeforeCrash, bool crashOnSave)
    {
        using var harness = new EngineHarness();
        var store = new CrashingPreferenceStore();
        Preferences.Store = store;
        var shop = new SkinShopFixture(harness, 250);
        // Arm the crash only after the fixture is built, because the 250 coins must already be
        // saved for the check below. The -1 in the save row is never used.
        if (crashOnSave) store.CrashOnNextSave();
        else store.CrashAfterWrites(writesBeforeCrash);

        Assert.Throws<CrashingPreferenceStore.Crash>(() => shop.Shop.ExternalAttemptToPurchaseAtIndex(1));

        var restarted = store.Restarted();
        Assert.Equal(250, restarted.Saved[CurrencyController.PPKey_Currency].IntValue);
        Assert.False(restarted.Saved.ContainsKey(SkinRuntimePurchaseManager.PPKeyPurchasedIndices));
        Preferences.Store = restarted;
        // Repeating the purchase on the restarted store shows that the crash left nothing blocking
        // it: 250 coins become 50 and index 1 is stored.
        shop = new SkinShopFixture(harness, 250);
        shop.Shop.ExternalAttemptToPurchaseAtIndex(1);
        var saved = ((CrashingPreferenceStore)Preferences.Store).Restarted().Saved;
        Assert.Equal((50, "1"), (saved[CurrencyController.PPKey_Currency].IntValue, saved[SkinRuntimePurchaseManager.PPKeyPurchasedIndices].StringValue));
    }

    /// <summary>
    /// Skin 0 counts as owned without being listed. Indices 1, 2 and 3 make four buttons and 1 and
    /// 2 make three, and both fill two groups, so a group holds two buttons.
    /// </summary>
    [Theory]
    [InlineData("1_2_3", new[] { true, true, false })]
    [InlineData("1_2", new[] { true, true, false })]
    [InlineData("", new[] { true, false, false })]
    public void OwnedOnly_PacksOwnedButtonsIntoTheFirstGroups(string owned, bool[] groupsShown)
    {
        using var harness = new EngineHarness();
        Preferences.SetString(SkinRuntimePurchaseManager.PPKeyPurchasedIndices, owned);
        var shop = new SkinShopFixture(harness, 0, s => s.ShowOnlyOwnedSkins = true);

        shop.Shop.ShowUI();

        Assert.Equal(groupsShown, shop.Shop.SkinButtonParentTransformList.Select(g => g.SceneObject.ActiveSelf));
        Assert.Equal(shop.Shop.SkinButtonParentTransformList[0].Transform, shop.Shop.SkinButtonUIList[1].Transform.Parent);
    }

    [Fact]
    public void Rewards_AreAvailableUntilEverySkinIsOwned_AndGrantsAreStoredAtOnce()
    {
        using var harness = new EngineHarness();
        var shop = new SkinShopFixture(harness, 0);

        for (int i = 1; i < 5; i++)
        {
            Assert.True(shop.Shop.HasAvailableRewards());
            shop.Shop.ExternalPurchaseOverrideID("Skin" + i);
        }

        Assert.False(shop.Shop.HasAvailableRewards());
        Assert.Equal("1_2_3_4", Preferences.GetString(SkinRuntimePurchaseManager.PPKeyPurchasedIndices));
        // Granting a skin by ID does not select it, unlike a purchase by click.
        Assert.Equal(0, shop.Shop.SelectedIndex);
    }
}
