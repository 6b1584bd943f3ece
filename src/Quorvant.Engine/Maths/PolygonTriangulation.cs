using System.Numerics;

namespace Quorvant.Engine;

/// <summary>
/// Ear-clipping triangulation of a simple polygon in the x-y plane.
/// <para>Winding of the result: whatever the winding of the input, every triangle runs clockwise in the usual
/// picture (x right, y up), so under the engine's convention it faces −z, towards a camera that looks along +z.
/// Reverse each triple for the other side.</para>
/// </summary>
public static class PolygonTriangulation
{
    /// <summary>
    /// Triangulates the polygon whose corners are <paramref name="points"/> in order (either winding, no repeated
    /// closing point). Returns indices into <paramref name="points"/>, three per triangle (n − 2 triangles for n
    /// corners, fewer when corners lie on a line). Fewer than three points, or a polygon without area, gives none.
    /// </summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> points)
    {
        int n = points.Count;
        if (n < 3) return Array.Empty<int>();

        double signedArea = SignedArea(points);
        if (signedArea == 0.0) return Array.Empty<int>();

        // Work on a counter-clockwise ring; emit each ear reversed so that it ends up clockwise.
        var ring = new List<int>(n);
        if (signedArea > 0.0)
        {
            for (int i = 0; i < n; i++) ring.Add(i);
        }
        else
        {
            for (int i = n - 1; i >= 0; i--) ring.Add(i);
        }

        float epsilon = AreaEpsilon(points);
        var result = new List<int>((n - 2) * 3);
        while (ring.Count > 3)
        {
            if (!ClipOneEar(points, ring, result, epsilon) && !DropOneCollinear(points, ring, epsilon))
            {
                break; // not a simple polygon: keep what was found
            }
        }

        if (ring.Count == 3 && Cross(points[ring[0]], points[ring[1]], points[ring[2]]) > epsilon)
        {
            result.Add(ring[0]);
            result.Add(ring[2]);
            result.Add(ring[1]);
        }

        return result.ToArray();
    }

    private static bool ClipOneEar(IReadOnlyList<Vector2> points, List<int> ring, List<int> result, float epsilon)
    {
        int count = ring.Count;
        for (int i = 0; i < count; i++)
        {
            int prev = ring[(i + count - 1) % count];
            int current = ring[i];
            int next = ring[(i + 1) % count];
            Vector2 a = points[prev], b = points[current], c = points[next];
            if (Cross(a, b, c) <= epsilon) continue; // reflex or flat corner

            bool blocked = false;
            for (int k = 0; k < count && !blocked; k++)
            {
                int other = ring[k];
                if (other == prev || other == current || other == next) continue;
                Vector2 p = points[other];
                if (p == a || p == b || p == c) continue;
                blocked = ContainsInclusive(a, b, c, p);
            }

            if (blocked) continue;

            result.Add(prev);
            result.Add(next);
            result.Add(current);
            ring.RemoveAt(i);
            return true;
        }

        return false;
    }

    private static bool DropOneCollinear(IReadOnlyList<Vector2> points, List<int> ring, float epsilon)
    {
        int count = ring.Count;
        for (int i = 0; i < count; i++)
        {
            Vector2 a = points[ring[(i + count - 1) % count]];
            Vector2 b = points[ring[i]];
            Vector2 c = points[ring[(i + 1) % count]];
            if (MathF.Abs(Cross(a, b, c)) <= epsilon)
            {
                ring.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    // Twice the signed area of (a, b, c): positive when a → b → c turns counter-clockwise.
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool ContainsInclusive(Vector2 a, Vector2 b, Vector2 c, Vector2 p) =>
        Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f;

    private static double SignedArea(IReadOnlyList<Vector2> points)
    {
        double sum = 0.0;
        for (int i = 0; i < points.Count; i++)
        {
            Vector2 p = points[i];
            Vector2 q = points[(i + 1) % points.Count];
            sum += (double)p.X * q.Y - (double)q.X * p.Y;
        }

        return sum * 0.5;
    }

    // Corners whose turn is below this are treated as lying on a line (relative to the polygon's size).
    private static float AreaEpsilon(IReadOnlyList<Vector2> points)
    {
        Vector2 min = points[0], max = points[0];
        for (int i = 1; i < points.Count; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }

        Vector2 size = max - min;
        float extent = MathF.Max(size.X, size.Y);
        return extent * extent * 1e-7f;
    }
}
