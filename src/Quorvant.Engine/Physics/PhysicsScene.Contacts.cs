/*
 * Carries the results of a library step out of the physics world and back to the engine. Bodies
 * whose library pose changed are gathered into a reused buffer and written to their transforms,
 * ancestors first, and joints are checked for breaking. Solver contacts and trigger overlaps are
 * then gathered per pair of colliders, with every touch recorded between the BeginStep and EndStep
 * of its pair tracker. Shape ids lead from the library's contacts back to colliders, so that
 * mapping must match the shapes currently in the world.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Quorvant.Engine.Physics;

// After the library step: poses written back, joints broken, contacts and trigger overlaps collected.
public sealed partial class PhysicsScene
{
    /// <summary>Writes moved bodies' poses to their transforms, parents before children.</summary>
    private void WriteBack()
    {
        int count = 0;
        int minDepth = int.MaxValue, maxDepth = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var entry = _bodies[i];
            if (entry.IsStatic) continue;
            var library = entry.Body;
            var position = library.Position;
            var orientation = library.Orientation;
            // Exact comparison is enough: placing a body stores the library's own values here, so
            // one that has not moved since is skipped.
            if (position == entry.WrittenPosition && orientation == entry.WrittenOrientation) continue;
            entry.WrittenPosition = position;
            entry.WrittenOrientation = orientation;
            int depth = 0;
            // Depth counts ancestors: a root gets 0, its grandchild 2.
            for (var t = entry.Transform.Parent; t is not null; t = t.Parent) depth++;
            entry.WriteDepth = depth;
            minDepth = Math.Min(minDepth, depth);
            maxDepth = Math.Max(maxDepth, depth);
            if (count == _writes.Length) Array.Resize(ref _writes, count * 2);
            _writes[count++] = entry;
        }
        if (count == 0) return;

        // Read before the loop, because the writes below can change the stamp.
        bool stampWasSynced = _syncedStamp == Transform.ChangeStamp;
        bool movedParents = false;
        // One pass per depth, so parents are placed before their children (without a sort's comparer).
        for (int depth = minDepth; depth <= maxDepth; depth++)
        {
            for (int i = 0; i < count; i++)
            {
                var entry = _writes[i];
                if (entry.WriteDepth != depth) continue;
                var rotation = Quaternion.Normalize(entry.WrittenOrientation);
                // Undoes the offset added when the body was placed. With no rotation, a body at
                // (0, 5, 0) whose centre of mass is (0, 1, 0) puts the transform at (0, 4, 0).
                var position = (Vector3)entry.WrittenPosition - Vector3.Transform(entry.CenterOfMass, rotation);
                var transform = entry.Transform;
                transform.SetPositionAndRotation(position, rotation);
                // Without this the scene's own write would count as a move of the transform and
                // teleport the body.
                entry.MarkSynced();
                if (transform.ChildCount > 0) movedParents = true;
            }
        }
        // Drops the references so the buffer does not keep removed bodies alive.
        Array.Clear(_writes, 0, count);
        // Moving a parent moves its children: let the next sync look at every body unless nothing has children.
        if (stampWasSynced && !movedParents) _syncedStamp = Transform.ChangeStamp;
    }

    private void CheckJointBreaks(float step)
    {
        if (_joints.Count == 0) return;
        float substep = step / SUBSTEPS;
        // Runs backwards so a joint that leaves the list during its check does not make the loop
        // skip another.
        for (int i = _joints.Count - 1; i >= 0; i--) _joints[i].CheckBreak(substep);
    }

    private void CollectContacts()
    {
        _collisions.BeginStep();
        var contacts = _world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            // Bits 0–3: contacts still valid after the step; bits 4–7: contacts the solver used in it. A sliding
            // contact may break while it is solved, and it still touched in this step.
            uint valid = (data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll;
            // For example, a mask of 0x21 (contact 0 still valid, contact 1 used by the solver)
            // gives 0x3, so both are reported.
            if (valid == 0) continue;
            if (!_shapeOwners.TryGetValue(data.Key.Key1, out var first) || !_shapeOwners.TryGetValue(data.Key.Key2, out var second)) continue;
            // Two shapes of one collider are not a collision.
            if (first.Body is null || second.Body is null || first == second) continue;
            // A listener on either side is enough; pairs nobody listens to cost no bookkeeping.
            if (((first.Listeners | second.Listeners) & ContactHooks.Kind.Collision) == 0) continue;

            var pair = _collisions.Touch(first, second, out bool fresh);
            if (fresh)
            {
                // The step has already changed the bodies' velocities, so the ones saved before it
                // are used.
                pair.VelocityA = pair.A.Body!.VelocityBeforeStep;
                pair.VelocityB = pair.B.Body!.VelocityBeforeStep;
            }
            // The pair may hold the colliders in the opposite order to the library. A normal (0,
            // 1, 0) is then stored as (0, -1, 0), so all normals of a pair share one convention.
            float sign = pair.A == first ? 1f : -1f;
            Vector3 origin = first.Body.Body.Position;
            if ((valid & ContactData.MaskContact0) != 0) AddContact(pair, ref data.Contact0, origin, sign);
            if ((valid & ContactData.MaskContact1) != 0) AddContact(pair, ref data.Contact1, origin, sign);
            if ((valid & ContactData.MaskContact2) != 0) AddContact(pair, ref data.Contact2, origin, sign);
            if ((valid & ContactData.MaskContact3) != 0) AddContact(pair, ref data.Contact3, origin, sign);
        }
        _collisions.EndStep();
    }

    private static void AddContact(ContactPair pair, ref ContactData.Contact contact, Vector3 origin, float sign)
    {
        Vector3 normal = contact.Normal;
        normal *= sign;
        pair.Points.Add(origin + (Vector3)contact.RelativePosition1);
        pair.Normals.Add(normal);
        pair.NormalSum += normal;
        // Summed over all contacts of the pair, without the sign: swapping the order turns the
        // normal, not the strength.
        pair.NormalImpulse += contact.Impulse;
    }

    private void CollectTriggers()
    {
        _triggerPairs.BeginStep();
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            if (!trigger.IsActiveAndEnabled || trigger.Body is null) continue;
            int layer = trigger.Layer;
            foreach (var shape in trigger.Shapes)
            {
                var box = shape.WorldBoundingBox;
                _proxyBuffer.Clear();
                // Finds candidates by bounding box only, the trigger's own shape among them; the
                // checks below narrow them down.
                _world.DynamicTree.Query(_proxyBuffer, in box);
                for (int k = 0; k < _proxyBuffer.Count; k++)
                {
                    if (_proxyBuffer[k] is not RigidBodyShape other || other == shape || other is not IColliderShape owned) continue;
                    var collider = owned.Collider;
                    if (collider == trigger || collider.Body is null || other.RigidBody == shape.RigidBody) continue;
                    if (trigger.Body.IsStatic && collider.Body.IsStatic) continue;
                    if (Physics.IgnoresLayers(layer, collider.Layer)) continue;
                    // One overlapping pair of shapes settles it for both colliders, so the
                    // costlier exact test is skipped for the rest.
                    if (_triggerPairs.TouchedThisStep(trigger, collider)) continue;
                    if (!Overlaps(shape, other)) continue;
                    _triggerPairs.Touch(trigger, collider, out _);
                }
            }
        }
        _triggerPairs.EndStep();
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        // Copied to locals because an explicit in argument needs a variable, not a property.
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }
}
