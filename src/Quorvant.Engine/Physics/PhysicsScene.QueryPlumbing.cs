/*
 * Holds the steps the scene's queries share, and the filter that decides which pairs of shapes may
 * collide. A cast goes through BeginQuery, which brings the world up to date and sets _query;
 * Accepts then judges each candidate by it, and MakeHit turns the library's result into a
 * RaycastHit. Overlap queries set the filter themselves and leave the search to CollectOverlaps.
 * PairFilter serves the simulation instead and does not look at _query.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quorvant.Engine.Physics;

// The shared parts of the queries: filters, hit conversion and sorting.
public sealed partial class PhysicsScene
{
    /// <summary>
    /// Returns false, with a zero unit and the filter untouched, for an invalid scene, a negative
    /// or NaN distance, or a direction that is nearly zero, infinite or NaN. The negated
    /// comparisons are what catch NaN. A distance of 0 passes.
    /// </summary>
    private bool BeginQuery(Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out Vector3 unit)
    {
        unit = Vector3.Zero;
        if (!IsValid || !(maxDistance >= 0f)) return false;
        float length = direction.Length();
        if (!(length > 1e-12f) || float.IsInfinity(length)) return false;
        unit = direction / length;
        Prepare();
        SetFilter(layerMask, triggers);
        return true;
    }

    private void SetFilter(int layerMask, QueryTriggerInteraction triggers) => _query.Set(layerMask, triggers, Physics.QueriesHitTriggers);

    /// <summary>
    /// Also the pre-filter delegate of the tree's ray and sweep casts, so SetFilter must have run
    /// before any of them.
    /// </summary>
    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape) return false;
        var collider = shape.Collider;
        return _query.Accepts(collider.Layer, collider.IsTrigger);
    }

    /// <summary>
    /// Expects an empty results list and a filter already set. The tree yields shapes whose boxes
    /// meet the bounds, and the exact overlap test then decides. A collider already in the list is
    /// skipped before that test, so one with many shapes is added once.
    /// </summary>
    private int CollectOverlaps<T>(ref T query, Vector3 position, Quaternion orientation, JBoundingBox bounds, List<Collider> results, int max)
        where T : ISupportMappable
    {
        _proxyBuffer.Clear();
        _world.DynamicTree.Query(_proxyBuffer, in bounds);
        JVector queryPosition = position;
        JQuaternion queryOrientation = orientation;
        for (int i = 0; i < _proxyBuffer.Count && results.Count < max; i++)
        {
            var proxy = _proxyBuffer[i];
            if (!Accepts(proxy) || proxy is not RigidBodyShape shape || proxy is not IColliderShape owned) continue;
            if (results.Contains(owned.Collider)) continue;
            var body = shape.RigidBody;
            var bodyOrientation = body.Orientation;
            var bodyPosition = body.Position;
            if (NarrowPhase.Overlap(in query, in shape, in queryOrientation, in bodyOrientation, in queryPosition, in bodyPosition))
                results.Add(owned.Collider);
        }
        return results.Count;
    }

    private static RaycastHit MakeHit(IColliderShape shape, IDynamicTreeProxy proxy, Vector3 point, JVector normal, float distance)
    {
        Vector3 n = normal;
        float length = n.Length();
        var hit = new RaycastHit
        {
            Point = point,
            Normal = length > 1e-12f ? n / length : Vector3.Zero,
            Distance = distance,
            Collider = shape.Collider,
            TriangleIndex = -1,
        };
        if (shape.Collider is MeshCollider mesh && proxy is ColliderTriangleShape triangle)
        {
            // The shape's own index is mapped to the mesh's triangle number first, because both
            // the reported index and the UV lookup use the mesh's numbering.
            int index = mesh.MeshTriangleOf(triangle.Index);
            hit.TriangleIndex = index;
            hit.TextureCoord = mesh.TextureCoordAt(index, point);
        }
        return hit;
    }

    private static int IndexOfCollider(List<RaycastHit> hits, Collider collider)
    {
        for (int i = 0; i < hits.Count; i++)
            if (hits[i].Collider == collider) return i;
        return -1;
    }

    internal List<RaycastHit> HitBuffer => _hitBuffer;

    internal List<Collider> ColliderBuffer => _colliderBuffer;

    /// <summary>Keeps triggers and layer-matrix exclusions out of the narrow phase, and jointed bodies apart.</summary>
    private sealed class PairFilter : IBroadPhaseFilter
    {
        private readonly PhysicsScene _scene;

        public PairFilter(PhysicsScene scene) => _scene = scene;

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            // True lets the pair go on to the narrow phase. Proxies that are not collider shapes
            // are not filtered here.
            if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
            var colliderA = a.Collider;
            var colliderB = b.Collider;
            if (colliderA.IsTrigger || colliderB.IsTrigger) return false;
            if (Physics.IgnoresLayers(colliderA.Layer, colliderB.Layer)) return false;
            var pairs = _scene._jointedPairs;
            if (pairs.Count > 0 && proxyA is RigidBodyShape shapeA && proxyB is RigidBodyShape shapeB)
            {
                ulong idA = shapeA.RigidBody.RigidBodyId, idB = shapeB.RigidBody.RigidBodyId;
                // Pairs are stored with the smaller id first, so bodies 7 and 3 are looked up as
                // (3, 7) whichever proxy comes first.
                if (pairs.Contains(idA < idB ? (idA, idB) : (idB, idA))) return false;
            }
            return true;
        }
    }

    private sealed class HitDistanceComparer : IComparer<RaycastHit>
    {
        public static readonly HitDistanceComparer Instance = new();

        public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
    }
}
