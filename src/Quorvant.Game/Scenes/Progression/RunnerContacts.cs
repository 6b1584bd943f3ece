using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Economy;

namespace Quorvant.Game.Scenes.Progression;

/// <summary>
/// What the runner touches: score pickups also pay coins (times the "CoinValue" upgrade), crates are gathered into
/// its "Wood" stat (and removed when empty), hazards take a life. It carries the stats upgrade stations read.
/// </summary>
public sealed class RunnerContacts : Behaviour, IStatControllerContainerComponent
{
    public StatController? Stats;

    public UpgradeController? Upgrades;

    public LivesController? Lives;

    public StatController? GetStatController() => Stats;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<PickupScoreComponent>() is not null) PayCoins(other);
        var node = other.GetComponentInParent<ActionableResourceController>();
        if (node is not null) Gather(node);
        if (other.GetComponentInParent<Hazard>() is not null) Lives?.LoseALife();
    }

    private void PayCoins(Collider pickup)
    {
        int coins = (int)MathF.Max(1f, Upgrades?.GetCurrentFactorForID("CoinValue") ?? 1f);
        CurrencyVisualController.Instance?.SpawnCurrencyCustomAmountAtPosition(pickup.Transform.Position, coins);
        // Only hidden: the score pickup reads the same contact after this one.
        if (pickup.GetComponent<MeshRenderer>() is { } look) look.Enabled = false;
    }

    private void Gather(ActionableResourceController node)
    {
        var wood = Stats?.GetStatWithID("Wood");
        if (wood is not null) wood.CurrentValue += node.Gather(2f);
        if (!node.HasResources()) node.CustomDestroy(false);
    }
}
