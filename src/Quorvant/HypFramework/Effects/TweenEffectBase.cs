using System.Collections;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// A step that moves one value from a start to an end over <see cref="Duration"/> seconds of scaled game time, sampling
/// <see cref="Curve"/> at the normalised time each frame (routine "CRT"), and reports completion by the one rule of
/// <see cref="Execution"/>. Executing it while it still runs restarts the movement instead of running a second one
/// beside it. A duration of 0 or less writes the end state inside the execution.
/// </summary>
public abstract class TweenEffectBase : SequenceEffectBase
{
    /// <summary>When the step raises <see cref="SequenceEffectBase.OnExecuted"/>.</summary>
    public enum ExecutionType
    {
        /// <summary>At once, right after the movement was started; the movement goes on.</summary>
        ExecuteImmediately = 0,

        /// <summary>When the end value has been applied.</summary>
        UseDurationToExecute = 1,

        /// <summary><see cref="CustomExecuteDelay"/> seconds of scaled time after the start, ended or not.</summary>
        UseCustomExecuteDelay = 2,
    }

    [NonSerialized] private Routine? _tween;
    [NonSerialized] private Routine? _delay;
    [NonSerialized] private readonly WaitSeconds _customWait = new(0f);

    /// <summary>Length of the movement in scaled seconds. Default 0.5.</summary>
    public float Duration { get; set; } = 0.5f;

    /// <summary>The completion rule. Default <see cref="ExecutionType.UseDurationToExecute"/>.</summary>
    public ExecutionType Execution { get; set; } = ExecutionType.UseDurationToExecute;

    /// <summary>Scaled seconds after the start for <see cref="ExecutionType.UseCustomExecuteDelay"/>. Default 0.25.</summary>
    public float CustomExecuteDelay { get; set; } = 0.25f;

    /// <summary>Normalised time to interpolation factor; default ease in-out from (0, 0) to (1, 1).</summary>
    public AnimationCurve Curve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Whether the movement routine is running.</summary>
    public bool IsTweening => _tween is { IsDone: false };

    /// <summary>Stops the movement and its custom delay without completion.</summary>
    public override void Stop()
    {
        base.Stop();
        StopTween();
    }

    protected override void CustomExecute()
    {
        StopTween();
        bool animated = Duration > 0f;
        BeginTween(animated);
        if (animated) _tween = StartRoutine(CRT());
        else ApplyEndState();

        if (Execution == ExecutionType.UseCustomExecuteDelay) _delay = StartRoutine(CRT2());
        else if (Execution == ExecutionType.ExecuteImmediately) OnExecuted.Invoke(this);
    }

    /// <summary>Resolves targets and caches start values; <paramref name="animated"/> is false for a duration of 0 or less.</summary>
    protected abstract void BeginTween(bool animated);

    /// <summary>Writes the value for <paramref name="factor"/> (the curve at <paramref name="timeFraction"/>).</summary>
    protected abstract void WriteValue(float timeFraction, float factor);

    /// <summary>Writes the end state; by default the value for the curve at 1.</summary>
    protected virtual void WriteEndValue() => WriteValue(1f, Curve.Evaluate(1f));

    private void ApplyEndState()
    {
        WriteEndValue();
        if (Execution == ExecutionType.UseDurationToExecute) OnExecuted.Invoke(this);
    }

    private void StopTween()
    {
        StopRoutine(_tween);
        StopRoutine(_delay);
        _tween = null;
        _delay = null;
    }

    private IEnumerator CRT()
    {
        float duration = Duration;
        float t = 0f;
        while (t < duration)
        {
            float fraction = t / duration;
            WriteValue(fraction, Curve.Evaluate(fraction));
            t += Time.DeltaTime;
            yield return null;
        }

        _tween = null;
        ApplyEndState();
    }

    private IEnumerator CRT2()
    {
        _customWait.Seconds = CustomExecuteDelay;
        yield return _customWait;
        _delay = null;
        OnExecuted.Invoke(this);
    }
}
