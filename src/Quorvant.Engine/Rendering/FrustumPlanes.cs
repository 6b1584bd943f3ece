using System.Numerics;

namespace Quorvant.Engine.Rendering;

/// <summary>The six planes bounding a camera's view volume, their normals pointing inwards (world units).</summary>
public static class FrustumPlanes
{
    public const int COUNT = 6;

    /// <summary>
    /// Fills <paramref name="planes"/> (at least six) with the left, right, bottom, top, near and far planes of
    /// <paramref name="camera"/>: a point inside the view has a positive distance to each.
    /// </summary>
    public static void Calculate(Camera camera, Span<Plane> planes)
    {
        if (planes.Length < COUNT) throw new ArgumentException("Six planes are needed.", nameof(planes));
        var m = camera.WorldToCameraMatrix * camera.ProjectionMatrix;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = ToPlane(w + x);
        planes[1] = ToPlane(w - x);
        planes[2] = ToPlane(w + y);
        planes[3] = ToPlane(w - y);
        planes[4] = ToPlane(w + z);
        planes[5] = ToPlane(w - z);
    }

    private static Plane ToPlane(Vector4 coefficients)
    {
        var normal = new Vector3(coefficients.X, coefficients.Y, coefficients.Z);
        float length = normal.Length();
        return new Plane(normal / length, coefficients.W / length);
    }
}
