using System.Collections;
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Grows a transform from its current scale into <see cref="StartScale"/>, then pulses between <see cref="StartScale"/>
/// and <see cref="EndScale"/> for ever (game time, curves not clamped).
/// </summary>
public class TwoPhaseScaleTween : Behaviour
{
    /// <summary>What scales; the component's own transform.</summary>
    public Transform? TargetTransform;

    /// <summary>Seconds before the grow phase. Default 0.</summary>
    public float InitialDelay;

    /// <summary>Seconds of the grow phase. Default 0.25.</summary>
    public float InitialDuration = 0.25f;

    public AnimationCurve InitialCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Seconds between the grow phase and the pulse. Default 0.</summary>
    public float Delay;

    /// <summary>Seconds of one pulse half (start to end, or back). Default 0.25.</summary>
    public float Duration = 0.25f;

    public AnimationCurve Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public Vector3 StartScale = Vector3.One;

    public Vector3 EndScale = Vector3.One;

    public bool StartOnEnable;

    public bool StopOnDisable;

    /// <summary>On stop, put back the scale the last sequence started from. Default true.</summary>
    public bool ResetToInitialScaleOnStop = true;

    private Vector3 _initialScale;
    private bool _hasInitialScale;

    /// <summary>Stops a running sequence and starts it anew; its first step runs inside this call.</summary>
    public void StartScaling()
    {
        StopRoutine(nameof(ScalingCRT));
        StartRoutine(ScalingCRT());
    }

    /// <summary>
    /// Stops; with <see cref="ResetToInitialScaleOnStop"/> the scale goes back to where the last sequence started. Before
    /// any sequence has taken that scale, the scale is left as it is.
    /// </summary>
    public void StopScaling()
    {
        StopRoutine(nameof(ScalingCRT));
        if (ResetToInitialScaleOnStop && _hasInitialScale) TargetTransform!.LocalScale = _initialScale;
    }

    protected override void OnEnable()
    {
        if (StartOnEnable) StartScaling();
    }

    protected override void OnDisable()
    {
        if (StopOnDisable) StopScaling();
    }

    private IEnumerator ScalingCRT()
    {
        var target = TargetTransform!;
        if (InitialDelay > 0f) yield return new WaitSeconds(InitialDelay);

        _initialScale = target.LocalScale;
        _hasInitialScale = true;
        float t = 0f;
        while (t < InitialDuration)
        {
            target.LocalScale = _initialScale + (StartScale - _initialScale) * InitialCurve.Evaluate(t / InitialDuration);
            t += Time.DeltaTime;
            yield return null;
        }

        target.LocalScale = StartScale;
        if (Delay > 0f) yield return new WaitSeconds(Delay);

        t = 0f;
        while (true)
        {
            float cycles = MathF.Floor(t / Duration);
            float u = (t - cycles * Duration) / Duration;
            if (((long)cycles & 1L) == 1L) u = 1f - u;
            target.LocalScale = StartScale + (EndScale - StartScale) * Curve.Evaluate(u);
            t += Time.DeltaTime;
            yield return null;
        }
    }
}
