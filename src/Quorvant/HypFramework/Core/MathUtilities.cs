using System.Numerics;

namespace Quorvant.HypFramework.Core;

/// <summary>Point-and-segment queries in 3D.</summary>
public static class MathUtilities
{
    /// <summary>The point of the segment from a to b nearest to p (a itself when a = b).</summary>
    public static Vector3 ClosestPointOnLineSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 d = b - a;
        float s = Vector3.Dot(p - a, d);
        if (s <= 0f) return a;
        float lengthSquared = Vector3.Dot(d, d);
        if (s >= lengthSquared) return b;
        return a + d * (s / lengthSquared);
    }

    /// <summary>The distance from p to the segment from a to b (to a itself when a = b).</summary>
    public static float ShortestDistanceOfPointToLineSegment(Vector3 a, Vector3 b, Vector3 p) =>
        Vector3.Distance(p, ClosestPointOnLineSegment(a, b, p));
}
