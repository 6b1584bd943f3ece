/*
 * Keeps a text label in step with the currency controller by listening from Start to OnDestroy;
 * with no controller at Start it stays idle.
 */
using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Economy;

namespace Quorvant.Game.Scenes.Shared;

/// <summary>Shows the player's coins, following every change.</summary>
public sealed class CoinCountLabel : Behaviour
{
    public TextLabel? Label;

    [NonSerialized] private CurrencyController? _currency;

    protected override void Start()
    {
        _currency = CurrencyController.Instance;
        if (_currency is null) return;
        _currency.OnCurrencyChanged.AddListener(Show);
        // The listener only hears later changes, so the starting amount is written here once.
        Show(_currency.CurrentCurrency);
    }

    protected override void OnDestroy() => _currency?.OnCurrencyChanged.RemoveListener(Show);

    private void Show(int coins)
    {
        if (Label is not null) Label.Text = "Coins " + coins.ToString(CultureInfo.InvariantCulture);
    }
}
