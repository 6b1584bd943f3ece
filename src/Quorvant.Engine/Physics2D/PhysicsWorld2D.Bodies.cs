/*
 * Turns queued changes of rigidbodies and colliders into library bodies and fixtures.
 * ApplyPendingChanges creates bodies, then lets Resolve give each queued collider the nearest
 * usable rigidbody above it or a static body of its own, and last rebuilds the fixtures of entries
 * marked ShapesDirty. Detach and RemoveEntry undo those links, and CheckColliders marks entries
 * whose colliders have moved, rescaled or changed parent since the last build. ApplyPendingChanges
 * does nothing unless _structureDirty is set and the library world is unlocked.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Quorvant.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using LibraryCollision = nkast.Aether.Physics2D.Collision.Collision;

namespace Quorvant.Engine.Physics2D;

// Library bodies and fixtures made from the rigidbodies and colliders, and kept in line with their transforms.
internal sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Bodies come first because Resolve only accepts rigidbodies that already have an entry, and
    /// rebuilding comes last so that an entry changed several times is rebuilt once. When the world
    /// is locked the method returns with _structureDirty still set, so a later call can do the
    /// work.
    /// </summary>
    public void ApplyPendingChanges()
    {
        if (!_structureDirty || _disposed || _world.IsLocked) return;
        _structureDirty = false;

        for (int i = 0; i < _pendingBodies.Count; i++)
        {
            var body = _pendingBodies[i];
            body.PendingAdd = false;
            if (body.World != this || !body.IsActiveAndEnabled || body.Body is not null) continue;
            var library = _world.CreateBody(PositionOf(body.Transform), AngleOf(body.Transform), nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
            body.Configure(library);
            var entry = new Body2D(library, body, body.Transform);
            library.Tag = entry;
            _bodies.Add(entry);
            body.Body = entry;
            Place(entry);
            entry.ShapesDirty = true;
            // Colliders below the new body may so far hang on a static body or on a rigidbody
            // further up, so their owner is looked up again.
            _subtreeBuffer.Clear();
            PhysicsHierarchy.Collect(body.Transform, _subtreeBuffer);
            foreach (var collider in _subtreeBuffer)
                if (collider.World == this && collider.IsActiveAndEnabled) QueueResolve(collider);
        }
        _pendingBodies.Clear();

        for (int i = 0; i < _pendingColliders.Count; i++)
        {
            var collider = _pendingColliders[i];
            collider.PendingResolve = false;
            Resolve(collider);
        }
        _pendingColliders.Clear();

        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].ShapesDirty) Rebuild(_bodies[i]);
        // The passes above can set the flag again through QueueResolve and Detach, for work this
        // same call has finished.
        _structureDirty = false;
    }

    private void QueueResolve(Collider2D collider, bool rebuild = true)
    {
        if (rebuild) collider.PendingRebuild = true;
        _pendingColliders.Add(collider, ref collider.PendingResolve);
        _structureDirty = true;
    }

    private void Resolve(Collider2D collider)
    {
        if (collider.World != this || !collider.IsActiveAndEnabled || collider.IsDestroyed) return;
        Body2D? owner = null;
        // The search starts at the collider's own object and goes up; a rigidbody that is
        // disabled, in another world or still without an entry is passed over in favour of one
        // further up.
        for (var t = collider.Transform; t is not null && owner is null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<Rigidbody2D>();
            if (body is not null && body.IsActiveAndEnabled && body.World == this) owner = body.Body;
        }
        if (owner is null)
        {
            if (collider.Body is { IsStatic: true } own)
            {
                if (collider.PendingRebuild) own.ShapesDirty = true;
            }
            else
            {
                Detach(collider);
                collider.World = this;
                var library = _world.CreateBody(PositionOf(collider.Transform), AngleOf(collider.Transform), nkast.Aether.Physics2D.Dynamics.BodyType.Static);
                var entry = new Body2D(library, null, collider.Transform);
                library.Tag = entry;
                _bodies.Add(entry);
                Place(entry);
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
            collider.World = this;
            Attach(collider, owner);
        }
        collider.BuiltParent = collider.Transform.Parent;
        collider.PendingRebuild = false;
    }

    private static void Attach(Collider2D collider, Body2D entry)
    {
        entry.Colliders.Add(collider);
        collider.Body = entry;
        entry.ShapesDirty = true;
    }

    private void Detach(Collider2D collider)
    {
        var entry = collider.Body;
        if (entry is null) return;
        // A static entry serves a single collider, so it goes as a whole; a rigidbody's entry
        // stays and is marked for rebuild, as its mass must be spread over the colliders left.
        if (entry.IsStatic)
        {
            RemoveEntry(entry);
            return;
        }
        if (!_disposed && !_world.IsLocked)
        {
            foreach (var fixture in collider.Fixtures) entry.Body.Remove(fixture);
        }
        collider.Fixtures.Clear();
        entry.Colliders.Remove(collider);
        collider.Body = null;
        entry.ShapesDirty = true;
        _structureDirty = true;
    }

    private void RemoveEntry(Body2D entry)
    {
        ForgetEntry(entry);
        _bodies.Remove(entry);
        if (_disposed) return;
        // The library cannot remove a body while it is locked, so the removal waits for
        // ApplyPendingRemovals; the links to colliders and owner are already cut by then.
        if (_world.IsLocked) _pendingRemovals.Add(entry);
        else _world.Remove(entry.Body);
    }

    private void ApplyPendingRemovals()
    {
        foreach (var entry in _pendingRemovals) _world.Remove(entry.Body);
        _pendingRemovals.Clear();
    }

    private static void ForgetEntry(Body2D entry)
    {
        foreach (var collider in entry.Colliders)
        {
            collider.Fixtures.Clear();
            collider.Body = null;
        }
        entry.Colliders.Clear();
        // An owner that already points to a different entry must keep it.
        if (entry.Owner is { } owner && owner.Body == entry) owner.ForgetBody();
    }

    private void Rebuild(Body2D entry)
    {
        entry.ShapesDirty = false;
        var body = entry.Body;
        foreach (var collider in entry.Colliders)
        {
            foreach (var fixture in collider.Fixtures) body.Remove(fixture);
            collider.Fixtures.Clear();
        }

        var transform = entry.Transform;
        var origin = PositionOf(transform);
        float angle = AngleOf(transform);
        float cos = MathF.Cos(-angle), sin = MathF.Sin(-angle);
        float totalArea = 0f;
        var rigidbody = entry.Owner;
        foreach (var collider in entry.Colliders)
        {
            var own = collider.Transform;
            var scale = own.LossyScale;
            collider.BuiltScale = new Vector2(scale.X, scale.Y);
            collider.BuiltParent = own.Parent;
            if (own == transform)
            {
                collider.BuiltPosition = Vector2.Zero;
                collider.BuiltAngle = 0f;
            }
            else
            {
                // The world offset is turned back by the body's angle: with the body at (1, 0)
                // turned 90° and the collider at (1, 2), d is (0, 2) and BuiltPosition becomes (2,
                // 0).
                var d = Collider2D.FromLibrary(PositionOf(own)) - Collider2D.FromLibrary(origin);
                collider.BuiltPosition = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
                collider.BuiltAngle = AngleOf(own) - angle;
            }
        }

        // Shapes are made at unit density; the density is then chosen so that the areas add up to the body's mass.
        var made = new List<(Collider2D Collider, Shape Shape)>();
        foreach (var collider in entry.Colliders)
        {
            _shapeBuffer.Clear();
            try
            {
                collider.CreateShapes(new Frame2D(collider.BuiltPosition, collider.BuiltAngle, collider.BuiltScale), _shapeBuffer);
            }
            catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
            {
                Log.Warning($"2D collider on '{collider.Name}' has a shape the library refuses ({ex.Message}); it does not collide.", collider);
                // Drops shapes added before the exception, so that a collider is built whole or
                // not at all.
                _shapeBuffer.Clear();
            }
            foreach (var shape in _shapeBuffer)
            {
                if (!collider.IsTrigger) totalArea += shape.MassData.Area;
                made.Add((collider, shape));
            }
        }
        _shapeBuffer.Clear();
        // With mass 6 and non-trigger areas 1 and 2 the density is 2, so the shapes weigh 2 and 4.
        // A static body, or one without area, gets 1, which also avoids a division by zero.
        float density = rigidbody is not null && totalArea > 0f ? rigidbody.Mass / totalArea : 1f;
        foreach (var (collider, shape) in made)
        {
            shape.Density = collider.IsTrigger ? 0f : density;
            var fixture = body.CreateFixture(shape);
            fixture.IsSensor = collider.IsTrigger;
            fixture.Tag = collider;
            fixture.Friction = 0.4f;
            collider.Fixtures.Add(fixture);
        }
        // With only triggers, or no shapes, density cannot carry the mass, so a dynamic body is
        // given it directly.
        if (rigidbody is not null && totalArea <= 0f && rigidbody.BodyType == RigidbodyType2D.Dynamic)
        {
            body.Mass = rigidbody.Mass;
        }
        Place(entry);
    }

    /// <summary>
    /// Compares each collider with the state saved at the last build and only marks work for
    /// ApplyPendingChanges. When the whole body moves, the relative poses stay the same and cause
    /// no rebuild.
    /// </summary>
    private void CheckColliders(Body2D entry)
    {
        foreach (var collider in entry.Colliders)
        {
            var own = collider.Transform;
            // A collider on the rigidbody's own object finds that rigidbody first whatever its
            // parent, so a new parent matters only for child colliders and static ones.
            if (own.Parent != collider.BuiltParent && (own != entry.Transform || entry.IsStatic))
            {
                collider.BuiltParent = own.Parent;
                QueueResolve(collider, false);
            }
            var scale = own.LossyScale;
            if (new Vector2(scale.X, scale.Y) != collider.BuiltScale)
            {
                entry.ShapesDirty = true;
            }
            else if (own != entry.Transform)
            {
                var origin = Collider2D.FromLibrary(PositionOf(entry.Transform));
                float angle = AngleOf(entry.Transform);
                float cos = MathF.Cos(-angle), sin = MathF.Sin(-angle);
                var d = Collider2D.FromLibrary(PositionOf(own)) - origin;
                var relative = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
                float turn = AngleOf(own) - angle;
                // Differences up to 0.0001 units or 0.00001 radians are tolerated. The remainder
                // folds whole turns away, so a jump of the angle from π to −π counts as about zero
                // instead of 2π.
                if (Vector2.DistanceSquared(relative, collider.BuiltPosition) > 1e-8f || MathF.Abs(MathF.IEEERemainder(turn - collider.BuiltAngle, MathF.Tau)) > 1e-5f)
                    entry.ShapesDirty = true;
            }
        }
        if (entry.ShapesDirty) _structureDirty = true;
    }

    private static AVector2 PositionOf(Transform transform)
    {
        var p = transform.Position;
        return new AVector2(p.X, p.Y);
    }

    /// <summary>The transform's rotation about z, in radians.</summary>
    private static float AngleOf(Transform transform) => Rigidbody2D.AngleOf(transform.Rotation) * EngineMath.DEGREES_TO_RADIANS;

    /// <summary>
    /// Writes the transform's pose to the library body and reads it back, so that WrittenPosition
    /// and WrittenAngle hold what the library has. A static entry has no owner to tell of the
    /// teleport.
    /// </summary>
    private static void Place(Body2D entry)
    {
        var transform = entry.Transform;
        var body = entry.Body;
        body.SetTransform(PositionOf(transform), AngleOf(transform));
        entry.MarkSynced();
        entry.WrittenPosition = Collider2D.FromLibrary(body.Position);
        entry.WrittenAngle = body.Rotation;
        entry.Owner?.NoteTeleport(entry.WrittenPosition);
    }
}
