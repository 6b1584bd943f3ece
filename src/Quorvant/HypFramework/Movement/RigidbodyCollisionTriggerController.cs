using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Movement;

/// <summary>Passes collision and trigger entries on to code, optionally only for other objects in <see cref="Mask"/>.</summary>
public class RigidbodyCollisionTriggerController : Behaviour
{
    /// <summary>A collision began; the engine reuses the collision object, so copy what must outlive the call.</summary>
    public SafeEvent<Collision> CollisionEnterEvent = new();

    /// <summary>A collider entered a trigger of this object.</summary>
    public SafeEvent<Collider> TriggerEnterEvent = new();

    public bool UseLayerMask;

    public LayerMask Mask = LayerMask.Everything;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (UseLayerMask && !collision.Collider.SceneObject.IsInLayerMask(Mask)) return;
        CollisionEnterEvent.Invoke(collision);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (UseLayerMask && !other.SceneObject.IsInLayerMask(Mask)) return;
        TriggerEnterEvent.Invoke(other);
    }
}
