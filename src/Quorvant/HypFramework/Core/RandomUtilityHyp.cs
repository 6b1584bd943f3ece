using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>Random choices drawn from the engine's shared generator (integer ranges exclude their end).</summary>
public static class RandomUtilityHyp
{
    public static bool RandomBoolean => EngineRandom.Value < 0.5f;

    /// <summary>-1 or +1 with equal chance.</summary>
    public static int RandomSign => EngineRandom.Value < 0.5f ? -1 : 1;

    /// <summary>An integer in [0, i).</summary>
    public static int RandomExclusiveFromZeroToMe(this int i) => EngineRandom.Range(0, i);

    /// <summary>An integer in [0, i].</summary>
    public static int RandomInclusiveFromZeroToMe(this int i) => EngineRandom.Range(0, i + 1);

    /// <summary>An integer in [i, other).</summary>
    public static int RandomExclusiveFromMeTo(this int i, int other) => EngineRandom.Range(i, other);

    /// <summary>An integer in [i, other].</summary>
    public static int RandomInclusiveFromMeTo(this int i, int other) => EngineRandom.Range(i, other + 1);

    /// <summary>A float in [0, 360] degrees.</summary>
    public static float RandomAngleDegrees => EngineRandom.Range(0f, 360f);

    /// <summary>A float in [0, 360] degrees, converted to radians.</summary>
    public static float RandomAngleRadians => EngineRandom.Range(0f, 360f) * EngineMath.DEGREES_TO_RADIANS;
}
