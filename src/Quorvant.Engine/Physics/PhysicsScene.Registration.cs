/*
 * Records what components add, remove or change, so that the costly work is done together in
 * ApplyPendingChanges before the next step or query. Additions wait in queues or behind dirty
 * flags, while removals take the object out at once. IgnoreBodyPair edits the set that PairFilter
 * reads.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Quorvant.Engine.Physics;

// What the components tell the world: bodies, colliders, joints and ignored pairs coming and going.
public sealed partial class PhysicsScene
{
    internal void AddRigidbody(Rigidbody body)
    {
        if (_disposed) return;
        body.Scene = this;
        _pendingBodies.Add(body, ref body.PendingAdd);
        _structureDirty = true;
    }

    internal void RemoveRigidbody(Rigidbody body)
    {
        _pendingBodies.Remove(body, ref body.PendingAdd);
        // The entry must be read before ForgetBody, which clears both Body and Scene. Its active
        // colliders are queued again because they have to find a new owner once this body is
        // parked.
        var entry = body.Body;
        body.ForgetBody();
        if (entry is null || _disposed) return;
        foreach (var collider in entry.Colliders)
        {
            if (collider.IsActiveAndEnabled && collider.Scene == this) QueueResolve(collider);
        }
        Park(entry, body);
    }

    internal void AddCollider(Collider collider)
    {
        if (_disposed) return;
        collider.Scene = this;
        QueueResolve(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        _pendingColliders.Remove(collider, ref collider.PendingResolve);
        Detach(collider);
        collider.Scene = null;
    }

    internal void ColliderChanged(Collider collider)
    {
        if (collider.IsActiveAndEnabled) QueueResolve(collider);
    }

    internal void BodyShapesChanged(PhysicsBody entry)
    {
        entry.ShapesDirty = true;
        _structureDirty = true;
    }

    internal void AddJoint(Joint joint)
    {
        if (_disposed) return;
        // Adding a joint twice keeps one entry but still asks for a refresh.
        if (!_joints.Contains(joint)) _joints.Add(joint);
        JointsChanged();
    }

    internal void RemoveJoint(Joint joint)
    {
        joint.Release(this);
        _joints.Remove(joint);
    }

    internal void JointsChanged()
    {
        _jointsDirty = true;
        _structureDirty = true;
    }

    internal void IgnoreBodyPair(RigidBody a, RigidBody b, bool ignore)
    {
        // The smaller id goes first, the same order PairFilter uses, so the order of a and b does
        // not matter.
        var key = a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
        if (ignore) _jointedPairs.Add(key);
        else _jointedPairs.Remove(key);
    }
}
