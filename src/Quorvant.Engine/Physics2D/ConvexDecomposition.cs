using System.Numerics;

namespace Quorvant.Engine.Physics2D;

/// <summary>
/// Splits a simple polygon into convex pieces of at most a given number of corners: ear clipping into triangles,
/// then neighbouring pieces are merged while the union stays convex and small enough. Pieces run counter-clockwise.
/// </summary>
internal static class ConvexDecomposition
{
    public static List<Vector2[]> Decompose(IReadOnlyList<Vector2> points, int maxCorners)
    {
        var pieces = new List<Vector2[]>();
        int n = points.Count;
        if (n < 3) return pieces;

        var ring = new List<Vector2>(points);
        if (SignedArea(ring) < 0f) ring.Reverse();
        if (n <= maxCorners && IsConvex(ring))
        {
            pieces.Add(ring.ToArray());
            return pieces;
        }

        var triangles = PolygonTriangulation.Triangulate(ring);
        var polygons = new List<List<int>>(triangles.Length / 3);
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            var triangle = new List<int>(3) { triangles[i], triangles[i + 1], triangles[i + 2] };
            if (Cross(ring[triangle[0]], ring[triangle[1]], ring[triangle[2]]) < 0f) triangle.Reverse();
            if (MathF.Abs(Cross(ring[triangle[0]], ring[triangle[1]], ring[triangle[2]])) < 1e-9f) continue;
            polygons.Add(triangle);
        }

        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < polygons.Count && !merged; i++)
            {
                for (int j = i + 1; j < polygons.Count && !merged; j++)
                {
                    var union = TryMerge(polygons[i], polygons[j], ring, maxCorners);
                    if (union is null) continue;
                    polygons[i] = union;
                    polygons.RemoveAt(j);
                    merged = true;
                }
            }
        }

        foreach (var polygon in polygons)
        {
            var piece = new Vector2[polygon.Count];
            for (int i = 0; i < piece.Length; i++) piece[i] = ring[polygon[i]];
            pieces.Add(piece);
        }
        return pieces;
    }

    /// <summary>The union of two counter-clockwise pieces that share an edge, when it is convex and small enough.</summary>
    private static List<int>? TryMerge(List<int> p, List<int> q, List<Vector2> ring, int maxCorners)
    {
        if (p.Count + q.Count - 2 > maxCorners) return null;
        for (int i = 0; i < p.Count; i++)
        {
            int a = p[i], b = p[(i + 1) % p.Count];
            int j = q.IndexOf(b);
            if (j < 0 || q[(j + 1) % q.Count] != a) continue;
            // p holds a→b, q holds b→a: walk p from b round to a, then q from after a to before b.
            var union = new List<int>(p.Count + q.Count - 2);
            for (int k = 0; k < p.Count; k++) union.Add(p[(i + 1 + k) % p.Count]);
            for (int k = 2; k < q.Count; k++) union.Add(q[(j + k) % q.Count]);
            var corners = new List<Vector2>(union.Count);
            foreach (int index in union) corners.Add(ring[index]);
            return IsConvex(corners) ? union : null;
        }
        return null;
    }

    private static bool IsConvex(List<Vector2> corners)
    {
        int n = corners.Count;
        for (int i = 0; i < n; i++)
            if (Cross(corners[i], corners[(i + 1) % n], corners[(i + 2) % n]) < -1e-7f) return false;
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static float SignedArea(List<Vector2> ring)
    {
        float area = 0f;
        for (int i = 0; i < ring.Count; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }
}
