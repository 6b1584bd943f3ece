using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>After all updates takes the world position and rotation of <c>_transform</c>.</summary>
public class CopyTransformPositionAndRotation : Behaviour
{
    public Transform? _transform;

    protected override void LateUpdate()
    {
        if (!_transform.IsAlive()) return;
        Transform.Position = _transform.Position;
        Transform.Rotation = _transform.Rotation;
    }
}
