using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// The collector of coin pickups. It reports every collectible it meets (also ones already picked up or of another
/// ID) and may keep a count of its own; with <see cref="CollectOnPickup"/> off the collectibles it meets give no coins.
/// </summary>
public class CurrencyPickupTrigger : Behaviour
{
    /// <summary>When false, a collectible that meets this collector raises its events but gives no coins.</summary>
    public bool CollectOnPickup = true;

    public bool CountLocally;

    /// <summary>Matched by collectibles that use IDs.</summary>
    public string PickupID = string.Empty;

    /// <summary>The position of the collectible met.</summary>
    public SceneEventVector3 OnPickup = new();

    /// <summary>After <see cref="LocalCount"/> grew.</summary>
    public readonly SafeEvent OnPickupCountLocally = new();

    /// <summary>Coins counted by this collector.</summary>
    public int LocalCount;

    protected override void OnTriggerEnter(Collider other)
    {
        var pickup = other.SceneObject.GetComponent<CurrencyPickupController>();
        if (pickup is null) return;
        OnPickup.Invoke(other.Transform.Position);
        if (!CountLocally) return;
        LocalCount += pickup.CurrencyAmount;
        OnPickupCountLocally.Invoke();
    }
}
