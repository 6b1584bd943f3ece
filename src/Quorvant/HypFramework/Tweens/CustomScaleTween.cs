using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Scales a transform once from a start to an end scale along the curve (not clamped), on game time, ending exactly on the end scale.</summary>
public class CustomScaleTween : CustomTweenBase<Vector3>
{
    public Transform? TransformToTween;

    public AnimationCurve Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Seconds. Default 0.5.</summary>
    public float Duration = 0.5f;

    /// <summary>Start at the transform's local scale, else at <see cref="StartScale"/>.</summary>
    public bool UseTransformScaleAsStartScale;

    /// <summary>End = start + (<see cref="EndScale"/> − <see cref="StartScale"/>).</summary>
    public bool UseEndStartDeltaAsOffset;

    public Vector3 StartScale;

    public Vector3 EndScale;

    /// <summary>Play from the end back to the start.</summary>
    public bool ShouldReverse;

    protected override AnimationCurve RunCurve => Curve;

    protected override float RunDuration => Duration;

    protected override bool HasTarget => TransformToTween.IsAlive();

    /// <summary>Starts a run; one already going keeps writing too.</summary>
    public void Tween() => StartRun();

    public void StopTween() => StopRuns();

    protected override void Awake() => TransformToTween ??= Transform;

    protected override (Vector3 Start, Vector3 End) Capture()
    {
        var start = UseTransformScaleAsStartScale ? TransformToTween!.LocalScale : StartScale;
        var end = UseEndStartDeltaAsOffset ? start + EndScale - StartScale : EndScale;
        return ShouldReverse ? (end, start) : (start, end);
    }

    protected override void Write(Vector3 start, Vector3 end, float k) => TransformToTween!.LocalScale = start + (end - start) * k;

    protected override void WriteFinal(Vector3 start, Vector3 end) => TransformToTween!.LocalScale = end;
}
