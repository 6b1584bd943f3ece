/*
 * Each of the three loop callbacks compares CurrentUpdateType with its own value, and only the
 * matching one writes the source's screen point to the target.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.UI;

/// <summary>Places a transform at a world object's screen point through its own camera (the scene camera when none is set).</summary>
public sealed class WorldToScreenPointPositionController : Behaviour
{
    public enum UpdateType
    {
        Normal = 0,
        Late = 1,
        Fixed = 2,
    }

    public Transform? SourceTransform;
    public Transform? TargetTransform;
    public Camera? Camera;
    /// <summary>
    /// Read again in every callback, so it can be changed during play.
    /// </summary>
    public UpdateType CurrentUpdateType = UpdateType.Normal;

    protected override void Update()
    {
        if (CurrentUpdateType == UpdateType.Normal) Place();
    }

    protected override void LateUpdate()
    {
        if (CurrentUpdateType == UpdateType.Late) Place();
    }

    protected override void FixedUpdate()
    {
        if (CurrentUpdateType == UpdateType.Fixed) Place();
    }

    private void Place()
    {
        if (SourceTransform is null || TargetTransform is null) return;
        // The lookup repeats until a camera is found, which then stays in the field; until then
        // the target keeps its position.
        Camera ??= CameraManager.Instance?.Camera;
        if (Camera is not null) TargetTransform.Position = Camera.WorldToScreenPoint(SourceTransform.Position);
    }
}
