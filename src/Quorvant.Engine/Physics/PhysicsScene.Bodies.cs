using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quorvant.Engine.Physics;

// Library bodies and shapes made from the rigidbodies and colliders, and kept in line with their transforms.
public sealed partial class PhysicsScene
{
    private void CreateDynamicEntry(Rigidbody body)
    {
        var entry = Unpark(body) ?? NewDynamicEntry(body);
        var library = entry.Body;
        _bodies.Add(entry);
        body.Body = entry;
        Place(entry);
        library.SetMassInertia(body.Mass);
        body.ApplyStoredVelocities(library);
        entry.ShapesDirty = true;
        JointsChanged();
    }

    private PhysicsBody NewDynamicEntry(Rigidbody body)
    {
        var library = _world.CreateRigidBody();
        body.Configure(library);
        var entry = new PhysicsBody(library, body, body.Transform);
        library.Tag = entry;
        return entry;
    }

    private PhysicsBody CreateStaticEntry(Collider collider)
    {
        var library = _world.CreateRigidBody();
        library.MotionType = MotionType.Static;
        library.Friction = DEFAULT_FRICTION;
        var entry = new PhysicsBody(library, null, collider.Transform);
        library.Tag = entry;
        _bodies.Add(entry);
        Place(entry);
        return entry;
    }

    private void RemoveEntry(PhysicsBody entry)
    {
        ForgetEntry(entry);
        _bodies.Remove(entry);
        if (!_disposed)
        {
            WakeTouching(entry.Body);
            // The colliders keep their shapes for another body, which can take only shapes no body holds.
            RemoveShapes(entry.Body);
            _world.Remove(entry.Body);
        }
        JointsChanged();
    }

    private void ForgetEntry(PhysicsBody entry)
    {
        foreach (var collider in entry.Colliders)
        {
            UnmapShapes(collider);
            collider.Body = null;
        }
        entry.Colliders.Clear();
        if (entry.Owner is { } owner && owner.Body == entry) owner.ForgetBody();
    }

    /// <summary>Puts the library body where the transform says (centre of mass offset included); a pose that is not finite is refused.</summary>
    private static void Place(PhysicsBody entry)
    {
        var transform = entry.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (!FiniteValues.IsFinite(position) || !FiniteValues.IsFinite(rotation))
        {
            // Not marked synced: the next finite pose of the transform still counts as a move.
            if (entry.ReportedNonFinite) return;
            entry.ReportedNonFinite = true;
            Log.Error($"Physics: '{FiniteValues.PathOf(transform)}' was placed at a pose that is not finite ({position}, {rotation}); its body stays where it was (further refusals are not logged).", transform.SceneObject);
            return;
        }
        var library = entry.Body;
        library.Orientation = rotation;
        library.Position = position + Vector3.Transform(entry.CenterOfMass, rotation);
        entry.MarkSynced();
        entry.WrittenPosition = library.Position;
        entry.WrittenOrientation = library.Orientation;
        entry.FrozenPosition = library.Position;
    }

    /// <summary>Puts the library body where its transform was moved to; a rigidbody's wakes there, as a move wakes it.</summary>
    internal void Teleport(PhysicsBody entry)
    {
        bool dueToSleep = !entry.IsStatic && MayBeDueToSleep(entry);
        Place(entry);
        if (!entry.IsStatic) WakeSurely(entry, dueToSleep);
    }

    /// <summary>Queues a check of which body the collider belongs to; with <paramref name="rebuild"/> its shapes are remade too.</summary>
    private void QueueResolve(Collider collider, bool rebuild = true)
    {
        if (rebuild) collider.PendingRebuild = true;
        _pendingColliders.Add(collider, ref collider.PendingResolve);
        _structureDirty = true;
    }

    private void Resolve(Collider collider)
    {
        if (collider.Scene != this || !collider.IsActiveAndEnabled || collider.IsDestroyed) return;
        var owner = FindOwner(collider);
        if (owner is null)
        {
            if (collider.Body is { IsStatic: true } own)
            {
                if (collider.PendingRebuild) own.ShapesDirty = true;
            }
            else
            {
                Detach(collider);
                collider.Scene = this;
                var entry = CreateStaticEntry(collider);
                Attach(collider, entry);
            }
        }
        else if (collider.Body == owner)
        {
            if (collider.PendingRebuild) owner.ShapesDirty = true;
        }
        else
        {
            Detach(collider);
            collider.Scene = this;
            Attach(collider, owner);
        }
        collider.BuiltParent = collider.Transform.Parent;
        collider.PendingRebuild = false;
    }

