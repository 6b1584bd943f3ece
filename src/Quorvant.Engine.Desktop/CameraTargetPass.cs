using Quorvant.Engine.Rendering;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// Where one camera's drawing goes: its <see cref="Camera.TargetTexture"/>, or the screen; with image effects on its
/// object it first draws into a temporary with depth, then <see cref="ImageEffectChain"/> runs the effects into the
/// target (a temporary again for the screen, which then shows it). The depth texture is offered to the effects when
/// the camera's <see cref="Camera.DepthTextureMode"/> asks for one.
/// </summary>
internal sealed class CameraTargetPass
{
    private const int EFFECT_DEPTH_BITS = 24;

    private readonly GpuGraphicsDevice _device;
    private RenderTexture? _drawnInto;
    private bool _hasEffects;

    public CameraTargetPass(GpuGraphicsDevice device)
    {
        _device = device;
    }

    /// <summary>Binds what the camera draws into; call before clearing.</summary>
    public void Begin(Camera camera)
    {
        _hasEffects = ImageEffectChain.HasEffects(camera);
        var target = camera.TargetTexture.IsAlive() ? camera.TargetTexture : null;
        _drawnInto = _hasEffects ? RenderTexture.GetTemporary(camera.PixelWidth, camera.PixelHeight, EFFECT_DEPTH_BITS) : target;
        if (_drawnInto is not null)
        {
            _device.BeginDrawingInto(_drawnInto);
        }
    }

    /// <summary>Finishes the camera: runs its image effects and shows the result where it belongs.</summary>
    public void End(Camera camera)
    {
        if (_drawnInto is null)
        {
            return;
        }

        _device.EndDrawingInto(_drawnInto);
        if (_hasEffects)
        {
            RunEffects(camera, _drawnInto);
            RenderTexture.ReleaseTemporary(_drawnInto);
        }

        _drawnInto = null;
    }

    private void RunEffects(Camera camera, RenderTexture picture)
    {
        var target = camera.TargetTexture.IsAlive() ? camera.TargetTexture : null;
        var destination = target ?? RenderTexture.GetTemporary(picture.Width, picture.Height);
        _device.CameraDepthTexture = camera.DepthTextureMode != DepthTextureMode.None ? _device.DepthTexture(picture) : 0;
        ImageEffectChain.Run(camera, picture, destination);
        _device.CameraDepthTexture = 0;
        if (target is null)
        {
            _device.Present(destination);
            RenderTexture.ReleaseTemporary(destination);
        }
    }
}
