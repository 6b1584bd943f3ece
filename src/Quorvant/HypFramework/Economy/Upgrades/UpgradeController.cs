using System.Globalization;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// Keeps the bought level of every upgrade under "Upgrade_" + ID and sells the next level. Paying and the new level
/// are stored as one change (<see cref="CurrencyController.TryPurchase"/>), so no purchase is lost or paid twice.
/// </summary>
public class UpgradeController : Behaviour
{
    /// <summary>The bought level of one upgrade.</summary>
    [Serializable]
    public class UpgradeRuntimeData
    {
        public string ID = string.Empty;

        public int CurrentIndex;
    }

    public const string PPKEY_PREFIX = "Upgrade_";

    public UpgradeDataManager? Data;

    /// <summary>One entry per upgrade of <see cref="Data"/>, in its order; rebuilt when the component is created.</summary>
    public List<UpgradeRuntimeData> RuntimeDataList = new();

    /// <summary>Views should redraw.</summary>
    public readonly SafeEvent OnRefresh = new();

    /// <summary>(id, bought level, price of the level after it or −1 at the last level).</summary>
    public readonly SafeEvent<string, int, int> OnUpgradePurchased = new();

    public void Purchase(string id)
    {
        var runtime = GetRuntimeDataByID(id);
        var upgrade = Data?.GetUpgradeDataByID(id);
        var currency = CurrencyController.Instance;
        if (runtime is null || upgrade is null || currency is null) return;
        if (runtime.CurrentIndex >= upgrade.GetMaxLevelIndex()) return;
        int price = upgrade.GetPriceForLevelIndex(runtime.CurrentIndex + 1);
        bool bought = currency.TryPurchase(price, () =>
        {
            runtime.CurrentIndex++;
            Preferences.SetInt(PPKEY_PREFIX + id, runtime.CurrentIndex);
        });
        if (!bought) return;
        OnUpgradePurchased.Invoke(id, runtime.CurrentIndex, upgrade.GetPriceForLevelIndex(runtime.CurrentIndex + 1));
    }

    public UpgradeRuntimeData? GetRuntimeDataByID(string id) => RuntimeDataList.Find(data => string.Equals(data.ID, id, StringComparison.Ordinal));

    /// <summary>The factor of the bought level; 0 for an ID no upgrade has.</summary>
    public float GetCurrentFactorForID(string id)
    {
        if (Data?.GetUpgradeDataByID(id) is not UpgradeDataSOFloat upgrade || upgrade.DataList.Count == 0) return 0f;
        int index = Math.Clamp(GetRuntimeDataByID(id)?.CurrentIndex ?? 0, 0, upgrade.DataList.Count - 1);
        return upgrade.DataList[index].Factor;
    }

    /// <summary>Stores level 0 for every upgrade; the levels in memory stay until the next creation.</summary>
    public void ClearSave()
    {
        if (Data is null) return;
        foreach (var upgrade in Data.UpgradeDataList) Preferences.SetInt(PPKEY_PREFIX + upgrade.ID, 0);
        Preferences.Save();
    }

    protected override void Awake()
    {
        RuntimeDataList.Clear();
        if (Data is null) return;
        foreach (var upgrade in Data.UpgradeDataList)
        {
            RuntimeDataList.Add(new UpgradeRuntimeData { ID = upgrade.ID, CurrentIndex = LoadLevel(upgrade) });
        }
    }

    protected override void Start()
    {
        CurrencyController.Instance?.OnCurrencyChanged.AddListener(_ => OnRefresh.Invoke());
        OnRefresh.Invoke();
    }

    // A level stored by a build whose list was longer is kept at the last level there is now.
    private int LoadLevel(UpgradeDataSO upgrade)
    {
        int stored = CheckedPreferences.ReadCount(PPKEY_PREFIX + upgrade.ID, 0, this);
        int clamped = Math.Clamp(stored, 0, Math.Max(0, upgrade.GetMaxLevelIndex()));
        if (clamped != stored)
        {
            Log.Warning("UpgradeController - stored level " + stored.ToString(CultureInfo.InvariantCulture) + " of upgrade \"" + upgrade.ID
                + "\" is outside its levels, level " + clamped.ToString(CultureInfo.InvariantCulture) + " is used", this);
        }

        return clamped;
    }
}