    private PhysicsBody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<Rigidbody>();
            if (body is not null && body.IsActiveAndEnabled && body.Scene == this) return body.Body;
        }
        return null;
    }

    private static void Attach(Collider collider, PhysicsBody entry)
    {
        entry.Colliders.Add(collider);
        collider.Body = entry;
        entry.ShapesDirty = true;
    }

    /// <summary>Takes a collider's shapes out of the world at once.</summary>
    private void Detach(Collider collider)
    {
        var entry = collider.Body;
        if (entry is null) return;
        if (entry.IsStatic)
        {
            RemoveEntry(entry);
            return;
        }
        if (!_disposed)
        {
            WakeTouching(entry.Body);
            foreach (var shape in collider.Shapes) entry.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        UnmapShapes(collider);
        entry.Colliders.Remove(collider);
        collider.Body = null;
        entry.ShapesDirty = true;
        _structureDirty = true;
    }

    /// <summary>
    /// Bodies resting on one that goes away must not stay asleep in mid-air. A body that had rested nearly long
    /// enough to sleep would fall asleep again before it gains speed, so it is woken again for a few steps.
    /// </summary>
    private void WakeTouching(RigidBody body)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var box = shapes[i].WorldBoundingBox;
            box.Min -= new JVector(0.05f, 0.05f, 0.05f);
            box.Max += new JVector(0.05f, 0.05f, 0.05f);
            _proxyBuffer.Clear();
            _world.DynamicTree.Query(_proxyBuffer, in box);
            foreach (var proxy in _proxyBuffer)
            {
                if (proxy is RigidBodyShape { RigidBody: { } other } && other != body) Wake(other);
            }
        }
        _proxyBuffer.Clear();
    }

    /// <summary>Wakes a body now and keeps it awake for the next few steps.</summary>
    internal void Wake(RigidBody body)
    {
        if (body.MotionType == MotionType.Static || !body.IsValid) return;
        body.SetActivationState(true);
        if (!_rewake.Contains(body)) _rewake.Add(body);
        _rewakeSteps = 0;
    }

    /// <summary>
    /// Wakes a rigidbody's body with its rest time from zero. Once a step has found every body of an island still for
    /// long enough, the library puts the island to sleep as the next step starts and loses a wake-up asked for in
    /// between; a body that <paramref name="mayBeDueToSleep"/> keeps that step from putting any island to sleep, so an
    /// island due then sleeps one step later.
    /// </summary>
    private void WakeSurely(PhysicsBody entry, bool mayBeDueToSleep)
    {
        entry.Body.SetActivationState(true);
        entry.StillTime = 0f;
        if (mayBeDueToSleep) _sleepHeldOff = true;
    }

    /// <summary>Whether the library may have found the body's island still for long enough in the last step (as far as this scene can tell).</summary>
    private bool MayBeDueToSleep(PhysicsBody entry) =>
        IsAwake(entry.Body) && entry.StillTime + STILL_MARGIN >= SLEEP_DELAY.TotalSeconds;

    /// <summary>Whether the body's island is awake: the library marks the bodies of a woken island awake only as the next step starts.</summary>
    internal static bool IsAwake(RigidBody body) => body.World.Islands.IsActive(body.Island);

    /// <summary>Counts how long a body has been still by the library's measure for sleep; never less than the library's count.</summary>
    private static void CountStillTime(PhysicsBody entry, float step)
    {
        var body = entry.Body;
        var (angular, linear) = body.DeactivationThreshold;
        bool still = body.Velocity.LengthSquared() < linear * linear && body.AngularVelocity.LengthSquared() < angular * angular;
        entry.StillTime = still ? entry.StillTime + step : 0f;
    }

    private void Rewake()
    {
        const int REWAKE_STEPS = 3;
        for (int i = _rewake.Count - 1; i >= 0; i--)
        {
            var body = _rewake[i];
            if (body.IsValid && body.MotionType == MotionType.Dynamic) body.SetActivationState(true);
            else _rewake.RemoveAt(i);
        }
        if (++_rewakeSteps < REWAKE_STEPS) return;
        _rewakeSteps = 0;
        _rewake.Clear();
    }

    private void UnmapShapes(Collider collider)
    {
        foreach (var shape in collider.Shapes) _shapeOwners.Remove(shape.ShapeId);
        collider.Shapes.Clear();
        _triggers.Remove(collider);
    }

    /// <summary>Takes every shape off a library body, one by one (the library's call for all of them allocates).</summary>
    private static void RemoveShapes(RigidBody body)
    {
        var shapes = body.Shapes;
        for (int i = shapes.Count - 1; i >= 0; i--) body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Recreates the library shapes of a body from its colliders and recomputes its mass properties.</summary>
    private void Rebuild(PhysicsBody entry)
    {
        entry.ShapesDirty = false;
        var library = entry.Body;
        RemoveShapes(library);
        foreach (var collider in entry.Colliders) UnmapShapes(collider);

        var transform = entry.Transform;
        var position = transform.Position;
        var inverse = Quaternion.Inverse(transform.Rotation);
        foreach (var collider in entry.Colliders)
        {
            var own = collider.Transform;
            collider.BuiltScale = own.LossyScale;
            collider.BuiltParent = own.Parent;
            if (own == transform)
            {
                collider.BuiltPosition = Vector3.Zero;
                collider.BuiltRotation = Quaternion.Identity;
            }
            else
            {
                collider.BuiltPosition = Vector3.Transform(own.Position - position, inverse);
                collider.BuiltRotation = Quaternion.Normalize(inverse * own.Rotation);
            }
        }

        var rigidbody = entry.Owner;
        var center = rigidbody is null ? Vector3.Zero : SolidCenter(entry);
        entry.CenterOfMass = center;
        bool dynamic = rigidbody is not null && !rigidbody.IsKinematic;

        // Solid shapes first: the mass is spread over them; triggers and meshes do not weigh.
        foreach (var collider in entry.Colliders)
        {
            if (collider.IsTrigger || collider.IsMeshShape) continue;
            AddColliderShapes(collider, entry, center);
        }
        if (rigidbody is not null) library.SetMassInertia(rigidbody.Mass);
        foreach (var collider in entry.Colliders)
        {
            if (!collider.IsTrigger && !collider.IsMeshShape) continue;
            if (dynamic && collider.IsMeshShape && !collider.IsTrigger)
            {
                Log.Warning($"MeshCollider on '{collider.Name}' collides only as static or kinematic scenery; its dynamic body ignores it.", collider);
                continue;
            }
            AddColliderShapes(collider, entry, center);
            if (collider.IsTrigger) _triggers.Add(collider);
        }
        Place(entry);
    }

    private void AddColliderShapes(Collider collider, PhysicsBody entry, Vector3 center)
    {
        _shapeBuffer.Clear();
        var frame = new ShapeFrame(collider.BuiltPosition - center, collider.BuiltRotation, collider.BuiltScale);
        collider.BuildShapes(frame, _shapeBuffer);
        foreach (var shape in _shapeBuffer)
        {
            entry.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.Shapes.Add(shape);
            _shapeOwners[shape.ShapeId] = collider;
        }
        _shapeBuffer.Clear();
    }

    /// <summary>
    /// The volume-weighted centre of a body's solid convex shapes, in its rotated frame. The shapes are measured where
    /// the body's last centre placed them, so colliders that did not change are handed the shapes they already have;
    /// a centre within rounding of the last one stays the last one.
    /// </summary>
    private Vector3 SolidCenter(PhysicsBody entry)
    {
        var last = entry.CenterOfMass;
        float total = 0f;
        var sum = Vector3.Zero;
        foreach (var collider in entry.Colliders)
        {
            if (collider.IsTrigger || collider.IsMeshShape) continue;
            _shapeBuffer.Clear();
            collider.BuildShapes(new ShapeFrame(collider.BuiltPosition - last, collider.BuiltRotation, collider.BuiltScale), _shapeBuffer);
            foreach (var shape in _shapeBuffer)
            {
                shape.CalculateMassInertia(out _, out var com, out float mass);
                if (!(mass > 0f)) continue;
                total += mass;
                sum += ((Vector3)com + last) * mass;
            }
        }
        _shapeBuffer.Clear();
        if (!(total > 0f)) return Vector3.Zero;
        var center = sum / total;
        if (Vector3.DistanceSquared(center, last) <= ShapeFrame.SAME_PLACE) return last;
        return center.LengthSquared() < 1e-12f ? Vector3.Zero : center;
    }

    private void CheckColliders(PhysicsBody entry)
    {
        var transform = entry.Transform;
        Quaternion inverse = default;
        Vector3 position = default;
        bool haveFrame = false;
        foreach (var collider in entry.Colliders)
        {
            var own = collider.Transform;
            // A collider beside its own rigidbody keeps it whatever its parent; any other may change hands.
            if (own.Parent != collider.BuiltParent && (own != transform || entry.IsStatic))
            {
                collider.BuiltParent = own.Parent;
                QueueResolve(collider, false);
            }
            if (own.LossyScale != collider.BuiltScale)
            {
                entry.ShapesDirty = true;
                continue;
            }
            if (own == transform) continue;
            if (!haveFrame)
            {
                haveFrame = true;
                position = transform.Position;
                inverse = Quaternion.Inverse(transform.Rotation);
            }
            var relative = Vector3.Transform(own.Position - position, inverse);
            var turn = Quaternion.Normalize(inverse * own.Rotation);
            if (Vector3.DistanceSquared(relative, collider.BuiltPosition) > ShapeFrame.SAME_PLACE || TrackedBody.Turned(turn, collider.BuiltRotation, ShapeFrame.SAME_TURN))
                entry.ShapesDirty = true;
        }
        if (entry.ShapesDirty) _structureDirty = true;
    }
}
