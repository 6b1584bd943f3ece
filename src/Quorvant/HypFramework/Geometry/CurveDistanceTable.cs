using System.Numerics;
namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// A table of (path t, distance from the start) samples of a path, evenly spaced in t, for turning distances along
/// the path into path t (which is not proportional to distance within a Bezier segment).
/// </summary>
public static class CurveDistanceTable
{
    /// <summary>Fills <paramref name="table"/> with <paramref name="sampleCount"/> entries (2 at least) measured along the path.</summary>
    public static void Fill(List<Vector2> table, BezierSegment3DMeshGenerator path, int sampleCount)
    {
        table.Clear();
        int count = Math.Max(sampleCount, 2);
        Vector3 previous = path.GetPositionForT(0f);
        float length = 0f;
        table.Add(Vector2.Zero);
        for (int i = 1; i < count; i++)
        {
            float t = i / (float)(count - 1);
            Vector3 point = path.GetPositionForT(t);
            length += Vector3.Distance(previous, point);
            table.Add(new Vector2(t, length));
            previous = point;
        }
    }

    /// <summary>The path t at <paramref name="distance"/>, interpolated between the samples around it; 1 past the last sample.</summary>
    public static float TForDistance(List<Vector2> table, float distance)
    {
        for (int i = 0; i < table.Count; i++)
        {
            if (table[i].Y <= distance) continue;
            if (i == 0) return table[0].X;
            Vector2 before = table[i - 1];
            Vector2 after = table[i];
            return before.X + (after.X - before.X) * ((distance - before.Y) / (after.Y - before.Y));
        }

        return 1f;
    }
}
