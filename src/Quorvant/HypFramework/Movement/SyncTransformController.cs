using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>Every frame, when both are set, gives the target the source's world position and rotation.</summary>
public class SyncTransformController : Behaviour
{
    public Transform? Source;
    public Transform? Target;
    public bool SyncPosition = true;
    public bool SyncRotation = true;

    protected override void Update()
    {
        if (!Source.IsAlive() || !Target.IsAlive()) return;
        if (SyncPosition) Target.Position = Source.Position;
        if (SyncRotation) Target.Rotation = Source.Rotation;
    }
}
