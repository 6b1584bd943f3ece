/*
 * Answers ray, sphere-sweep and overlap queries against the world's dynamic tree. Each query
 * checks its input, applies pending changes through Prepare and stores the layer and trigger
 * choice that Accepts reads for each candidate; the casts do this in BeginQuery. Raycast and
 * SphereCast let the tree find the nearest hit, while RaycastAll and the overlaps gather
 * candidates in _proxyBuffer and test them one by one. Filter and buffer are shared by the whole
 * scene, so queries on it must not run at the same time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quorvant.Engine.Physics;

// The world's queries: rays, sweeps and overlaps, with their filters.
public sealed partial class PhysicsScene
{
    /// <summary>The first collider hit by a ray, nearest first. Colliders that contain the origin are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DEFAULT_RAYCAST_LAYERS, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        if (!BeginQuery(direction, maxDistance, layerMask, queryTriggerInteraction, out var unit)) return false;
        var tree = _world.DynamicTree;
        // The direction has length 1, so lambda is a distance in world units. A finite limit is
        // raised to the next float so that a surface exactly maxDistance away lies below it;
        // RaycastAll keeps such a hit too. _rayOutside drops results with a zero normal.
        bool hit = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, unit, _rayFilter, _rayOutside, out var proxy, out var normal, out float lambda)
            : tree.RayCast(origin, unit, MathF.BitIncrement(maxDistance), _rayFilter, _rayOutside, out proxy, out normal, out lambda);
        if (!hit || proxy is not IColliderShape shape) return false;
        hitInfo = MakeHit(shape, proxy, origin + unit * lambda, normal, lambda);
        return true;
    }

    /// <summary>Every collider hit by a ray (one hit per collider, its nearest), nearest first, into <paramref name="results"/>.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DEFAULT_RAYCAST_LAYERS, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        if (!BeginQuery(direction, maxDistance, layerMask, queryTriggerInteraction, out var unit)) return 0;
        JVector from = origin;
        JVector along = unit;
        _proxyBuffer.Clear();
        // An infinite ray has no usable end point, since a zero component of unit times infinity
        // is NaN, so the tree is asked with the ray itself.
        if (float.IsPositiveInfinity(maxDistance))
        {
            _world.DynamicTree.Query(_proxyBuffer, in from, in along);
        }
        else
        {
            var end = origin + unit * maxDistance;
            // The margin keeps the box from being flat when the ray runs along an axis: from the
            // origin along X for 5 units, Y and Z still span -0.0001 to 0.0001.
            var box = new JBoundingBox(Vector3.Min(origin, end) - new Vector3(1e-4f), Vector3.Max(origin, end) + new Vector3(1e-4f));
            _world.DynamicTree.Query(_proxyBuffer, in box);
        }
        for (int i = 0; i < _proxyBuffer.Count; i++)
        {
            var proxy = _proxyBuffer[i];
            if (!Accepts(proxy) || proxy is not RigidBodyShape body || proxy is not IColliderShape shape) continue;
            if (!body.RayCast(in from, in along, out var normal, out float lambda)) continue;
            // The shape test is not given maxDistance, and the box can hold shapes the ray meets
            // only past its end. The zero-normal test matches _rayOutside.
            if (lambda > maxDistance || normal == JVector.Zero) continue;
            int existing = IndexOfCollider(results, shape.Collider);
            // A collider can own several shapes, such as a mesh's triangles. A hit at 4 followed
            // by one at 2.5 is replaced; in the other order the later one is skipped.
            if (existing >= 0 && results[existing].Distance <= lambda) continue;
            var hit = MakeHit(shape, proxy, origin + unit * lambda, normal, lambda);
            if (existing >= 0) results[existing] = hit;
            else results.Add(hit);
        }
        results.Sort(HitDistanceComparer.Instance);
        return results.Count;
    }

    /// <summary>The first collider a moving sphere touches. Colliders the sphere overlaps at its start are not hit.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DEFAULT_RAYCAST_LAYERS, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        // The negated test sends NaN, as well as zero and negative radii, down the plain ray path.
        if (!(radius > 0f)) return Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);
        if (!BeginQuery(direction, maxDistance, layerMask, queryTriggerInteraction, out var unit)) return false;
        JVector from = origin;
        JVector along = unit;
        var tree = _world.DynamicTree;
        bool hit = float.IsPositiveInfinity(maxDistance)
            ? tree.SweepCastSphere(radius, in from, in along, _sweepFilter, _sweepAhead, out var proxy, out _, out var pointB, out var normal, out float lambda)
            : tree.SweepCastSphere(radius, in from, in along, maxDistance, _sweepFilter, _sweepAhead, out proxy, out _, out pointB, out normal, out lambda);
        if (!hit || proxy is not IColliderShape shape) return false;
        // The point comes from the collider's side of the contact, and the normal is flipped to
        // point out of the collider, as RaycastHit.Normal promises.
        hitInfo = MakeHit(shape, proxy, pointB, -normal, lambda);
        return true;
    }

    /// <summary>The colliders overlapping a sphere, each once, into <paramref name="results"/>; returns their number.</summary>
    public int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = Physics.ALL_LAYERS,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        if (!IsValid || !(radius >= 0f)) return 0;
        Prepare();
        SetFilter(layerMask, queryTriggerInteraction);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        var extent = new Vector3(radius);
        var box = new JBoundingBox(position - extent, position + extent);
        return CollectOverlaps(ref sphere, position, Quaternion.Identity, box, results, int.MaxValue);
    }

    /// <summary>The colliders overlapping a box (centre, half extents, rotation), each once, into <paramref name="results"/>.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int layerMask = Physics.ALL_LAYERS,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        if (!IsValid) return 0;
        Prepare();
        SetFilter(layerMask, queryTriggerInteraction);
        // Negative extents count by their size, and a flat box keeps a tiny thickness on that
        // axis.
        var half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-6f));
        var box = SupportPrimitives.CreateBox(half);
        var rotation = Quaternion.Normalize(orientation);
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Half size of the axis-aligned box around the rotated one. The rows of m are the box's
        // turned axes, so each world axis sums their absolute parts: half extents (2, 1, 1) turned
        // 90° about Z reach 1 on X and 2 on Y.
        var reach = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        var bounds = new JBoundingBox(center - reach, center + reach);
        return CollectOverlaps(ref box, center, rotation, bounds, results, int.MaxValue);
    }
}
