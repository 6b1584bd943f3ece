using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Moves a transform once from a start to an end position along the curve (not clamped), on game time.</summary>
public class CustomPositionTween : CustomTransformTweenBase<Vector3>
{
    public bool UseLocalPosition;

    /// <summary>Start where the transform stands, else at <see cref="StartPosition"/>. Default true.</summary>
    public bool UseTransformPositionAsStartPosition = true;

    /// <summary>End = start + (<see cref="EndPosition"/> − <see cref="StartPosition"/>).</summary>
    public bool UseEndStartDeltaAsOffset;

    public Vector3 StartPosition;

    public Vector3 EndPosition;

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
