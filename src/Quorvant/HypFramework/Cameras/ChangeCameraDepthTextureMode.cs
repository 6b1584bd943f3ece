using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Cameras;

/// <summary>Asks a camera for a depth texture (for image effects that read the scene's depth), by default when enabled.</summary>
public class ChangeCameraDepthTextureMode : Behaviour
{
    /// <summary>Filled with the camera on this object when the component is added.</summary>
    public Camera? Camera;

    public DepthTextureMode DepthTextureMode = DepthTextureMode.Depth;

    public bool SetOnEnable = true;

    public override void Reset()
    {
        Camera = GetComponent<Camera>();
    }

    public void SetTextureMode()
    {
        if (Camera.IsAlive()) Camera.DepthTextureMode = DepthTextureMode;
    }

    protected override void OnEnable()
    {
        if (SetOnEnable) SetTextureMode();
    }
}
