/*
 * Makes one transform mirror another at the end of each frame, so the copy includes what the
 * source did in that frame's updates; no state is kept between frames.
 */
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>After all updates copies the source's rotation, then its position, as local or world values.</summary>
public class LateUpdateSyncTransformRotateController : Behaviour
{
    public Transform? Source;
    public Transform? Target;
    public bool UpdateRotation = true;
    public bool UpdatePosition;
    public bool IsLocal = true;

    protected override void LateUpdate()
    {
        // Both ends are checked every frame, so a missing or destroyed one pauses the copying.
        if (!Source.IsAlive() || !Target.IsAlive()) return;
        if (UpdateRotation)
        {
            if (IsLocal) Target.LocalRotation = Source.LocalRotation;
            else Target.Rotation = Source.Rotation;
        }
        if (UpdatePosition)
        {
            if (IsLocal) Target.LocalPosition = Source.LocalPosition;
            else Target.Position = Source.Position;
        }
    }
}
