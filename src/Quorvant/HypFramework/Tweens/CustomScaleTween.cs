using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Scales a transform once from a start to an end scale along the curve (not clamped), on game time, ending exactly on the end scale.</summary>
public class CustomScaleTween : CustomTransformTweenBase<Vector3>
{
    /// <summary>Start at the transform's local scale, else at <see cref="StartScale"/>.</summary>
    public bool UseTransformScaleAsStartScale;

    /// <summary>End = start + (<see cref="EndScale"/> − <see cref="StartScale"/>).</summary>
    public bool UseEndStartDeltaAsOffset;

    public Vector3 StartScale;

    public Vector3 EndScale;

    /// <summary>Play from the end back to the start.</summary>
    public bool ShouldReverse;

    protected override (Vector3 Start, Vector3 End) Capture()
    {
        var start = UseTransformScaleAsStartScale ? TransformToTween!.LocalScale : StartScale;
        var end = UseEndStartDeltaAsOffset ? start + EndScale - StartScale : EndScale;
        return ShouldReverse ? (end, start) : (start, end);
    }

    protected override void Write(Vector3 start, Vector3 end, float k) => TransformToTween!.LocalScale = start + (end - start) * k;

    protected override void WriteFinal(Vector3 start, Vector3 end) => TransformToTween!.LocalScale = end;
}
