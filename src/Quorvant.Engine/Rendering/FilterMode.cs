namespace Quorvant.Engine.Rendering;

/// <summary>How a texture is sampled between pixels.</summary>
public enum FilterMode
{
    /// <summary>The nearest pixel, blocky up close.</summary>
    Point,

    Bilinear,

    /// <summary>Bilinear between mipmap levels.</summary>
    Trilinear,
}
