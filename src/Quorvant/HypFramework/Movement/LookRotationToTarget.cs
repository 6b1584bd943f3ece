using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// 2D aiming: every frame the source looks at the target flattened onto its plane (x, y or z kept at the source's, or
/// the plane with <see cref="CustomAxis"/> as normal), with that axis as up; then only its local z angle is kept,
/// plus <see cref="RotationOffset"/>.
/// </summary>
public class LookRotationToTarget : Behaviour
{
    public enum AllignmentAxis
    {
        X = 0,
        Y = 1,
        Z = 2,
        Custom = 3,
    }

    public AllignmentAxis AlignmentAxis = AllignmentAxis.Z;
    public Vector3 CustomAxis;
    public Transform? SourceTransform;
    public Transform? TargetTransform;
    public float RotationOffset = 90f;

    protected override void Update()
    {
        if (!SourceTransform.IsAlive() || !TargetTransform.IsAlive()) return;
        var source = SourceTransform.Position;
        var target = TargetTransform.Position;
        Vector3 up;
        switch (AlignmentAxis)
        {
            case AllignmentAxis.X: target.X = source.X; up = Vectors.Right; break;
            case AllignmentAxis.Y: target.Y = source.Y; up = Vectors.Up; break;
            case AllignmentAxis.Z: target.Z = source.Z; up = Vectors.Forward; break;
            case AllignmentAxis.Custom:
                var normal = Vectors.Normalized(CustomAxis);
                target -= normal * Vector3.Dot(target - source, normal);
                up = CustomAxis;
                break;
            default: up = Vector3.Zero; break;
        }
        SourceTransform.LookAt(target, up);
        float z = Rotations.ToEuler(SourceTransform.LocalRotation).Z;
        SourceTransform.LocalRotation = Rotations.Euler(0f, 0f, z + RotationOffset);
    }
}
