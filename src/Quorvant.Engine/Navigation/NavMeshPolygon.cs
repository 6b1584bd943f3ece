using System.Numerics;

namespace Quorvant.Engine.Navigation;

/// <summary>
/// One convex, level piece of walkable ground. Its corners run around it in the x-z plane at the polygon's height;
/// <see cref="Links"/> name the polygons one can walk into and the stretch of shared border crossed on the way.
/// </summary>
public sealed class NavMeshPolygon
{
    private readonly Vector3[] _vertices;
    private readonly List<NavMeshPolygonLink> _links = new();

    internal NavMeshPolygon(int index, Vector3[] vertices)
    {
        Index = index;
        _vertices = vertices;
        var min = vertices[0];
        var max = vertices[0];
        var sum = Vector3.Zero;
        foreach (var vertex in vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
            sum += vertex;
        }
        Min = min;
        Max = max;
        Center = sum / vertices.Length;
    }

    /// <summary>Position in its data's polygon list.</summary>
    public int Index { get; }

    /// <summary>The corners in world space, in order around the polygon.</summary>
    public IReadOnlyList<Vector3> Vertices => _vertices;

    public IReadOnlyList<NavMeshPolygonLink> Links => _links;

    public Vector3 Center { get; }

    /// <summary>Height of the walkable ground, in world units.</summary>
    public float Height => Center.Y;

    /// <summary>Lowest x, y, z of the corners.</summary>
    public Vector3 Min { get; }

    /// <summary>Highest x, y, z of the corners.</summary>
    public Vector3 Max { get; }

    /// <summary>True when the point's x and z lie inside the polygon or on its border (the height is not looked at).</summary>
    public bool ContainsXZ(Vector3 point)
    {
        if (point.X < Min.X - 1e-5f || point.X > Max.X + 1e-5f || point.Z < Min.Z - 1e-5f || point.Z > Max.Z + 1e-5f) return false;
        bool? side = null;
        for (int i = 0; i < _vertices.Length; i++)
        {
            var a = _vertices[i];
            var b = _vertices[(i + 1) % _vertices.Length];
            float cross = NavGeometry.Cross(a, b, point);
            if (MathF.Abs(cross) < 1e-6f) continue;
            bool left = cross > 0f;
            if (side is null) side = left;
            else if (side != left) return false;
        }
        return true;
    }

    /// <summary>The point of the polygon nearest to <paramref name="point"/>, at the polygon's height.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (ContainsXZ(point)) return new Vector3(point.X, Height, point.Z);
        var best = _vertices[0];
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < _vertices.Length; i++)
        {
            var onEdge = NavGeometry.ClosestOnSegmentXZ(_vertices[i], _vertices[(i + 1) % _vertices.Length], point);
            float distance = NavGeometry.DistanceSquaredXZ(onEdge, point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = onEdge;
            }
        }
        return new Vector3(best.X, Height, best.Z);
    }

    internal void AddLink(NavMeshPolygonLink link) => _links.Add(link);
}
