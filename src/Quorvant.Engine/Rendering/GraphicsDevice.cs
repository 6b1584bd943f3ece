namespace Quorvant.Engine.Rendering;

/// <summary>
/// Where render textures live and how blits, clears and camera renders into them run: the CPU reference device
/// headless (<see cref="CpuGraphicsDevice"/>), the GPU in the window. A render texture is served by the device
/// that created it.
/// </summary>
internal abstract class GraphicsDevice
{
    public abstract void Create(RenderTexture texture);

    public abstract void Release(RenderTexture texture);

    public abstract Color32[] ReadPixels(RenderTexture texture);

    /// <summary>Clears the colour (and, with <paramref name="depth"/>, the depth) of a render texture.</summary>
    public abstract void Clear(RenderTexture target, Color color, bool depth);

    /// <summary>
    /// Draws <paramref name="material"/> (its main texture set to the source by the caller) over the whole target;
    /// with no material the source is copied.
    /// </summary>
    public abstract void Blit(Texture? source, RenderTexture target, Material? material);

    /// <summary>Renders the camera once into the render texture.</summary>
    public abstract void RenderCamera(Camera camera, RenderTexture target);
}
