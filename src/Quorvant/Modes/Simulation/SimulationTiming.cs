using Quorvant.Engine;

namespace Quorvant.Modes.Simulation;

/// <summary>The timed moves of the mode (slides, turns, camera transitions, fades) share one clock.</summary>
internal static class SimulationTiming
{
    /// <summary>
    /// One value per frame, the first on the frame of the call: the share of <paramref name="duration"/> that has
    /// passed in scaled game time, 0 to 1; it ends once the whole duration has passed (at once for 0 or less).
    /// </summary>
    public static IEnumerable<float> Shares(float duration)
    {
        float t = 0f;
        while (t < duration)
        {
            t += Time.DeltaTime;
            yield return EngineMath.Clamp01(t / duration);
        }
    }
}
