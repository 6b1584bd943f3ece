using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Movement;

namespace Quorvant.HypFramework.Effects;

/// <summary>Asks what enters its 3D trigger (or an ancestor of it) to hand itself back to its spawner.</summary>
public class TriggerEnterDespawnDespawnable : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => other.GetComponentInParent<IDespawnable>()?.ExecuteDespawn();
}
