using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Turns a transform once: by spherical interpolation from the start to the end rotation, or, with
/// <see cref="UseRotationEuler"/>, through the Euler angles between the two Euler fields (so (0, 0, 360) is a full
/// turn); the curve is clamped to 0..1. The last write is the spherical interpolation at the curve's end in both modes.
/// </summary>
public class CustomRotationTween : CustomTweenBase<Quaternion>
{
    public Transform? TransformToTween;

    public AnimationCurve Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Seconds. Default 0.5.</summary>
    public float Duration = 0.5f;

    public bool UseScaledTime = true;

    public bool UseRotationEuler;

    public bool UseLocalRotation;

    /// <summary>Start at the transform's rotation, else at <see cref="StartRotationEuler"/>. Default true.</summary>
    public bool UseTransformRotationAsStartRotation = true;

    public Vector3 StartRotationEuler;

    public Vector3 EndRotationEuler;

    protected override AnimationCurve RunCurve => Curve;

    protected override float RunDuration => Duration;

    protected override bool UsesScaledTime => UseScaledTime;

    protected override bool HasTarget => TransformToTween.IsAlive();

    /// <summary>Starts a run; one already going keeps writing too.</summary>
    public void Tween() => StartRun();

    public void StopTween() => StopRuns();

    protected override void Awake() => TransformToTween ??= Transform;

    protected override (Quaternion Start, Quaternion End) Capture()
    {
        var start = UseTransformRotationAsStartRotation ? Rotation : Rotations.Euler(StartRotationEuler);
        return (start, Rotations.Euler(EndRotationEuler));
    }

    protected override void Write(Quaternion start, Quaternion end, float k)
    {
        k = Math.Clamp(k, 0f, 1f);
        Rotation = UseRotationEuler
            ? Rotations.Euler(StartRotationEuler + (EndRotationEuler - StartRotationEuler) * k)
            : Rotations.Slerp(start, end, k);
    }

    protected override void WriteFinal(Quaternion start, Quaternion end) => Rotation = Rotations.Slerp(start, end, Curve.Evaluate(1f));

    private Quaternion Rotation
    {
        get => UseLocalRotation ? TransformToTween!.LocalRotation : TransformToTween!.Rotation;
        set
        {
            if (UseLocalRotation) TransformToTween!.LocalRotation = value;
            else TransformToTween!.Rotation = value;
        }
    }
}
