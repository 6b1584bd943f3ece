/*
 * Builds the three menu sections and writes their data in code: experience thresholds with
 * unlocks, coin upgrades, and skins for sale. Each section creates or takes a controller, hands it
 * a data list and connects the views that display it. The builders read objects that the stage
 * must already hold: the menu screen, canvas, templates and disc from Interface, and the upgrade
 * controller, runner and body material from Runner. UpgradeRow and SkinButton assemble widgets and
 * store references to their parts in the view components.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes.Progression;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.Tweens;

namespace Quorvant.Game.Scenes;

/// <summary>The menu: the experience level with its unlocks, the coin upgrades and the skin shop.</summary>
public static partial class ProgressionScene
{
    private static void ExperienceAndUnlocks(Stage stage)
    {
        var thresholds = new ExperienceLevelDataManagerSOList();
        thresholds.ExperienceLevelThresholdsList.AddRange(new[] { 100, 150, 200 });
        // The level bar and the unlock label both get this one controller, so they follow the same
        // level.
        stage.Experience = new SceneObject("Experience").AddComponent<ExperienceLevelController>();
        stage.Experience.DataManager = thresholds;

        var view = stage.Menu.AddComponent<ExperienceLevelView>();
        view.Controller = stage.Experience;
        Rich(stage.Menu, "LevelCaption", "LEVEL", new Vector2(-200f, 340f), new Vector2(100f, 30f), 22f, DIM);
        view.TextCurrentLevel = InterfaceParts.OnOneLine(Rich(stage.Menu, "CurrentLevel", "1", new Vector2(-200f, 310f), new Vector2(100f, 40f), 34f, TEXT));
        view.TextNextLevel = InterfaceParts.OnOneLine(Rich(stage.Menu, "NextLevel", "2", new Vector2(200f, 310f), new Vector2(100f, 40f), 34f, DIM));
        view.Slider = InterfaceParts.Slider(stage.Menu, "ExperienceBar", new Vector2(0f, 310f), new Vector2(280f, 18f), TRACK, BLUE, NO_HANDLE);
        // The bar only displays progress; a drag must not move it.
        view.Slider.Interactable = false;

        var content = new LevelUnlockContentDataManager();
        // Requirements are compared with a level index that starts at 0, so 1 is shown as level 2
        // and 3 as level 4. Keep the entries in ascending order, because UnlockReveal names the
        // last one that matches.
        content.DataList.Add(new LevelUnlockContentDataSOTemplate { ID = "Night track", LevelRequirement = 1 });
        content.DataList.Add(new LevelUnlockContentDataSOTemplate { ID = "Comet trail", LevelRequirement = 3 });
        var unlocks = new SceneObject("Unlocks").AddComponent<LevelUnlockContentController>();
        unlocks.ExperienceLevelController = stage.Experience;
        unlocks.Data = content;
        var label = InterfaceParts.Label(stage.Menu, "UnlockText", new Vector2(0f, 268f), new Vector2(480f, 36f), 26f, GOLD);
        label.Name = "UnlockText";
        var reveal = label.SceneObject.AddComponent<UnlockReveal>();
        reveal.Unlocks = unlocks;
        reveal.Label = label;
        reveal.Pop = label.SceneObject.AddComponent<RestartableScaleTween>();
        reveal.Pop.TargetTransform = label.Transform;
        // The curve starts and ends at 1 with its peak of 1.4 at time 0.3, so the label is back at
        // its starting scale after a pop.
        reveal.Pop.Curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.3f, 1.4f), new Keyframe(1f, 1f));
    }

    private static void UpgradeList(Stage stage)
    {
        var data = new UpgradeDataManager();
        // Each list opens with a free entry of factor 1 and then pairs rising prices with rising
        // factors: Speed goes to 1.6 through prices of 20, 40 and 80, 140 in total.
        data.UpgradeDataList.Add(Upgrade("Speed", "Speed", (0, 1f), (20, 1.2f), (40, 1.4f), (80, 1.6f)));
        data.UpgradeDataList.Add(Upgrade("CoinValue", "Coin value", (0, 1f), (30, 2f), (90, 3f)));
        stage.Upgrades.Data = data;

        InterfaceParts.Label(stage.Menu, "UPGRADES", new Vector2(0f, 215f), new Vector2(300f, 30f), 24f, DIM).Bold = true;
        var view = stage.Menu.AddComponent<UpgradeView>();
        view.Controller = stage.Upgrades;
        view.Canvas = stage.Canvas;
        // Two rows for the two upgrades added above, at heights 160 and 80. A further upgrade
        // needs a higher count here.
        for (int i = 0; i < 2; i++) view.ItemViewList.Add(UpgradeRow(stage, i, new Vector2(0f, 160f - 80f * i)));
    }

    private static UpgradeItemView UpgradeRow(Stage stage, int index, Vector2 position)
    {
        var row = InterfaceParts.Image(stage.Menu, "UpgradeRow" + index, position, new Vector2(480f, 70f), new Color(0.16f, 0.18f, 0.28f));
        var item = row.SceneObject.AddComponent<UpgradeItemView>();
        // The highlight is 12 units larger than the row both ways, which leaves a rim of 6 units
        // around it.
        item.UpgradeRoot = InterfaceParts.Image(row.SceneObject, "Highlight", Vector2.Zero, new Vector2(492f, 82f), new Color(1f, 0.8f, 0.2f, 0.35f)).SceneObject;
        // First among the row's children, so the texts and the button are drawn over the
        // highlight.
        item.UpgradeRoot.Transform.SetSiblingIndex(0);
        item.UpgradeRoot.SetActive(false);
        item.DisplayTitleText = Rich(row.SceneObject, "Title", "", new Vector2(-140f, 12f), new Vector2(190f, 34f), 28f, TEXT);
        item.CurrentUpgradeIndexText = Rich(row.SceneObject, "Level", "", new Vector2(-140f, -18f), new Vector2(190f, 26f), 20f, DIM);
        var buy = InterfaceParts.Button(row.SceneObject, "Buy", new Vector2(150f, 0f), new Vector2(150f, 56f), GREEN, TEXT, 26f);
        // Both buttons are created as "Buy"; the index gives each its own object name, BuyUpgrade0
        // and BuyUpgrade1.
        buy.SceneObject.Name = "BuyUpgrade" + index;
        item.PurchaseButton = buy;
        item.NextIndexPriceText = Rich(row.SceneObject, "Price", "", new Vector2(30f, 0f), new Vector2(80f, 34f), 28f, GOLD);
        var coin = InterfaceParts.Image(row.SceneObject, "PriceCoin", new Vector2(-20f, 0f), new Vector2(24f, 24f), GOLD);
        coin.Sprite = stage.Disc;
        item.PriceCoinObject = coin.SceneObject;
        return item;
    }

    private static UpgradeDataSOFloat Upgrade(string id, string title, params (int Price, float Factor)[] levels)
    {
        var upgrade = new UpgradeDataSOFloat { ID = id, DisplayTitle = title, Name = id };
        // Tuples are added in the order given, so their position in the call fixes the position of
        // each price and factor in the list.
        foreach (var (price, factor) in levels) upgrade.DataList.Add(new UpgradeDataFloat { Price = price, Factor = factor });
        return upgrade;
    }

    private static void SkinShop(Stage stage)
    {
        var looks = new SkinDataManagerSO();
        var sale = new SkinPurchaseDataManagerSO();
        var swatch = SpriteParts.Shape("Swatch", (u, v) => u * u + v * v <= 1f);
        foreach (var (id, color, price) in SKINS)
        {
            // One SKINS row feeds both lists under the same ID: the colour goes to the looks, the
            // price to the sale. Adding a skin to the table is enough to keep the two in step.
            looks.SkinDataList.Add(new ColorSkin { ID = id, BodyColor = color });
            // A price of 0 marks the skin as already owned, which is the case for Sky.
            sale.SkinDataList.Add(new SkinData { ID = id, Price = price, IsPrepurchased = price == 0, PreviewSprite = swatch });
        }

        var info = stage.Runner.AddComponent<RunnerSkinInfo>();
        // The same material object that Runner gave to the capsule, so Runner must have been
        // called before.
        info.Body = stage.Body;
        var runtime = new SceneObject("SkinRuntimeManager").AddComponent<SkinRuntimeManager>();
        runtime.SkinInfo = info;
        runtime.SkinDataManager = looks;

        var shopCanvas = new SceneObject("SkinShop").AddComponent<Canvas>();
        shopCanvas.SortOrder = 2;
        InterfaceParts.Label(shopCanvas.SceneObject, "SKINS", new Vector2(0f, -10f), new Vector2(300f, 30f), 24f, DIM).Bold = true;
        var grid = new SceneObject("SkinGrid", shopCanvas.Transform).AddComponent<RectLayout>();
        grid.AnchoredPosition = new Vector2(-160f, -90f);
        grid.SceneObject.AddComponent<SkinGridLayout>().Spacing = new Vector2(160f, 130f);
        var column = new SceneObject("SkinColumn", stage.Templates.Transform).AddComponent<RectLayout>();

        var shop = new SceneObject("SkinRuntimePurchaseManager").AddComponent<SkinRuntimePurchaseManager>();
        shop.SkinPurchaseDataManager = sale;
        shop.SkinCanvas = shopCanvas;
        shop.RootScrollTransform = grid;
        shop.VerticalGroupTemplate = column;
        shop.SkinButtonUITemplate = SkinButton(stage);
        shop.SkinButtonUIDummyComingSoonTemplate = Tile(stage.Templates, "ComingSoon", new Color(0.2f, 0.22f, 0.3f), "Soon").SceneObject;
        stage.Menu.AddComponent<MenuShop>();
    }

    private static SkinButtonUI SkinButton(Stage stage)
    {
        var tile = Tile(stage.Templates, "SkinButton", new Color(0.18f, 0.2f, 0.3f), string.Empty);
        var button = tile.SceneObject.AddComponent<SkinButtonUI>();
        button.PurchaseButton = tile.SceneObject.AddComponent<Button>();
        // The Selected and Owned bars share one position, and the for-sale plate overlaps them, so
        // showing more than one at a time would cover part of the others.
        button.SelectedRoot = Frame(tile.SceneObject, "Selected", GREEN);
        button.PurchasedRoot = Frame(tile.SceneObject, "Owned", BLUE);
        button.UnpurchasedRoot = InterfaceParts.Image(tile.SceneObject, "ForSale", new Vector2(0f, -38f), new Vector2(110f, 30f), new Color(0f, 0f, 0f, 0.5f)).SceneObject;
        // The price is a child of the for-sale root and disappears together with it.
        button.PriceText = InterfaceParts.Label(button.UnpurchasedRoot, "Price", Vector2.Zero, new Vector2(110f, 30f), 24f, Color.White);
        button.PriceText.Bold = true;
        button.PreviewImage = InterfaceParts.Image(tile.SceneObject, "Preview", new Vector2(0f, 8f), new Vector2(64f, 64f), Color.White);
        // The preview ignores the pointer, so a tap on it reaches the tile that carries the
        // button.
        button.PreviewImage.RaycastTarget = false;
        var swatch = tile.SceneObject.AddComponent<SkinSwatch>();
        swatch.Target = button.PreviewImage;
        swatch.ShopButton = button;
        return button;
    }
}
