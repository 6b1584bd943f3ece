using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Turns a transform once: by spherical interpolation from the start to the end rotation, or, with
/// <see cref="UseRotationEuler"/>, through the Euler angles between the two Euler fields (so (0, 0, 360) is a full
/// turn); the curve is clamped to 0..1. The last write is the spherical interpolation at the curve's end in both modes.
/// </summary>
public class CustomRotationTween : CustomTransformTweenBase<Quaternion>
{
    public bool UseScaledTime = true;

    public bool UseRotationEuler;

    public bool UseLocalRotation;

    /// <summary>Start at the transform's rotation, else at <see cref="StartRotationEuler"/>. Default true.</summary>
    public bool UseTransformRotationAsStartRotation = true;

    public Vector3 StartRotationEuler;

    public Vector3 EndRotationEuler;

    protected override bool UsesScaledTime => UseScaledTime;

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
