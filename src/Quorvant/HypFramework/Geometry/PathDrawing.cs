using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Debug;

namespace Quorvant.HypFramework.Geometry;

/// <summary>Pieces the curve components' debug drawings share.</summary>
internal static class PathDrawing
{
    /// <summary>Every transform is there (and there is at least <paramref name="minimum"/>).</summary>
    public static bool AllAlive(IReadOnlyList<Transform>? transforms, int minimum)
    {
        if (transforms is null || transforms.Count < minimum) return false;
        for (int i = 0; i < transforms.Count; i++)
        {
            if (!transforms[i].IsAlive()) return false;
        }

        return true;
    }

    /// <summary>A white wire sphere of radius 1 ten units above <paramref name="point"/>, joined to it by a line.</summary>
    public static void RaisedMarker(Vector3 point)
    {
        DebugDraw.Color = Color.White;
        Vector3 above = point + Vectors.Up * 10f;
        DebugDraw.WireSphere(above, 1f);
        DebugDraw.Line(point, above);
    }

    /// <summary>A line from <paramref name="from"/> along <paramref name="direction"/> in <paramref name="color"/>.</summary>
    public static void Ray(Vector3 from, Vector3 direction, Color color)
    {
        DebugDraw.Color = color;
        DebugDraw.Line(from, from + direction);
    }
}
