/*
 * Start subscribes to the menu and controller events, then sets up the rows from the controller's
 * data. A click on a row comes back through PurchaseCallback to the controller, whose purchase
 * event leads to HandlePurchased, which records the first purchase and sets up the rows again. The
 * controller's refresh event takes the lighter path of UpdateForCurrency. The flag loaded in Awake
 * decides whether highlights may still appear.
 */
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// Fills one row per upgrade and, until the player buys an upgrade for the first time, highlights the rows whose
/// next level is affordable while the menu is shown.
/// </summary>
public class UpgradeView : Behaviour
{
    public const string PPKEY_DID_SHOW_UPGRADES = "PPKey_DidShowUpgradeText";

    public UpgradeController? Controller;

    /// <summary>The panel; rows follow the currency only while it is enabled.</summary>
    public Canvas? Canvas;

    public bool AlwaysShowUpgradeText;

    /// <summary>Row i shows upgrade i of the controller's data.</summary>
    public List<UpgradeItemView> ItemViewList = new();

    /// <summary>Whether an upgrade was ever bought.</summary>
    public bool DidShowUpgradeText;

    /// <summary>
    /// Only switches highlights on, so a row that has stopped being affordable stays lit until
    /// DisableUpgradeRoots runs.
    /// </summary>
    public void EnableUpgradeRoots()
    {
        if (DidShowUpgradeText && !AlwaysShowUpgradeText) return;
        int currency = Currency;
        ForEachRow((row, upgrade, runtime) =>
        {
            int price = upgrade.GetPriceForLevelIndex(runtime.CurrentIndex + 1);
            // The level check is needed besides the price: a price of -1, which rows read as
            // maxed, would pass the currency test even with 0 currency.
            if (runtime.CurrentIndex < upgrade.GetMaxLevelIndex() && currency >= price) row.UpgradeRoot?.SetActive(true);
        });
    }

    public void DisableUpgradeRoots()
    {
        foreach (var row in ItemViewList) row.UpgradeRoot?.SetActive(false);
    }

    public void UpdateForCurrency()
    {
        if (Canvas is null || !Canvas.Enabled) return;
        int currency = Currency;
        ForEachRow((row, upgrade, runtime) => row.UpdateData(runtime.CurrentIndex, upgrade.GetPriceForLevelIndex(runtime.CurrentIndex + 1), currency));
    }

    public void PurchaseCallback(string id)
    {
        // Clearing first lets the call after the purchase light rows again from the new currency
        // and levels, or none if the flag was set meanwhile.
        DisableUpgradeRoots();
        Controller?.Purchase(id);
        EnableUpgradeRoots();
    }

    public void Save()
    {
        Preferences.SetInt(PPKEY_DID_SHOW_UPGRADES, DidShowUpgradeText ? 1 : 0);
        Preferences.Save();
    }

    public void ClearSave()
    {
        DidShowUpgradeText = false;
        Save();
    }

    public void Load() => DidShowUpgradeText = CheckedPreferences.ReadFlag(PPKEY_DID_SHOW_UPGRADES, false, this);

    protected override void Awake() => Load();

    protected override void Start()
    {
        var gameplay = GameplayManager.Instance;
        gameplay?.OnMenuEntered.AddListener(_ => EnableUpgradeRoots());
        gameplay?.OnMenuExited.AddListener(DisableUpgradeRoots);
        Controller?.OnRefresh.AddListener(UpdateForCurrency);
        Controller?.OnUpgradePurchased.AddListener(HandlePurchased);
        SetupRows();
        if (gameplay?.IsInMenu == true) EnableUpgradeRoots();
    }

    /// <summary>
    /// Without a currency controller this is 0, which leaves only free upgrades buyable.
    /// </summary>
    private static int Currency => CurrencyController.Instance?.CurrentCurrency ?? 0;

    private void HandlePurchased(string id, int currentIndex, int nextPrice)
    {
        if (!DidShowUpgradeText)
        {
            DidShowUpgradeText = true;
            Save();
        }

        // Sets up all rows, not just the one bought, because a changed currency can alter which
        // others are affordable.
        SetupRows();
    }

    private void SetupRows()
    {
        int currency = Currency;
        ForEachRow((row, upgrade, runtime) => row.Setup(runtime.ID, upgrade.DisplayTitle, upgrade.SpriteIcon, runtime.CurrentIndex,
            upgrade.GetPriceForLevelIndex(runtime.CurrentIndex + 1), PurchaseCallback, currency));
    }

    // Rows beyond the upgrades on sale are left as they are.
    private void ForEachRow(Action<UpgradeItemView, UpgradeDataSO, UpgradeController.UpgradeRuntimeData> action)
    {
        if (Controller?.Data is null) return;
        // Entries are matched by index, so the three lists must share one order; the shortest sets
        // the limit, e.g. 5 rows, 3 upgrades and 4 runtime entries give 3 calls.
        int count = Math.Min(ItemViewList.Count, Math.Min(Controller.Data.UpgradeDataList.Count, Controller.RuntimeDataList.Count));
        for (int i = 0; i < count; i++) action(ItemViewList[i], Controller.Data.UpgradeDataList[i], Controller.RuntimeDataList[i]);
    }
}
