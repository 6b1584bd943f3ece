using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Effects;

/// <summary>Sets the near clip plane of <see cref="Camera"/>, or of the main camera when none is set.</summary>
public class SetCameraNearPlaneEffect : Behaviour
{
    public Camera? Camera;

    public float NearClipPlaneValue = 0.3f;

    public void Execute()
    {
        var camera = Camera ?? Camera.Main;
        if (camera is not null) camera.NearClipPlane = NearClipPlaneValue;
    }
}
