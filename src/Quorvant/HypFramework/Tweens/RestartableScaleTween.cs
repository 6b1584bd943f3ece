using System.Collections;
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// A scale pulse: the local scale follows <see cref="BaseScale"/> × <see cref="Curve"/> (not clamped) over
/// <see cref="Duration"/>. Starting it while it runs throws the running pulse away and plays it again from the start.
/// </summary>
public class RestartableScaleTween : Behaviour
{
    /// <summary>The transform whose local scale pulses; the component's own.</summary>
    public Transform? TargetTransform;

    public Vector3 BaseScale = Vector3.One;

    /// <summary>Scale factor over normalised time.</summary>
    public AnimationCurve Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Seconds. Default 0.25.</summary>
    public float Duration = 0.25f;

    public bool UseScaledTime = true;

    public bool StartOnEnable;

    /// <summary>Takes its own transform.</summary>
    public override void Reset() => TargetTransform = Transform;

    /// <summary>Stops the running pulse and starts it from the beginning; the first value is written inside this call.</summary>
    public void StartScale()
    {
        StopRoutine(nameof(ScaleCRT));
        StartRoutine(ScaleCRT());
    }

    protected override void OnEnable()
    {
        if (StartOnEnable) StartScale();
    }

    private IEnumerator ScaleCRT()
    {
        float t = 0f;
        while (t < Duration)
        {
            TargetTransform!.LocalScale = BaseScale * Curve.Evaluate(t / Duration);
            t += UseScaledTime ? Time.DeltaTime : Time.UnscaledDeltaTime;
            yield return null;
        }

        TargetTransform!.LocalScale = BaseScale * Curve.Evaluate(1f);
    }
}
