using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>A one-shot curve tween of a transform (its own unless another is set), started and stopped by name.</summary>
public abstract class CustomTransformTweenBase<T> : CustomTweenBase<T> where T : struct
{
    public Transform? TransformToTween;

    public AnimationCurve Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Seconds. Default 0.5.</summary>
    public float Duration = 0.5f;

    protected override AnimationCurve RunCurve => Curve;

    protected override float RunDuration => Duration;

    protected override bool HasTarget => TransformToTween.IsAlive();

    /// <summary>Starts a run; one already going keeps writing too.</summary>
    public void Tween() => StartRun();

    public void StopTween() => StopRuns();

    protected override void Awake() => TransformToTween ??= Transform;
}
