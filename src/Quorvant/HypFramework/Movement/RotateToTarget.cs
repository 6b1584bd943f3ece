using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Movement;

/// <summary>After all updates, copies the facing of <see cref="TargetTransform"/> (the scene camera when unset) to <see cref="SourceTransform"/>.</summary>
public class RotateToTarget : Behaviour
{
    public Transform? SourceTransform;
    public Transform? TargetTransform;

    protected override void LateUpdate()
    {
        TargetTransform ??= CameraManager.Instance?.CameraTransform;
        if (!SourceTransform.IsAlive() || !TargetTransform.IsAlive()) return;
        SourceTransform.Rotation = Rotations.LookRotation(TargetTransform.Forward);
    }
}
