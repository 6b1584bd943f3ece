/*
 * Turns the outcome of a library step into engine state. WriteBack copies changed body poses to
 * their transforms, then CollectContacts sorts touching pairs into the trigger or the collision
 * tracker, which Simulate dispatches afterwards. AddContactPoints fills a collision pair, and
 * ShouldCollide is the layer filter the library consults.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Quorvant.Engine.Physics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using LibraryCollision = nkast.Aether.Physics2D.Collision.Collision;

namespace Quorvant.Engine.Physics2D;

// After the library step: poses written back, contacts and sensor overlaps collected.
internal sealed partial class PhysicsWorld2D
{
    private void WriteBack()
    {
        // Sampled before the loop, because the pose writes below can change the stamp.
        bool stampWasSynced = _syncedStamp == Transform.ChangeStamp;
        bool movedParents = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var entry = _bodies[i];
            if (entry.IsStatic) continue;
            var position = Collider2D.FromLibrary(entry.Body.Position);
            float angle = entry.Body.Rotation;
            if (position == entry.WrittenPosition && angle == entry.WrittenAngle) continue;
            entry.WrittenPosition = position;
            entry.WrittenAngle = angle;
            var transform = entry.Transform;
            float z = transform.Position.Z;
            transform.SetPositionAndRotation(new Vector3(position, z), Rotations.Euler(0f, 0f, angle * EngineMath.RADIANS_TO_DEGREES));
            entry.MarkSynced();
            if (transform.ChildCount > 0) movedParents = true;
        }
        // Adopting the new stamp spares the next sync a scan for the moves made here. A moved
        // parent also carries its children, which may hold other bodies, so the stamp then stays
        // stale and SyncTransforms looks again.
        if (stampWasSynced && !movedParents) _syncedStamp = Transform.ChangeStamp;
    }

    private void CollectContacts()
    {
        _collisions.BeginStep();
        _triggers.BeginStep();
        var head = _world.ContactList;
        // The list is a ring around a head that holds no contact, so the walk ends on returning to
        // it.
        for (var contact = head.Next; contact is not null && contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            if (contact.FixtureA.Tag is not Collider2D first || contact.FixtureB.Tag is not Collider2D second || first == second) continue;
            if (first.Body is null || second.Body is null) continue;
            if (contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
            {
                _triggers.Touch(first, second, out _);
                continue;
            }
            if (((first.Listeners | second.Listeners) & ContactHooks.Kind.Collision2D) == 0) continue;
            var pair = _collisions.Touch(first, second, out bool fresh);
            if (fresh)
            {
                // The solver has already changed the live velocities, so a new pair takes those
                // PrepareStep recorded.
                pair.VelocityA = pair.A.Body!.VelocityBeforeStep;
                pair.VelocityB = pair.B.Body!.VelocityBeforeStep;
            }
            // The library's normal runs from fixture A to B. If the pair holds the colliders in
            // the other order, the sign -1 turns (0, 1) into (0, -1).
            AddContactPoints(pair, contact, pair.A == first ? 1f : -1f);
        }
        _collisions.EndStep();
        _triggers.EndStep();
    }

    private static void AddContactPoints(ContactPair2D pair, Contact contact, float sign)
    {
        contact.GetWorldManifold(out var normal, out var points);
        var n = Collider2D.FromLibrary(normal) * sign;
        int count = contact.Manifold.PointCount;
        for (int i = 0; i < count; i++)
        {
            pair.Points.Add(Collider2D.FromLibrary(points[i]));
            pair.Normals.Add(n);
        }
    }

    private static bool ShouldCollide(Fixture a, Fixture b)
    {
        if (a.Tag is not Collider2D first || b.Tag is not Collider2D second) return true;
        return !Physics2D.IgnoresLayers(first.Layer, second.Layer);
    }
}
