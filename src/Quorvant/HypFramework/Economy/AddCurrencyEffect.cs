using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>Adds <see cref="CurrencyAmount"/> coins when a scene event calls <see cref="Execute"/>.</summary>
public class AddCurrencyEffect : Behaviour
{
    public int CurrencyAmount = 15;

    public void Execute()
    {
        var currency = CurrencyController.Instance;
        if (currency is not null) currency.AddCurrency(CurrencyAmount);
    }
}
