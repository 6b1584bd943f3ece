using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Movement;

/// <summary>After all updates puts the target at the source's world position and rotation; the source may be the scene camera.</summary>
public class FollowTransform : Behaviour
{
    public Transform? SourceTransform;
    public Transform? TargetTransform;
    public bool UseMainCamAsSource;

    protected override void Awake()
    {
        if (UseMainCamAsSource && !SourceTransform.IsAlive()) SourceTransform = CameraManager.Instance?.CameraTransform;
    }

    protected override void LateUpdate()
    {
        if (!SourceTransform.IsAlive() || !TargetTransform.IsAlive()) return;
        TargetTransform.Position = SourceTransform.Position;
        TargetTransform.Rotation = SourceTransform.Rotation;
    }
}
