using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// After all updates, when the parent's world scale changed, sets the local scale so that the world scale stays
/// <see cref="LossyScaleToKeep"/>. Without a parent the parent's scale counts as (1, 1, 1); a parent axis of scale 0
/// leaves that axis as it is (there is no scale that undoes it).
/// </summary>
public class KeepLossyScale : Behaviour
{
    public Transform? MyTransform;
    public Vector3 LossyScaleToKeep = Vector3.One;
    private Vector3 _lastLossyScale = Vector3.Zero;

    protected override void LateUpdate()
    {
        var parentScale = Own.Parent?.LossyScale ?? Vector3.One;
        if (Vectors.ApproximatelyEqual(parentScale, _lastLossyScale)) return;
        _lastLossyScale = parentScale;
        var local = Own.LocalScale;
        Own.LocalScale = new Vector3(Divide(LossyScaleToKeep.X, parentScale.X, local.X), Divide(LossyScaleToKeep.Y, parentScale.Y, local.Y), Divide(LossyScaleToKeep.Z, parentScale.Z, local.Z));
    }

    private static float Divide(float keep, float parent, float current) => parent == 0f ? current : keep / parent;

    private Transform Own => MyTransform ?? Transform;
}
