/*
 * Each of the three frame callbacks calls Place only when CurrentFollowMode names it, so the
 * element is positioned from one of them at a time and the mode can be switched while running.
 */
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.UI;

/// <summary>Keeps an interface element at a world object's screen point (through the camera manager's camera).</summary>
public sealed class TransformFollowInScreenSpace : Behaviour
{
    public enum FollowMode
    {
        Update = 0,
        LateUpdate = 1,
        FixedUpdate = 2,
    }

    public Transform? TransformToFollow;
    public RectLayout? TransformScreenSpace;
    public FollowMode CurrentFollowMode = FollowMode.Update;

    protected override void Update()
    {
        if (CurrentFollowMode == FollowMode.Update) Place();
    }

    protected override void LateUpdate()
    {
        if (CurrentFollowMode == FollowMode.LateUpdate) Place();
    }

    protected override void FixedUpdate()
    {
        if (CurrentFollowMode == FollowMode.FixedUpdate) Place();
    }

    private void Place()
    {
        // The camera is read anew on each call, so a replaced one takes effect; while it or either
        // transform is missing, the element stays where it was.
        var camera = CameraManager.Instance?.Camera;
        if (camera is null || TransformToFollow is null || TransformScreenSpace is null) return;
        TransformScreenSpace.Transform.Position = camera.WorldToScreenPoint(TransformToFollow.Position);
    }
}
