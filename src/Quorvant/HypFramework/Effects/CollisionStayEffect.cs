using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>Raises its events on each physics step of a lasting 3D contact of its object, past the optional layer filter.</summary>
public class CollisionStayEffect : Behaviour
{
    public bool UseLayerMaskFilter;

    public LayerMask LayerMaskFilter = LayerMask.Everything;

    public SceneEvent CollisionStayEvent = new();

    public readonly SafeEvent<Collision> CollisionStayEventCollision = new();

    protected override void OnCollisionStay(Collision collision)
    {
        if (UseLayerMaskFilter && !collision.Collider.SceneObject.IsInLayerMask(LayerMaskFilter.Value)) return;
        CollisionStayEvent.Invoke();
        CollisionStayEventCollision.Invoke(collision);
    }
}
