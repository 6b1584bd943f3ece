/*
 * Tests buying stat upgrades, where one controller pays with a stat and the controllers registered
 * under a target ID receive the change. Stats and Station build both sides from table text. Tests
 * without a scene call Setup before Purchase, while tests of the views build everything in
 * LoadScene, step a frame and invoke OnOpen where the rows must show current values. Purchase
 * takes the index of the upgrade, whose CurrentIndex counts the levels bought.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.UI;

namespace Quorvant.Tests.Progression;

public class StatUpgradeTests
{
    /// <summary>
    /// One upgrade with two levels, closed by the dash. The fields are price stat, price, price
    /// type, target stat, change and change type. Prices are negative because they are applied to
    /// the payer as buffs. The second row uses tabs and the numeric types 0 for CurrentValue and 1
    /// for MaxValue.
    /// </summary>
    private const string TABLE = "Wallet;-50;CurrentValue;Hero;10;MaxValue\nWallet\t-100\t0\tHero\t20\t1\n-\n";

    private static StatController Stats(string id, string table) => ComponentSetup.Add<StatController>(c =>
    {
        c.ID = id;
        c.StatDataSO = new StatDataSO { InputDataAreaString = table };
    });

    private static StatUpgradeController Station(StatController payer, bool toAll, string table = TABLE) => ComponentSetup.Add<StatUpgradeController>(s =>
    {
        s._payingStatController = payer;
        s._statUpgradeDataSO = new StatUpgradeDataSO { InputDataAreaString = table };
        // Targets are found by this ID and not by reference, so tests may create the Runner
        // controller and drop the result.
        s._upgradeDataList.Add(new StatUpgradeController.UpgradeData { StatControllerID = "Runner", ApplyToAllStatControllersWithTargetID = toAll });
    });

    [Fact]
    public void Purchase_PaysAndChangesTheTargets_AndLaterControllersGetTheBoughtLevels()
    {
        using var harness = new EngineHarness();
        var payer = Stats("Player", "Wallet;200;0;1000");
        var runner = Stats("Runner", "Hero;5;0;50");
        var station = Station(payer, toAll: true);
        station.Setup();

        station.Purchase(0);
        station.Purchase(0);
        // This controller appears after both purchases and still ends with the raised maximum. The
        // payer goes 200 - 50 - 100 = 50, and the target maximum goes 50 + 10 + 20 = 80.
        var late = Stats("Runner", "Hero;5;0;50");

        Assert.Equal(50f, payer.GetStatWithID("Wallet")!.CurrentValue);
        Assert.Equal(80f, runner.GetStatWithID("Hero")!.MaxValue);
        Assert.Equal(80f, late.GetStatWithID("Hero")!.MaxValue);
        Assert.True(station.UpgradeDataList[0].IsMaxPurchased);
        EngineObject.DestroyImmediate(late.SceneObject);
    }

    [Fact]
    public void LevelThePayerCannotAfford_IsRefused()
    {
        using var harness = new EngineHarness();
        var payer = Stats("Player", "Wallet;40;0;1000");
        var runner = Stats("Runner", "Hero;5;0;50");
        var station = Station(payer, toAll: false);
        station.Setup();

        station.Purchase(0);

        // A refusal leaves all three untouched: the 40 coins, the target maximum and the level
        // index. The first level costs 50.
        Assert.Equal((40f, 50f, 0), (payer.GetStatWithID("Wallet")!.CurrentValue, runner.GetStatWithID("Hero")!.MaxValue, station.UpgradeDataList[0].CurrentIndex));
    }

    /// <summary>
    /// A price is compared with the value it is taken from. In the last row the current value is
    /// only 20, but the price of 50 comes off the maximum of 100, so the level is bought and the
    /// maximum drops to 50. A missing target refuses the purchase whether or not the upgrade
    /// applies to all controllers.
    /// </summary>
    [Theory]
    [InlineData(false, false, "CurrentValue", "Wallet;200;0;1000", 0, 200f, 1000f)]
    [InlineData(false, true, "CurrentValue", "Wallet;200;0;1000", 0, 200f, 1000f)]
    [InlineData(true, false, "MaxValue", "Wallet;20;0;40", 0, 20f, 40f)]
    [InlineData(true, false, "MaxValue", "Wallet;20;0;100", 1, 20f, 50f)]
    public void Purchase_IsRefusedWithNothingCharged_WithoutATargetOrWhenThePriceExceedsTheValueItTakesFrom(
        bool targetExists, bool toAll, string priceType, string wallet, int bought, float current, float max)
    {
        using var harness = new EngineHarness();
        var payer = Stats("Player", wallet);
        if (targetExists) Stats("Runner", "Hero;5;0;50");
        var station = Station(payer, toAll, "Wallet;-50;" + priceType + ";Hero;10;MaxValue\n-");
        station.Setup();

        station.Purchase(0);

        var paid = payer.GetStatWithID("Wallet")!;
        Assert.Equal((bought, current, max), (station.UpgradeDataList[0].CurrentIndex, paid.CurrentValue, paid.MaxValue));
    }

    /// <summary>
    /// A dash closes the upgrade being read, even one without levels, and the end of the text
    /// closes a last one that has levels. No extra upgrade follows a final dash. In the third case
    /// the type 2 and the price x are rejected, so one level of three remains.
    /// </summary>
    [Theory]
    [InlineData("A;-1;CurrentValue;B;1;MaxValue", new[] { 1 })]
    [InlineData("A;-1;CurrentValue;B;1;MaxValue\n-\n-\n-", new[] { 1, 0, 0 })]
    [InlineData("-\nA;-1;0;B;1;1\nA;-1;2;B;1;1\nA;x;0;B;1;1\n-", new[] { 0, 1 })]
    public void Table_ClosesUpgradesAtDashLines_AndSkipsBadLevels(string table, int[] levelsPerUpgrade)
    {
        using var harness = new EngineHarness();
        var data = new StatUpgradeDataSO { InputDataAreaString = table };

        data.ParseData();

        Assert.Equal(levelsPerUpgrade, data.StatUpgradeDataList.Select(u => u.LevelDataList.Count));
    }

    [Fact]
    public void EmptyUpgrade_ShowsMax_AndBuysNothing()
    {
        using var harness = new EngineHarness();
        StatController payer = null!;
        RichTextLabel purchase = null!;
        Button button = null!;
        StatUpgradeController station = null!;
        harness.LoadScene(_ =>
        {
            payer = Stats("Player", "Wallet;200;0;1000");
            Stats("Runner", "Hero;5;0;50");
            // Two dashes give two upgrades without levels, so index 0 is valid but has nothing to
            // buy.
            station = Station(payer, toAll: false, "-\n-\n");
            var panel = new SceneObject("Panel");
            var view = panel.AddComponent<StatUpgradeView>();
            view._upgradeController = station;
            view._canvas = panel.AddComponent<Canvas>();
            // The row is never handed to the view. Being a child of the panel is its only link, so
            // a row placed elsewhere would break this setup.
            var row = new SceneObject("Row", panel.Transform).AddComponent<StatUpgradeSingleItemView>();
            row._purchaseButton = button = new SceneObject("Buy", row.Transform).AddComponent<Button>();
            row._purchaseText = purchase = new SceneObject("BuyText", row.Transform).AddComponent<RichTextLabel>();
            row._changeText = new SceneObject("Change", row.Transform).AddComponent<RichTextLabel>();
        });
        harness.Step();

        // Invoking OnOpen stands for the player opening the station and brings the row texts up to
        // date.
        station.OnOpen.Invoke();
        station.Purchase(0);

        Assert.Equal(("MAX", false), (purchase.Text, button.Interactable));
        Assert.Equal(200f, payer.GetStatWithID("Wallet")!.CurrentValue);
    }

    /// <summary>
    /// The default format cuts 2.7 to 2 instead of rounding it to 3, and the custom one keeps two
    /// decimals. Only a positive change gets a sign added, so 0 stays bare. The amount is 50, not
    /// 5, because the change targets the maximum of the stat.
    /// </summary>
    [Theory]
    [InlineData(2.7f, false, "+2", "(50)")]
    [InlineData(2.7f, true, "+2.70", "(50.00)")]
    [InlineData(-5f, false, "-5", "(50)")]
    [InlineData(0f, false, "0", "(50)")]
    public void Row_ShowsTheChangeTheUnsignedPriceAndTheAmount(float change, bool custom, string expected, string expectedAmount)
    {
        using var harness = new EngineHarness();
        StatController payer = null!;
        RichTextLabel changeText = null!, price = null!, amount = null!;
        StatUpgradeController station = null!;
        harness.LoadScene(_ =>
        {
            payer = Stats("Player", "Wallet;200;0;1000");
            Stats("Runner", "Hero;5;0;50");
            // The invariant culture keeps 2.7 from being written with a comma, which the table
            // would read differently.
            station = Station(payer, toAll: false, "Wallet;-50;0;Hero;" + change.ToString(System.Globalization.CultureInfo.InvariantCulture) + ";1\n-");
            var panel = new SceneObject("Panel");
            var view = panel.AddComponent<StatUpgradeView>();
            view._upgradeController = station;
            var row = new SceneObject("Row", panel.Transform).AddComponent<StatUpgradeSingleItemView>();
            row._useCustomValueToStringFormat = custom;
            row._changeText = changeText = new SceneObject("Change", row.Transform).AddComponent<RichTextLabel>();
            row._priceText = price = new SceneObject("Price", row.Transform).AddComponent<RichTextLabel>();
            row._currentAmountText = amount = new SceneObject("Amount", row.Transform).AddComponent<RichTextLabel>();
        });
        harness.Step();

        station.OnOpen.Invoke();

        // The price is 50 in each case, without its minus sign, and the custom format does not
        // touch it.
        Assert.Equal((expected, "50", expectedAmount), (changeText.Text, price.Text, amount.Text));
    }

    [Fact]
    public void Icons_AreTheRegistrysSpritesForTheStatAndThePriceStat()
    {
        using var harness = new EngineHarness();
        // Both textures look alike, so the test tells the sprites apart by reference with
        // Assert.Same.
        var wallet = Sprite.Create(new Texture2D(1, 1));
        var hero = Sprite.Create(new Texture2D(1, 1));
        Image priceIcon = null!, statIcon = null!;
        harness.LoadScene(_ =>
        {
            var sprites = new SceneObject("Sprites").AddComponent<GenericSpriteController>();
            sprites.SpriteDataList.Add(new GenericSpriteController.SpriteData { ID = "Wallet", Sprite = wallet });
            sprites.SpriteDataList.Add(new GenericSpriteController.SpriteData { ID = "Hero", Sprite = hero });
            var payer = Stats("Player", "Wallet;200;0;1000");
            Stats("Runner", "Hero;5;0;50");
            var station = Station(payer, toAll: false);
            var panel = new SceneObject("Panel");
            panel.AddComponent<StatUpgradeView>()._upgradeController = station;
            var row = new SceneObject("Row", panel.Transform).AddComponent<StatUpgradeSingleItemView>();
            row._priceIconImage = priceIcon = new SceneObject("PriceIcon", row.Transform).AddComponent<Image>();
            var statView = new SceneObject("HeroView").AddComponent<SingleStatView>();
            statView.ID = "Hero";
            statView.Image = statIcon = statView.SceneObject.AddComponent<Image>();
        });
        harness.Step();

        var statViewObject = statIcon.SceneObject;
        // By now the ID, the image and the sprite registry are all set, so the icon is checked
        // after a fresh activation and not just after loading.
        statViewObject.SetActive(false);
        statViewObject.SetActive(true);

        Assert.Same(wallet, priceIcon.Sprite);
        Assert.Same(hero, statIcon.Sprite);
    }
}
