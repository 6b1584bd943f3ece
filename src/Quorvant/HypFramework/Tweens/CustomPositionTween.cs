using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Moves a transform once from a start to an end position along the curve (not clamped), on game time.</summary>
public class CustomPositionTween : CustomTweenBase<Vector3>
{
    public Transform? TransformToTween;

    public AnimationCurve Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Seconds. Default 0.5.</summary>
    public float Duration = 0.5f;

    public bool UseLocalPosition;

    /// <summary>Start where the transform stands, else at <see cref="StartPosition"/>. Default true.</summary>
    public bool UseTransformPositionAsStartPosition = true;

    /// <summary>End = start + (<see cref="EndPosition"/> − <see cref="StartPosition"/>).</summary>
    public bool UseEndStartDeltaAsOffset;

    public Vector3 StartPosition;

    public Vector3 EndPosition;

    protected override AnimationCurve RunCurve => Curve;

    protected override float RunDuration => Duration;

    protected override bool HasTarget => TransformToTween.IsAlive();

    /// <summary>Starts a run; one already going keeps writing too.</summary>
    public void Tween() => StartRun();

    public void StopTween() => StopRuns();

    protected override void Awake() => TransformToTween ??= Transform;

    protected override (Vector3 Start, Vector3 End) Capture()
    {
        var start = UseTransformPositionAsStartPosition ? Position : StartPosition;
        var end = UseEndStartDeltaAsOffset ? start + EndPosition - StartPosition : EndPosition;
        return (start, end);
    }

    protected override void Write(Vector3 start, Vector3 end, float k) => Position = start + (end - start) * k;

    private Vector3 Position
    {
        get => UseLocalPosition ? TransformToTween!.LocalPosition : TransformToTween!.Position;
        set
        {
            if (UseLocalPosition) TransformToTween!.LocalPosition = value;
            else TransformToTween!.Position = value;
        }
    }
}
