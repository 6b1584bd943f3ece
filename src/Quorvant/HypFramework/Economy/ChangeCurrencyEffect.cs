using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>Changes the currency by an amount; without <see cref="CanGoToNegativeCurrency"/> the result stops at 0.</summary>
public class ChangeCurrencyEffect : Behaviour
{
    public int CurrencyOffset = 10;

    public bool CanGoToNegativeCurrency = true;

    public void Execute() => Execute(CurrencyOffset);

    public void Execute(int amount)
    {
        var currency = CurrencyController.Instance;
        if (currency is null) return;
        int sum = SaturatingInt.Add(currency.CurrentCurrency, amount);
        currency.CurrentCurrency = CanGoToNegativeCurrency ? sum : Math.Max(sum, 0);
    }
}
