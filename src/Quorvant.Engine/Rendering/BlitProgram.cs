namespace Quorvant.Engine.Rendering;

/// <summary>
/// The CPU reference of a blit shader: writes every pixel of the destination from the source and the material's
/// properties. Texture coordinates of destination pixel (x, y) are ((x + 0.5) / width, (y + 0.5) / height), as the
/// GPU's full-target quad gives them. Read the material's properties once per run, not per pixel.
/// </summary>
public abstract class BlitProgram
{
    /// <param name="source">Samples the blit's source (the material's main texture).</param>
    /// <param name="destination">The destination's pixels, bottom row first, <paramref name="width"/> per row.</param>
    public abstract void Run(TextureSampler source, Material material, Span<Color32> destination, int width, int height);
}
