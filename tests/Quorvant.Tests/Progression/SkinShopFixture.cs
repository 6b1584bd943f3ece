/*
 * Builds a small working skin shop for tests, with currency, looks, prices and button templates.
 * Both constructors end in Build, which fills Shop and Info. The one that takes a harness loads a
 * scene of its own and sets the coins afterwards, while the other has to be called from within a
 * scene-loading callback and leaves the coins alone.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Economy;

namespace Quorvant.Tests.Progression;

/// <summary>A shop of five skins (prices 100 … 500, skin 0 owned from the start) whose looks are recorded by a test skin info.</summary>
internal sealed class SkinShopFixture
{
    public sealed class Look : SkinDataBaseSO
    {
    }

    public sealed class RecordingSkinInfo : SkinInfoBaseMono
    {
        public readonly List<string> Applied = new();

        /// <summary>
        /// Notes the ID instead of changing the scene, so a test can check which skins were applied
        /// and in what order.
        /// </summary>
        public override void SetCurrentSkinDataToScene(SkinDataBaseSO skin, bool isRestoringDefault) => Applied.Add(skin.ID);

        public override void CacheSkinToSkinDataSO(SkinDataBaseSO skin)
        {
        }
    }

    public SkinRuntimePurchaseManager Shop = null!;

    public RecordingSkinInfo Info = null!;

    public SkinShopFixture(EngineHarness harness, int coins, Action<SkinRuntimePurchaseManager>? setup = null)
    {
        harness.LoadScene(_ => Build(setup));
        harness.Step();
        // Set after loading, since the currency controller doesn't exist before Build has added
        // it.
        CurrencyController.Instance!.CurrentCurrency = coins;
    }

    /// <summary>Builds the shop into a scene being loaded.</summary>
    public SkinShopFixture(Action<SkinRuntimePurchaseManager>? setup = null) => Build(setup);

    private void Build(Action<SkinRuntimePurchaseManager>? setup)
    {
        new SceneObject("Currency").AddComponent<CurrencyController>();
        // Looks and sale entries are joined by ID and also share one order, so index 3 is Skin3 in
        // both lists, at a price of 400. Tests rely on these names and on there being five.
        var looks = new SkinDataManagerSO();
        var sale = new SkinPurchaseDataManagerSO();
        for (int i = 0; i < 5; i++)
        {
            looks.SkinDataList.Add(new Look { ID = "Skin" + i });
            sale.SkinDataList.Add(new SkinData { ID = "Skin" + i, Price = 100 * (i + 1), IsPrepurchased = i == 0 });
        }

        var runtime = new SceneObject("Skins").AddComponent<SkinRuntimeManager>();
        runtime.SkinDataManager = looks;
        runtime.SkinInfo = Info = runtime.SceneObject.AddComponent<RecordingSkinInfo>();

        var templates = new SceneObject("Templates");
        // An inactive parent keeps the templates from acting as live buttons; the shop gets them
        // as models for its own.
        templates.SetActive(false);
        var button = new SceneObject("SkinButton", templates.Transform).AddComponent<SkinButtonUI>();
        button.SelectedRoot = new SceneObject("Selected", button.Transform);
        button.PurchasedRoot = new SceneObject("Owned", button.Transform);
        button.UnpurchasedRoot = new SceneObject("ForSale", button.Transform);
        button.PriceText = new SceneObject("Price", button.Transform).AddComponent<TextLabel>();

        Shop = ComponentSetup.Add<SkinRuntimePurchaseManager>(shop =>
        {
            shop.SkinPurchaseDataManager = sale;
            shop.SkinCanvas = shop.SceneObject.AddComponent<Canvas>();
            shop.RootScrollTransform = new SceneObject("Grid").AddComponent<RectLayout>();
            shop.VerticalGroupTemplate = new SceneObject("Column", templates.Transform).AddComponent<RectLayout>();
            shop.SkinButtonUITemplate = button;
            shop.SkinButtonUIDummyComingSoonTemplate = new SceneObject("ComingSoon", templates.Transform);
            // Runs last, so a test can replace or remove any of the wiring above.
            setup?.Invoke(shop);
        });
    }

    /// <summary>
    /// Gives the live sale entry, not a copy, if skin data is a class; an index outside 0 to 4
    /// throws.
    /// </summary>
    public SkinData Skin(int index) => Shop.SkinPurchaseDataManager!.SkinDataList[index];
}
