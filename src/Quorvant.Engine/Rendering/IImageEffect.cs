namespace Quorvant.Engine.Rendering;

/// <summary>
/// A component on a camera's object that post-processes the camera's picture. After the camera has rendered, each
/// enabled one runs in component order (see <see cref="ImageEffectChain"/>): its <see cref="OnRenderImage"/> must
/// write the destination from the source, usually by a <see cref="Graphics.Blit(Texture, RenderTexture, Material)"/>.
/// </summary>
public interface IImageEffect
{
    void OnRenderImage(RenderTexture source, RenderTexture destination);
}
