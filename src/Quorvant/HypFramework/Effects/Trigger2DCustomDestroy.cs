using Quorvant.Engine;
using Quorvant.Engine.Physics2D;
using Quorvant.HypFramework.Movement;

namespace Quorvant.HypFramework.Effects;

/// <summary>Asks what enters its 2D trigger (or an ancestor of it) to remove itself, not counted as gameplay.</summary>
public class Trigger2DCustomDestroy : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other) => other.GetComponentInParent<ICustomDestroy>()?.CustomDestroy(false);
}
