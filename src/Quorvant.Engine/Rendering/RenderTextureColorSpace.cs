namespace Quorvant.Engine.Rendering;

/// <summary>How a render texture stores colour: as written (linear) or sRGB-encoded.</summary>
public enum RenderTextureColorSpace
{
    Linear,

    /// <summary>Written values are sRGB-encoded on store and decoded on sampling (the GPU's sRGB formats).</summary>
    Srgb,
}
