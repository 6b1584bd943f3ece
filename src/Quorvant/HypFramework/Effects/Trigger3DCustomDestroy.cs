using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Movement;

namespace Quorvant.HypFramework.Effects;

/// <summary>Asks what enters its 3D trigger (or an ancestor of it) to remove itself, not counted as gameplay.</summary>
public class Trigger3DCustomDestroy : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => other.GetComponentInParent<ICustomDestroy>()?.CustomDestroy(false);
}
