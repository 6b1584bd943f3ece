/*
 * Tests coin-priced upgrades from the controller that buys and stores levels to the rows that show
 * them. Upgrades builds the data, and Load puts currency, controller, one row and the view into a
 * scene and returns them as a Shop. The bought level is kept in Preferences under KEY, so a test
 * of stored levels writes that key before it calls Load. Coins and levels share the preference
 * store, which the crash test replaces to check that they are saved together.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Economy;

namespace Quorvant.Tests.Progression;

public class UpgradeTests
{
    /// <summary>
    /// The key is the controller prefix followed by the upgrade ID, so it must match the ID given
    /// in Upgrades.
    /// </summary>
    private const string KEY = UpgradeController.PPKEY_PREFIX + "Speed";

    /// <summary>
    /// Each price belongs to the level at its own index. Level 0 is owned from the start, so the
    /// tests never pay the first price. The factor is the index plus one, which makes index 2 give
    /// 3.
    /// </summary>
    private static UpgradeDataManager Upgrades(params int[] prices)
    {
        var speed = new UpgradeDataSOFloat { ID = "Speed", DisplayTitle = "Speed" };
        for (int i = 0; i < prices.Length; i++) speed.DataList.Add(new UpgradeDataFloat { Price = prices[i], Factor = 1f + i });
        var data = new UpgradeDataManager();
        data.UpgradeDataList.Add(speed);
        return data;
    }

    private sealed class Shop
    {
        public UpgradeController Controller = null!;
        public UpgradeView View = null!;
        public UpgradeItemView Row = null!;
        public RichTextLabel Price = null!;
        public RichTextLabel Level = null!;
        public Button Button = null!;
        public SceneObject Highlight = null!;
    }

    private static Shop Load(EngineHarness harness, UpgradeDataManager data, int coins)
    {
        var shop = new Shop();
        harness.LoadScene(_ =>
        {
            new SceneObject("Currency").AddComponent<CurrencyController>();
            shop.Controller = ComponentSetup.Add<UpgradeController>(c => c.Data = data);
            var rowObject = new SceneObject("Row");
            shop.Row = rowObject.AddComponent<UpgradeItemView>();
            shop.Row.NextIndexPriceText = shop.Price = new SceneObject("Price", rowObject.Transform).AddComponent<RichTextLabel>();
            shop.Row.CurrentUpgradeIndexText = shop.Level = new SceneObject("Level", rowObject.Transform).AddComponent<RichTextLabel>();
            shop.Row.PurchaseButton = shop.Button = new SceneObject("Buy", rowObject.Transform).AddComponent<Button>();
            shop.Row.UpgradeRoot = shop.Highlight = new SceneObject("Highlight", rowObject.Transform);
            // The highlight starts hidden, so a test that finds it active knows the view switched
            // it on.
            shop.Highlight.SetActive(false);
            shop.View = new SceneObject("View").AddComponent<UpgradeView>();
            shop.View.Controller = shop.Controller;
            shop.View.Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            shop.View.ItemViewList.Add(shop.Row);
        });
        harness.Step();
        // Coins are set after the step, once the currency controller can be reached through
        // Instance. The row reacts to this change, so its button already matches the new amount
        // when Load returns.
        CurrencyController.Instance!.CurrentCurrency = coins;
        return shop;
    }

    [Fact]
    public void Rows_ShowPriceAndLevel_UntilMax_AndTheEventCarriesMinusOneAtTheEnd()
    {
        using var harness = new EngineHarness();
        var shop = Load(harness, Upgrades(0, 50, 100), 200);
        var events = new List<(string, int, int)>();
        shop.Controller.OnUpgradePurchased.AddListener((id, index, price) => events.Add((id, index, price)));
        Assert.Equal(("50", "Level 1"), (shop.Price.Text, shop.Level.Text));

        shop.Row.Purchase();
        Assert.Equal(("100", "Level 2", 150), (shop.Price.Text, shop.Level.Text, CurrencyController.Instance!.CurrentCurrency));
        shop.Row.Purchase();
        Assert.Equal(("", "MAX", false), (shop.Price.Text, shop.Level.Text, shop.Button.Interactable));
        // At the last level this third purchase does nothing: 200 - 50 - 100 leaves 50 coins, and
        // no third event follows.
        shop.Row.Purchase();

        // The event carries the new index and the price of the following level, not the price just
        // paid. Buying index 1 for 50 reports 100, and the last level reports -1.
        Assert.Equal(new[] { ("Speed", 1, 100), ("Speed", 2, -1) }, events);
        Assert.Equal(50, CurrencyController.Instance.CurrentCurrency);
        Assert.Equal(3f, shop.Controller.GetCurrentFactorForID("Speed"));
        Assert.Equal(2, Preferences.GetInt(KEY));
    }

    [Fact]
    public void TooFewCoins_TurnsTheButtonOffAndBuysNothing_UntilTheCoinsArrive()
    {
        using var harness = new EngineHarness();
        var shop = Load(harness, Upgrades(0, 50), 40);
        Assert.False(shop.Button.Interactable);
        // Calling the controller directly bypasses the disabled button, which proves that the
        // controller checks the price as well.
        shop.Controller.Purchase("Speed");
        Assert.Equal(0, shop.Controller.GetRuntimeDataByID("Speed")!.CurrentIndex);

        CurrencyController.Instance!.CurrentCurrency = 50;
        Assert.True(shop.Button.Interactable);
    }

    [Fact]
    public void FreeLevel_ShowsFree_AndCostsNothing()
    {
        using var harness = new EngineHarness();
        // The second zero is the price of the next level, which is shown as FREE and can be bought
        // with no coins at all.
        var shop = Load(harness, Upgrades(0, 0, 10), 0);
        Assert.Equal(("FREE", true), (shop.Price.Text, shop.Button.Interactable));

        shop.Row.Purchase();

        Assert.Equal(1, Preferences.GetInt(KEY));
        Assert.Equal(0, CurrencyController.Instance!.CurrentCurrency);
    }

    [Fact]
    public void Highlight_ShowsAffordableUpgradesUntilTheFirstPurchaseEver_AndClearSaveBringsItBack()
    {
        using var harness = new EngineHarness();
        // The coins also cover the next price of 60 after 50 has been spent, so a hidden highlight
        // later cannot be explained by a lack of coins.
        var shop = Load(harness, Upgrades(0, 50, 60), 200);
        shop.View.EnableUpgradeRoots();
        Assert.True(shop.Highlight.ActiveSelf);

        shop.View.PurchaseCallback("Speed");
        Assert.False(shop.Highlight.ActiveSelf);
        Assert.Equal(1, Preferences.GetInt(UpgradeView.PPKEY_DID_SHOW_UPGRADES));
        shop.View.EnableUpgradeRoots();
        Assert.False(shop.Highlight.ActiveSelf);

        // The stored flag is what keeps the highlight off, and clearing the save lets it appear
        // again without reloading the scene.
        shop.View.ClearSave();
        shop.View.EnableUpgradeRoots();
        Assert.True(shop.Highlight.ActiveSelf);
    }

    /// <summary>
    /// Index 2 is the last of three levels, so 7 is clamped to 2 and -3 to 0. The float 1 would be
    /// a valid level by value, but it is ignored for its type, and the level stays at 0.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(-3, 0)]
    [InlineData(1f, 0)]
    public void StoredLevelOutsideTheListOrNotWhole_IsClampedOrIgnoredWithOneWarning(object stored, int expected)
    {
        using var harness = new EngineHarness();
        // The parameter is an object so that the boxed type decides which kind of preference is
        // written.
        if (stored is float level) Preferences.SetFloat(KEY, level);
        else Preferences.SetInt(KEY, (int)stored);

        var shop = Load(harness, Upgrades(0, 50, 100), 0);

        Assert.Equal(expected, shop.Controller.GetRuntimeDataByID("Speed")!.CurrentIndex);
        Assert.Contains("Speed", Assert.Single(harness.LogSink.Warnings), StringComparison.Ordinal);
        Assert.Equal(expected == 2 ? "MAX" : "Level 1", shop.Level.Text);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(-1, true)]
    public void Purchase_StoresPaymentAndLevelTogether_OrNeither_WhenTheProcessDies(int writesBeforeCrash, bool crashOnSave)
    {
        using var harness = new EngineHarness();
        var store = new CrashingPreferenceStore();
        Preferences.Store = store;
        var shop = Load(harness, Upgrades(0, 50), 80);
        // The crash is armed after Load, because the 80 coins must be stored first. Allowing zero
        // writes, one write or all writes without the save covers a death before, between and
        // after the two changes.
        if (crashOnSave) store.CrashOnNextSave();
        else store.CrashAfterWrites(writesBeforeCrash);

        Assert.Throws<CrashingPreferenceStore.Crash>(() => shop.Controller.Purchase("Speed"));

        Preferences.Store = store.Restarted();
        // A level that was never stored reads as 0, so this pair means that neither change
        // survived.
        Assert.Equal((80, 0), (Preferences.GetInt(CurrencyController.PPKey_Currency), Preferences.GetInt(KEY)));
        shop = Load(harness, Upgrades(0, 50), 80);
        shop.Controller.Purchase("Speed");
        var restarted = ((CrashingPreferenceStore)Preferences.Store).Restarted();
        // The retry is read from a further restarted store, so only saved values count: 80 - 50 =
        // 30 coins and level 1.
        Assert.Equal(30, restarted.Saved[CurrencyController.PPKey_Currency].IntValue);
        Assert.Equal(1, restarted.Saved[KEY].IntValue);
    }
}
