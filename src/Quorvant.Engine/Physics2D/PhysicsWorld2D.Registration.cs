/*
 * Records what rigidbodies and colliders report, leaving most of the work for the next Prepare.
 * Additions and shape changes only queue the component or raise dirty flags, while removals detach
 * at once. After disposal, additions are ignored.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Quorvant.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using LibraryCollision = nkast.Aether.Physics2D.Collision.Collision;

namespace Quorvant.Engine.Physics2D;

// What the components tell the world: bodies and colliders coming, going and changing.
internal sealed partial class PhysicsWorld2D
{
    public void AddRigidbody(Rigidbody2D body)
    {
        if (_disposed) return;
        body.World = this;
        _pendingBodies.Add(body, ref body.PendingAdd);
        _structureDirty = true;
    }

    public void RemoveRigidbody(Rigidbody2D body)
    {
        // Must be read before ForgetBody, which sets it to null and also clears the body's world
        // and queued pushes.
        var entry = body.Body;
        body.ForgetBody();
        if (entry is null || _disposed) return;
        // Colliders that outlive their rigidbody are queued again, so that they can be attached
        // elsewhere; this has to happen while the entry still lists them.
        foreach (var collider in entry.Colliders)
            if (collider.IsActiveAndEnabled && collider.World == this) QueueResolve(collider);
        RemoveEntry(entry);
    }

    public void AddCollider(Collider2D collider)
    {
        if (_disposed) return;
        collider.World = this;
        QueueResolve(collider);
    }

    public void RemoveCollider(Collider2D collider)
    {
        Detach(collider);
        collider.World = null;
    }

    public void ColliderChanged(Collider2D collider)
    {
        if (collider.IsActiveAndEnabled) QueueResolve(collider);
    }

    public void BodyShapesChanged(Body2D entry)
    {
        entry.ShapesDirty = true;
        _structureDirty = true;
    }
}
