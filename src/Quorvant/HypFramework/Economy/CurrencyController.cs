using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>The soft currency, stored under "PPKey_Currency" and saved on every change. It may go negative: callers clamp.</summary>
public class CurrencyController : Behaviour
{
    #pragma warning disable IDE1006 // a name the game's other code and saved data already know
    public const string PPKey_Currency = "PPKey_Currency";
    #pragma warning restore IDE1006

    private int _currentCurrency;

    /// <summary>Every change, with the new amount.</summary>
    public readonly SafeEvent<int> OnCurrencyChanged = new();

    /// <summary>The stored controller; when none is stored or it was destroyed, the first one in the scene (then stored).</summary>
    public static CurrencyController? Instance => SceneSingleton<CurrencyController>.Instance;

    /// <summary>The amount; setting a different one stores and saves it at once, then reports it.</summary>
    public int CurrentCurrency
    {
        get => _currentCurrency;
        set
        {
            if (value == _currentCurrency) return;
            _currentCurrency = value;
            Preferences.SetInt(PPKey_Currency, value);
            Preferences.Save();
            OnCurrencyChanged.Invoke(value);
        }
    }

    /// <summary>Adds <paramref name="amount"/> (negative takes away) through <see cref="CurrentCurrency"/>; the sum stops at the ends of int.</summary>
    public void AddCurrency(int amount) => CurrentCurrency = SaturatingInt.Add(_currentCurrency, amount);

    /// <summary>
    /// Pays <paramref name="price"/> and keeps what it buys as one stored change: <paramref name="storeGoods"/> writes the
    /// goods to the preferences first (unsaved), then the new amount is written and the store saved once, so a crash
    /// at any point leaves both stored or neither. False, with nothing changed, when the amount is below the price.
    /// </summary>
    public bool TryPurchase(int price, Action storeGoods)
    {
        ArgumentNullException.ThrowIfNull(storeGoods);
        if (_currentCurrency < price) return false;
        storeGoods();
        if (price == 0) Preferences.Save();
        else CurrentCurrency = SaturatingInt.Subtract(_currentCurrency, price);
        return true;
    }

    public void ResetCurrency()
    {
        CurrentCurrency = 0;
        Preferences.SetInt(PPKey_Currency, 0);
        Preferences.Save();
    }

    protected override void Awake() => CurrentCurrency = CheckedPreferences.ReadCount(PPKey_Currency, 0, this);
}
