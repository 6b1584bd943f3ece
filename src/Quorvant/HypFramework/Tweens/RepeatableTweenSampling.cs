namespace Quorvant.HypFramework.Tweens;

/// <summary>The sampling point of a looping tween: the loop time wrapped into one cycle, odd cycles optionally mirrored.</summary>
public static class RepeatableTweenSampling
{
    /// <summary>
    /// u = (t wrapped into [0, <paramref name="cycle"/>]) / <paramref name="cycle"/>; with <paramref name="mirrored"/>,
    /// 1 − u in the odd cycles (so every second cycle runs from the end back to the start).
    /// </summary>
    public static float Sample(float t, float cycle, bool mirrored)
    {
        float cycles = MathF.Floor(t / cycle);
        float u = Math.Clamp((t - cycle * cycles) / cycle, 0f, 1f);
        if (mirrored && ((long)cycles & 1L) == 1L) u = 1f - u;
        return u;
    }
}
