namespace Quorvant.Engine.Rendering;

/// <summary>
/// A picture with its pixels on the CPU, 8 bits per channel. Pixel (0, 0) is the bottom-left corner; pixel arrays
/// run row by row from the bottom row up. Changes to pixels reach the GPU at the next <see cref="Apply"/>;
/// changes to wrap and filter modes at once.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly Color32[] _pixels;
    private TextureWrapMode _wrapMode = TextureWrapMode.Repeat;
    private FilterMode _filterMode = FilterMode.Bilinear;

    /// <summary>
    /// A texture of transparent black pixels (opaque black for <see cref="TextureFormat.RGB24"/>); with
    /// <paramref name="mipChain"/> the renderer samples it through a chain of mipmaps made from its pixels.
    /// </summary>
    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipChain = false)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} × {height}.");
        }

        Width = width;
        Height = height;
        Format = format;
        MipChain = mipChain;
        Name = "Texture2D";
        _pixels = new Color32[width * height];
        if (format == TextureFormat.RGB24)
        {
            Array.Fill(_pixels, new Color32(0, 0, 0, 255));
        }
    }

    public override int Width { get; }

    public override int Height { get; }

    public TextureFormat Format { get; }

    /// <summary>Whether the texture has a chain of mipmaps.</summary>
    public bool MipChain { get; }

    public TextureWrapMode WrapMode
    {
        get => _wrapMode;
        set { _wrapMode = value; Version++; }
    }

    public FilterMode FilterMode
    {
        get => _filterMode;
        set { _filterMode = value; Version++; }
    }

    /// <summary>The pixels as of the last change, bottom row first (for uploading without a copy).</summary>
    internal ReadOnlySpan<Color32> PixelSpan => _pixels;

    /// <summary>The pixel array itself, for samplers that read it in place.</summary>
    internal Color32[] Pixels => _pixels;

    /// <summary>The pixel at (x, y) from the bottom-left; indices out of range follow <see cref="WrapMode"/>.</summary>
    public Color GetPixel(int x, int y) => _pixels[Index(x, y)];

    /// <summary>Sets the pixel at (x, y) from the bottom-left; indices out of range follow <see cref="WrapMode"/>.</summary>
    public void SetPixel(int x, int y, Color color) => _pixels[Index(x, y)] = Store(color);

    /// <summary>Every pixel, row by row from the bottom row up.</summary>
    public Color[] GetPixels()
    {
        var colors = new Color[_pixels.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            colors[i] = _pixels[i];
        }

        return colors;
    }

    /// <summary>Sets every pixel, row by row from the bottom row up; the array must hold Width × Height colours.</summary>
    public void SetPixels(Color[] colors)
    {
        CheckLength(colors.Length);
        for (int i = 0; i < colors.Length; i++)
        {
            _pixels[i] = Store(colors[i]);
        }
    }

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    /// <summary>Sets every pixel, row by row from the bottom row up; the array must hold Width × Height colours.</summary>
    public void SetPixels32(Color32[] colors)
    {
        CheckLength(colors.Length);
        for (int i = 0; i < colors.Length; i++)
        {
            _pixels[i] = Format == TextureFormat.RGB24 ? new Color32(colors[i].R, colors[i].G, colors[i].B, 255) : colors[i];
        }
    }

    /// <summary>Marks the pixels as changed, so the renderer uploads them before it next draws the texture.</summary>
    public void Apply() => Version++;

    private Color32 Store(Color color)
    {
        Color32 c = color;
        if (Format == TextureFormat.RGB24)
        {
            c.A = 255;
        }

        return c;
    }

    private void CheckLength(int length)
    {
        if (length != _pixels.Length)
        {
            throw new ArgumentException($"Expected {_pixels.Length} pixels for {Width} × {Height}, got {length}.");
        }
    }

    private int Index(int x, int y) => TextureAddressing.Wrap(y, Height, _wrapMode) * Width + TextureAddressing.Wrap(x, Width, _wrapMode);
}
