using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>Vector helpers; a 2D vector (x, y) often stands for a range from x to y.</summary>
public static class VectorUtilityHyp
{
    /// <summary>(v.x, 0, v.y).</summary>
    public static Vector3 ToVector3XZ(this IntVector2 v) => new(v.X, 0f, v.Y);

    public static Vector2 ToVector2(this IntVector2 v) => new(v.X, v.Y);

    /// <summary>An integer from v.x up to v.y, v.y included when <paramref name="isEndRangeInclusive"/>.</summary>
    public static int Random(this IntVector2 v, bool isEndRangeInclusive) =>
        EngineRandom.Range(v.X, isEndRangeInclusive ? v.Y + 1 : v.Y);

    /// <summary>A float in [v.x, v.y].</summary>
    public static float Random(this Vector2 v) => EngineRandom.Range(v.X, v.Y);

    /// <summary>The unit vector on the XZ plane for an angle in degrees: (cos a, 0, −sin a).</summary>
    public static Vector3 AngleTOXZVector(float angle)
    {
        float a = angle * EngineMath.DEGREES_TO_RADIANS;
        return new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));
    }

    /// <summary>v.x + (v.y − v.x)·t, t clamped to [0, 1].</summary>
    public static float Lerp(this Vector2 v, float t) => v.X + (v.Y - v.X) * EngineMath.Clamp01(t);

    /// <summary>Where t lies between v.x and v.y, clamped to [0, 1]; 0 for an empty range.</summary>
    public static float InverseLerp(this Vector2 v, float t) => v.X == v.Y ? 0f : EngineMath.Clamp01((t - v.X) / (v.Y - v.X));

    /// <summary>Turns the vector counter-clockwise by <paramref name="degrees"/>.</summary>
    public static Vector2 Rotate(this Vector2 v, float degrees)
    {
        float a = degrees * EngineMath.DEGREES_TO_RADIANS;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
