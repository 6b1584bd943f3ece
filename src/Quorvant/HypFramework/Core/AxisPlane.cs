using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>Where a world ray crosses a plane on which one world axis (0 x, 1 y, 2 z) keeps a fixed coordinate.</summary>
public static class AxisPlane
{
    // A ray whose direction has less than this along the plane's normal is taken as parallel to the plane.
    private const float PARALLEL_DIRECTION = 1e-6f;

    /// <summary>
    /// The crossing point: origin + direction × (coordinate − origin[axis]) / direction[axis], whichever side of the
    /// origin it lies. False, with the point left as the origin, for a ray parallel (or nearly) to the plane.
    /// </summary>
    public static bool TryCross(Ray ray, int axis, float coordinate, out Vector3 point)
    {
        float along = Component(ray.Direction, axis);
        if (MathF.Abs(along) < PARALLEL_DIRECTION)
        {
            point = ray.Origin;
            return false;
        }

        point = ray.Origin + ray.Direction * ((coordinate - Component(ray.Origin, axis)) / along);
        return true;
    }

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        2 => v.Z,
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "Axes are 0 (x), 1 (y) and 2 (z)."),
    };
}
