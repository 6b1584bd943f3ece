using System.Numerics;

namespace Quorvant.Engine.Navigation;

/// <summary>Plane geometry in x-z, the ground plane of navigation.</summary>
internal static class NavGeometry
{
    /// <summary>Twice the signed area of (a, b, c) in x-z: above 0 when c lies counter-clockwise (to the left) of a → b, with x right and z up.</summary>
    public static float Cross(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);

    public static float DistanceSquaredXZ(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    public static float DistanceXZ(Vector3 a, Vector3 b) => MathF.Sqrt(DistanceSquaredXZ(a, b));

    /// <summary>The point of segment a–b nearest to p in x-z, with its height taken along the segment.</summary>
    public static Vector3 ClosestOnSegmentXZ(Vector3 a, Vector3 b, Vector3 p)
    {
        float dx = b.X - a.X;
        float dz = b.Z - a.Z;
        float lengthSquared = dx * dx + dz * dz;
        if (lengthSquared < 1e-12f) return a;
        float t = ((p.X - a.X) * dx + (p.Z - a.Z) * dz) / lengthSquared;
        return Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));
    }

    public static bool SameXZ(Vector3 a, Vector3 b) => DistanceSquaredXZ(a, b) < 1e-8f;
}
