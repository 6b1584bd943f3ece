using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Feedback;

/// <summary>The cosine alpha pulse of trails and materials: from the range's y at time 0 to its x half a period later.</summary>
public static class AlphaPulse
{
    /// <summary>Shortest period; a shorter one is raised to it in the caller's field.</summary>
    public const float MIN_PERIOD = 0.01f;

    public static float At(Vector2 range, ref float period, float time)
    {
        if (period < MIN_PERIOD) period = MIN_PERIOD;
        return EngineMath.Clamp01(EngineMath.Lerp(range.X, range.Y, 0.5f + 0.5f * MathF.Cos(2f * MathF.PI * time / period)));
    }
}
