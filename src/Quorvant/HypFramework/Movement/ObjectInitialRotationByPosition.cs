using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>At every enabling turns about its own axes by <see cref="TargetRotationOffsetScale"/> × the weighted distance from the origin (floored with <see cref="QuantizeSourceMagnitude"/>); the turns add up.</summary>
public class ObjectInitialRotationByPosition : Behaviour
{
    public Vector3 SourcePositionScale = new(0f, 0f, 1f);
    public Vector3 TargetRotationOffsetScale = new(0f, 90f, 0f);
    public bool QuantizeSourceMagnitude;

    protected override void OnEnable()
    {
        float magnitude = (Transform.Position * SourcePositionScale).Length();
        if (QuantizeSourceMagnitude) magnitude = MathF.Floor(magnitude);
        Transform.Rotation *= Rotations.Euler(TargetRotationOffsetScale * magnitude);
    }
}
