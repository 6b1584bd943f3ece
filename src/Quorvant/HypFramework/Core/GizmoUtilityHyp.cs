using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Debug;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// Debug drawings of simple figures in the current <see cref="DebugDraw.Color"/>: an angled line, circles in the
/// horizontal and the x-y plane, and an upright cylinder outline. Angles are degrees; positions world points. They
/// draw only while debug drawing is on.
/// </summary>
public static class GizmoUtilityHyp
{
    /// <summary>A line from <paramref name="position"/> to position + length·(cos angle, sin angle, 0).</summary>
    public static void DrawLine(Vector3 position, float angle, float length = 1f)
    {
        float radians = angle * EngineMath.DEGREES_TO_RADIANS;
        DebugDraw.Line(position, position + length * new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f));
    }

    /// <summary>
    /// A circle in the horizontal plane through <paramref name="sides"/> points at θ = i·360 / (sides − 1) degrees;
    /// sides − 1 lines, the last point repeating the first.
    /// </summary>
    public static void DrawCircleY(Vector3 position, float radius, int sides = 16) =>
        DrawCircle(position, radius, sides, horizontal: true);

    /// <summary>The same circle in the x-y plane.</summary>
    public static void DrawCircleXY(Vector3 position, float radius, int sides = 16) =>
        DrawCircle(position, radius, sides, horizontal: false);

    /// <summary>
    /// Circles of <see cref="DrawCircleY"/> at half the height above and below <paramref name="position"/>, and
    /// <paramref name="sides"/> vertical lines joining them at the circle's angles.
    /// </summary>
    public static void DrawCylinderY(Vector3 position, float radius, float height, int sides = 16)
    {
        var half = new Vector3(0f, height / 2f, 0f);
        DrawCircleY(position + half, radius, sides);
        DrawCircleY(position - half, radius, sides);
        for (int i = 0; i < sides; i++)
        {
            Vector3 bottom = position - half + CirclePoint(radius, i, sides, horizontal: true);
            DebugDraw.Line(bottom, bottom + new Vector3(0f, height, 0f));
        }
    }

    private static void DrawCircle(Vector3 position, float radius, int sides, bool horizontal)
    {
        for (int i = 1; i < sides; i++)
        {
            DebugDraw.Line(position + CirclePoint(radius, i - 1, sides, horizontal), position + CirclePoint(radius, i, sides, horizontal));
        }
    }

    private static Vector3 CirclePoint(float radius, int i, int sides, bool horizontal)
    {
        float theta = i * 360f / (sides - 1) * EngineMath.DEGREES_TO_RADIANS;
        float cos = radius * MathF.Cos(theta), sin = radius * MathF.Sin(theta);
        return horizontal ? new Vector3(cos, 0f, sin) : new Vector3(cos, sin, 0f);
    }
}
