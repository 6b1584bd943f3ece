using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>A slow-motion preset: over <see cref="Duration"/> real seconds the time scale follows <see cref="LerpCurve"/> between the range's ends.</summary>
[Serializable]
public class SlowdownData
{
    public string? ID;

    /// <summary>Time 0–1 over the slowdown; value 0 is the low end of <see cref="TimeScaleRange"/>, 1 the high end.</summary>
    public AnimationCurve LerpCurve = AnimationCurve.EaseInOut(1f, 1f, 1f, 1f);

    /// <summary>Seconds of real time.</summary>
    public float Duration = 1f;

    public bool ResetOnEnd;

    /// <summary>Time scale at curve value 0 (x) and 1 (y).</summary>
    public Vector2 TimeScaleRange = new(0.1f, 1f);
}
