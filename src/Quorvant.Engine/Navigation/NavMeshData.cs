using System.Numerics;

namespace Quorvant.Engine.Navigation;

/// <summary>
/// A baked navigation surface: convex polygons of walkable ground with the links between them, in world space, and
/// the settings it was baked with. It is inert until added to <see cref="NavMesh"/>; one data may be added once at a time.
/// </summary>
public sealed class NavMeshData : DataAsset
{
    private const float BUCKET_SIZE = 4f;

    private readonly NavMeshPolygon[] _polygons;
    private readonly List<int>[] _buckets;
    private readonly int _bucketsX;
    private readonly int _bucketsZ;
    private readonly Vector3 _origin;

    internal NavMeshData(NavMeshPolygon[] polygons, Bounds bounds, NavMeshBuildSettings settings)
    {
        Name = "NavMeshData";
        _polygons = polygons;
        Bounds = bounds;
        Settings = settings;
        _origin = bounds.Min;
        _bucketsX = Math.Max(1, (int)MathF.Ceiling(bounds.Size.X / BUCKET_SIZE));
        _bucketsZ = Math.Max(1, (int)MathF.Ceiling(bounds.Size.Z / BUCKET_SIZE));
        _buckets = new List<int>[_bucketsX * _bucketsZ];
        for (int i = 0; i < _buckets.Length; i++) _buckets[i] = new List<int>();
        foreach (var polygon in polygons)
        {
            var (x0, z0) = Bucket(polygon.Min);
            var (x1, z1) = Bucket(polygon.Max);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                    _buckets[z * _bucketsX + x].Add(polygon.Index);
            }
        }
        Query = new NavMeshQuery(this);
    }

    public IReadOnlyList<NavMeshPolygon> Polygons => _polygons;

    /// <summary>The box the bake looked in, in world space.</summary>
    public Bounds Bounds { get; }

    /// <summary>A copy of the settings it was baked with.</summary>
    public NavMeshBuildSettings Settings { get; }

    /// <summary>Walkable area in square metres.</summary>
    public float Area
    {
        get
        {
            float area = 0f;
            foreach (var polygon in _polygons) area += PolygonArea(polygon);
            return area;
        }
    }

    /// <summary>The polygon whose x-z holds the point and whose height is nearest to it within <paramref name="maxHeightDifference"/>; null when none.</summary>
    public NavMeshPolygon? FindPolygon(Vector3 point, float maxHeightDifference)
    {
        var (x, z) = Bucket(point);
        NavMeshPolygon? best = null;
        float bestDifference = maxHeightDifference;
        foreach (int index in _buckets[z * _bucketsX + x])
        {
            var polygon = _polygons[index];
            float difference = MathF.Abs(polygon.Height - point.Y);
            if (difference <= bestDifference && polygon.ContainsXZ(point))
            {
                best = polygon;
                bestDifference = difference;
            }
        }
        return best;
    }

    /// <summary>The nearest point on this surface within <paramref name="maxDistance"/> (3D); false when there is none.</summary>
    public bool FindNearest(Vector3 point, float maxDistance, out Vector3 nearest, out NavMeshPolygon? polygon)
    {
        nearest = point;
        polygon = null;
        if (_polygons.Length == 0 || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        float reach = MathF.Min(maxDistance, Bounds.Size.Length() + Vector3.Distance(point, Bounds.Center));
        var (x0, z0) = Bucket(point - new Vector3(reach));
        var (x1, z1) = Bucket(point + new Vector3(reach));
        float bestSquared = maxDistance * maxDistance;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                foreach (int index in _buckets[z * _bucketsX + x])
                {
                    var candidate = _polygons[index];
                    var closest = candidate.ClosestPoint(point);
                    float distanceSquared = Vector3.DistanceSquared(closest, point);
                    if (distanceSquared <= bestSquared && (polygon is null || distanceSquared < bestSquared))
                    {
                        bestSquared = distanceSquared;
                        nearest = closest;
                        polygon = candidate;
                    }
                }
            }
        }
        return polygon is not null;
    }

    /// <summary>A triangle list over every polygon (each a fan from its first corner), lifted by <paramref name="lift"/> metres, for drawing.</summary>
    public void Triangulate(List<Vector3> vertices, List<int> triangles, float lift = 0.02f)
    {
        vertices.Clear();
        triangles.Clear();
        var up = new Vector3(0f, lift, 0f);
        foreach (var polygon in _polygons)
        {
            int first = vertices.Count;
            foreach (var vertex in polygon.Vertices) vertices.Add(vertex + up);
            for (int i = 1; i + 1 < polygon.Vertices.Count; i++)
            {
                triangles.Add(first);
                triangles.Add(first + i);
                triangles.Add(first + i + 1);
            }
        }
    }

    internal NavMeshQuery Query { get; }

    /// <summary>The instance this data is added as; null while it is not added.</summary>
    internal NavMeshDataInstance? AddedAs { get; set; }

    private static float PolygonArea(NavMeshPolygon polygon)
    {
        float twice = 0f;
        var vertices = polygon.Vertices;
        for (int i = 0; i < vertices.Count; i++)
        {
            var a = vertices[i];
            var b = vertices[(i + 1) % vertices.Count];
            twice += a.X * b.Z - b.X * a.Z;
        }
        return MathF.Abs(twice) * 0.5f;
    }

    private (int X, int Z) Bucket(Vector3 point)
    {
        int x = (int)MathF.Floor((point.X - _origin.X) / BUCKET_SIZE);
        int z = (int)MathF.Floor((point.Z - _origin.Z) / BUCKET_SIZE);
        return (Math.Clamp(x, 0, _bucketsX - 1), Math.Clamp(z, 0, _bucketsZ - 1));
    }
}
