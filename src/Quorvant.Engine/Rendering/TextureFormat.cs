namespace Quorvant.Engine.Rendering;

/// <summary>How a texture's pixels are stored: 8 bits per channel, with or without alpha.</summary>
public enum TextureFormat
{
    RGBA32,

    /// <summary>No alpha channel: every pixel reads back with alpha 1.</summary>
    RGB24,
}
