using System.Collections;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// One curve-driven run from a start to an end value captured when the run starts: each frame while the elapsed time
/// is below the duration it writes the value for the curve at t / duration, then the final value once. The first value
/// is written inside the start call. A run stops writing while its target is gone; a duration of zero or less writes
/// the final value at once. Starting again does not stop a run already going.
/// </summary>
public abstract class CustomTweenBase<T> : Behaviour where T : struct
{
    /// <summary>The run's curve.</summary>
    protected abstract AnimationCurve RunCurve { get; }

    /// <summary>The run's length in seconds, read when it starts.</summary>
    protected abstract float RunDuration { get; }

    /// <summary>Advance by the game frame time, else by the unscaled one.</summary>
    protected virtual bool UsesScaledTime => true;

    /// <summary>Whether the written target still exists.</summary>
    protected abstract bool HasTarget { get; }

    /// <summary>The start and end values of a new run.</summary>
    protected abstract (T Start, T End) Capture();

    protected abstract void Write(T start, T end, float k);

    /// <summary>The last write of a run: by default the value for the curve at 1.</summary>
    protected virtual void WriteFinal(T start, T end) => Write(start, end, RunCurve.Evaluate(1f));

    /// <summary>Starts one more run.</summary>
    protected Routine StartRun() => StartRoutine(RunCRT());

    /// <summary>Stops every run where it stands.</summary>
    protected void StopRuns() => StopRoutine(nameof(RunCRT));

    private IEnumerator RunCRT()
    {
        var (start, end) = Capture();
        float duration = RunDuration;
        float t = 0f;
        while (t < duration)
        {
            if (HasTarget) Write(start, end, RunCurve.Evaluate(t / duration));
            t += UsesScaledTime ? Time.DeltaTime : Time.UnscaledDeltaTime;
            yield return null;
        }

        if (HasTarget) WriteFinal(start, end);
    }
}
