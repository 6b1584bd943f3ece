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

    public void ResetCurrency()
    {
        CurrentCurrency = 0;
        Preferences.SetInt(PPKey_Currency, 0);
        Preferences.Save();
    }

    protected override void Awake() => CurrentCurrency = Preferences.GetInt(PPKey_Currency, 0);
}
