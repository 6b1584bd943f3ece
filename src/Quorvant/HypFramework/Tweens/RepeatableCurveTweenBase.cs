using System.Collections;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// A curve-driven change that loops for as long as it runs: each frame the loop time t is wrapped into one cycle of
/// <see cref="Duration"/> seconds, every second cycle mirrored when <see cref="IsMirrored"/> (ping-pong), and the
/// member writes its value for the curve at that point. The first value is written inside the start call. A
/// <see cref="Duration"/> of zero or less writes the value for the curve's end once and does not loop.
/// </summary>
public abstract class RepeatableCurveTweenBase : Behaviour
{
    /// <summary>Factor over the normalised time of one cycle.</summary>
    public AnimationCurve Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Seconds of one cycle. Default 0.25.</summary>
    public float Duration = 0.25f;

    /// <summary>Advance by the game frame time, else by the unscaled one. Default true.</summary>
    public bool UseScaledTime = true;

    /// <summary>Start looping when enabled.</summary>
    public bool StartOnEnable;

    /// <summary>Whether every odd cycle runs backwards.</summary>
    protected abstract bool IsMirrored { get; }

    /// <summary>Reads what the loop keeps for its whole run, at its start.</summary>
    protected virtual void CaptureStart()
    {
    }

    /// <summary>Writes the member's value for the curve value <paramref name="k"/>.</summary>
    protected abstract void Write(float k);

    /// <summary>Stops a running loop and starts a new one from t = 0.</summary>
    protected void RestartLoop()
    {
        StopLoop();
        StartRoutine(LoopCRT());
    }

    protected void StopLoop() => StopRoutine(nameof(LoopCRT));

    private IEnumerator LoopCRT()
    {
        CaptureStart();
        if (Duration <= 0f)
        {
            Write(Curve.Evaluate(1f));
            yield break;
        }

        float t = 0f;
        while (true)
        {
            Write(Curve.Evaluate(RepeatableTweenSampling.Sample(t, Duration, IsMirrored)));
            t += UseScaledTime ? Time.DeltaTime : Time.UnscaledDeltaTime;
            yield return null;
        }
    }
}
