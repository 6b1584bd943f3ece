namespace Quorvant.Engine.Rendering;

/// <summary>What a texture reads outside its edges (texture coordinates outside 0 to 1, pixel indices out of range).</summary>
public enum TextureWrapMode
{
    Repeat,
    Clamp,
    Mirror,
}
