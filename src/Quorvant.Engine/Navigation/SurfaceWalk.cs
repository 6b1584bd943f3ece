using System.Numerics;

namespace Quorvant.Engine.Navigation;

/// <summary>
/// Straight walks over one data's polygons in x-z, crossing from polygon to polygon only through their links: a walk
/// stops at the first border that leads nowhere walkable. Agents use it to see whether a corner is in sight and to move
/// without leaving the mesh (sliding along the border that stops them).
/// </summary>
internal static class SurfaceWalk
{
    /// <summary>How far (metres) a point may lie outside a polygon and still count as on it.</summary>
    private const float TOLERANCE = 1e-3f;

    /// <summary>
    /// Walks from <paramref name="from"/>, on <paramref name="polygon"/>, towards <paramref name="to"/>. Returns the
    /// share of the way walked before a border without a link (1 when it gets there); <paramref name="end"/> is the
    /// polygon it stands on there and, when stopped, <paramref name="wall"/> the level direction along the border that
    /// stopped it.
    /// </summary>
    public static float Walk(NavMeshData data, NavMeshPolygon polygon, Vector3 from, Vector3 to, out NavMeshPolygon end, out Vector3 wall)
    {
        end = polygon;
        wall = Vector3.Zero;
        float dx = to.X - from.X;
        float dz = to.Z - from.Z;
        if (dx * dx + dz * dz < 1e-12f) return 1f;

        float t = 0f;
        NavMeshPolygon? previous = null;
        var current = polygon;
        int limit = data.Polygons.Count + 8;
        for (int step = 0; step < limit; step++)
        {
            float exit = Exit(current, from, to, t, TOLERANCE, out int edge);
            if (exit >= 1f)
            {
                end = current;
                return 1f;
            }
            var next = Through(current, previous, from + (to - from) * exit, dx, dz);
            if (next is null)
            {
                end = current;
                float stop = Math.Max(t, Exit(current, from, to, t, 0f, out _));
                var vertices = current.Vertices;
                var a = vertices[edge];
                var b = vertices[(edge + 1) % vertices.Count];
                wall = Vectors.Normalized(new Vector3(b.X - a.X, 0f, b.Z - a.Z));
                return Math.Min(stop, 1f);
            }
            previous = current;
            current = data.Polygons[next.Value];
            t = exit;
        }
        end = current;
        return t;
    }

    /// <summary>True when the straight way from <paramref name="from"/> to <paramref name="to"/> stays on the mesh.</summary>
    public static bool InSight(NavMeshData data, NavMeshPolygon polygon, Vector3 from, Vector3 to) =>
        Walk(data, polygon, from, to, out _, out _) >= 1f;

    /// <summary>
    /// Moves from <paramref name="from"/> towards <paramref name="to"/> over the mesh: stopped by a border, it slides
    /// along it with what is left of the move. Returns where it ends, at the height of the polygon it ends on, which
    /// <paramref name="polygon"/> becomes.
    /// </summary>
    public static Vector3 Move(NavMeshData data, ref NavMeshPolygon polygon, Vector3 from, Vector3 to)
    {
        var start = from;
        var target = to;
        for (int slide = 0; slide < 3; slide++)
        {
            float share = Walk(data, polygon, start, target, out var end, out var wall);
            polygon = end;
            var reached = start + (target - start) * share;
            if (share >= 1f || wall == Vector3.Zero) return OnPolygon(polygon, reached);
            var left = target - reached;
            left.Y = 0f;
            var along = wall * Vector3.Dot(left, wall);
            if (along.LengthSquared() < 1e-12f) return OnPolygon(polygon, reached);
            start = OnPolygon(polygon, reached);
            target = start + along;
        }
        return OnPolygon(polygon, start);
    }

    /// <summary>The point at the polygon's height, pulled onto it when rounding left it a hair outside.</summary>
    private static Vector3 OnPolygon(NavMeshPolygon polygon, Vector3 point)
    {
        var on = polygon.ContainsXZ(point) ? point : polygon.ClosestPoint(point);
        return new Vector3(on.X, polygon.Height, on.Z);
    }

    /// <summary>
    /// The share of the way from <paramref name="from"/> to <paramref name="to"/> at which it leaves the polygon (more
    /// than <paramref name="tolerance"/> outside), searched from <paramref name="t"/> on; at least 1 when it stays on.
    /// </summary>
    private static float Exit(NavMeshPolygon polygon, Vector3 from, Vector3 to, float t, float tolerance, out int edge)
    {
        var vertices = polygon.Vertices;
        float orientation = Orientation(polygon);
        float exit = float.PositiveInfinity;
        edge = 0;
        for (int i = 0; i < vertices.Count; i++)
        {
            var a = vertices[i];
            var b = vertices[(i + 1) % vertices.Count];
            float length = NavGeometry.DistanceXZ(a, b);
            if (length < 1e-6f) continue;
            // Signed distance inside the edge along the way: g(s) = g0 + s·g1.
            float g0 = orientation * NavGeometry.Cross(a, b, from) / length;
            float g1 = orientation * NavGeometry.Cross(a, b, to) / length - g0;
            if (g1 >= 0f) continue;
            float s = (-tolerance - g0) / g1;
            if (s < exit)
            {
                exit = s;
                edge = i;
            }
        }
        return Math.Max(exit, t);
    }

    /// <summary>The neighbour reached through a link of <paramref name="polygon"/> at <paramref name="point"/>, going along (dx, dz); null when no link is there.</summary>
    private static int? Through(NavMeshPolygon polygon, NavMeshPolygon? previous, Vector3 point, float dx, float dz)
    {
        int? best = null;
        float bestOut = 0f;
        var links = polygon.Links;
        for (int i = 0; i < links.Count; i++)
        {
            var link = links[i];
            float outward = link.Outward.X * dx + link.Outward.Z * dz;
            if (outward <= 0f || link.Neighbour == previous?.Index) continue;
            var onLink = NavGeometry.ClosestOnSegmentXZ(link.Start, link.End, point);
            if (NavGeometry.DistanceSquaredXZ(onLink, point) > 4f * TOLERANCE * TOLERANCE) continue;
            if (outward > bestOut)
            {
                bestOut = outward;
                best = link.Neighbour;
            }
        }
        return best;
    }

    /// <summary>1 when the corners run counter-clockwise in x-z (inside to the left of each edge), −1 otherwise.</summary>
    private static float Orientation(NavMeshPolygon polygon)
    {
        var vertices = polygon.Vertices;
        float twice = 0f;
        for (int i = 0; i < vertices.Count; i++)
        {
            var a = vertices[i];
            var b = vertices[(i + 1) % vertices.Count];
            twice += a.X * b.Z - b.X * a.Z;
        }
        return twice >= 0f ? 1f : -1f;
    }
}
