using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>Sends a flying coin text of an amount from the position of <see cref="Transform"/> to the counter.</summary>
public class SpawnCurrencyEffect : Behaviour
{
    /// <summary>Where the coins start (a world position).</summary>
    public new Transform? Transform;

    public int Amount = 100;

    public void Execute() => Execute(Amount);

    public void Execute(int amount)
    {
        if (Transform is null) return;
        CurrencyVisualController.Instance?.SpawnCurrencyCustomAmountAtPosition(Transform.Position, amount);
    }
}
