using System.Numerics;

namespace Quorvant.Engine.Rendering;

/// <summary>
/// Samples a texture's CPU pixels the way the GPU does: texture coordinates from the bottom-left, point or bilinear
/// filtering between pixel centres, and the texture's wrap mode outside 0..1. A missing texture reads as white.
/// </summary>
public readonly struct TextureSampler
{
    private static readonly Color32[] WHITE = { new(255, 255, 255, 255) };

    private readonly Color32[] _pixels;
    private readonly int _width;
    private readonly int _height;
    private readonly TextureWrapMode _wrap;
    private readonly bool _bilinear;

    private TextureSampler(Color32[] pixels, int width, int height, TextureWrapMode wrap, FilterMode filter)
    {
        _pixels = pixels;
        _width = width;
        _height = height;
        _wrap = wrap;
        _bilinear = filter != FilterMode.Point;
    }

    /// <summary>A sampler of the texture's pixels as they are now (a render texture is read back from its device).</summary>
    public static TextureSampler For(Texture? texture) => texture switch
    {
        Texture2D t when t.IsAlive() => new TextureSampler(t.Pixels, t.Width, t.Height, t.WrapMode, t.FilterMode),
        RenderTexture r when r.IsAlive() => new TextureSampler(r.CpuPixels ?? r.ReadPixels(), r.Width, r.Height, r.WrapMode, r.FilterMode),
        _ => new TextureSampler(WHITE, 1, 1, TextureWrapMode.Clamp, FilterMode.Point),
    };

    public int Width => _width;

    public int Height => _height;

    /// <summary>A sampler of a copy of the pixels, for reading a texture while it is being written.</summary>
    public TextureSampler Detached() => new((Color32[])_pixels.Clone(), _width, _height, _wrap, _bilinear ? FilterMode.Bilinear : FilterMode.Point);

    /// <summary>
    /// Copies the pixels into a destination of the same size, which is what sampling every destination pixel at its
    /// centre gives; false (nothing copied) for another size.
    /// </summary>
    public bool TryCopyTo(Span<Color32> destination, int width, int height)
    {
        if (width != _width || height != _height)
        {
            return false;
        }

        _pixels.AsSpan().CopyTo(destination);
        return true;
    }

    /// <summary>The colour at a texture coordinate.</summary>
    public Color Sample(Vector2 uv)
    {
        if (!_bilinear)
        {
            return Texel((int)MathF.Floor(uv.X * _width), (int)MathF.Floor(uv.Y * _height));
        }

        float x = uv.X * _width - 0.5f;
        float y = uv.Y * _height - 0.5f;
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        Color bottom = Color.LerpUnclamped(Texel(x0, y0), Texel(x0 + 1, y0), fx);
        Color top = Color.LerpUnclamped(Texel(x0, y0 + 1), Texel(x0 + 1, y0 + 1), fx);
        return Color.LerpUnclamped(bottom, top, fy);
    }

    /// <summary>The pixel at (x, y) from the bottom-left; indices outside follow the wrap mode.</summary>
    public Color Texel(int x, int y) => _pixels[TextureAddressing.Wrap(y, _height, _wrap) * _width + TextureAddressing.Wrap(x, _width, _wrap)];
}
