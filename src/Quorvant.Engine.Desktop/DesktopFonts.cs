using System.Numerics;
using System.Text;
using Quorvant.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// The interface fonts: DejaVu Sans and DejaVu Sans Bold from the machine, loaded on first use at the nearest of a few
/// pixel sizes with ASCII, Latin-1, Latin Extended-A, Cyrillic and a few symbols (× … – — € “ ” ‘ ’ • ← → ↑ ↓ ★ ✓ ♥ ∞);
/// Raylib's built-in font (ASCII only) when the files are missing. A label's <see cref="FontAsset"/> is loaded on its
/// own, with its files and only its code points (and the symbols); a character a font lacks is drawn as its '?' glyph. Text drawing keeps the UTF-8 form of strings it
/// has seen, so strings that don't change are not converted every frame. Use only on the thread that owns the window.
/// </summary>
public sealed unsafe class DesktopFonts : IDisposable
{
    public const string REGULAR_PATH = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BOLD_PATH = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private const int MAX_CACHED_STRINGS = 1024;

    private static readonly int[] SIZES = { 12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128 };
    private static readonly int[] EXTRA_CODEPOINTS =
    {
        0x00D7, 0x2026, 0x2013, 0x2014, 0x20AC, 0x201C, 0x201D, 0x2018, 0x2019, 0x2022,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2665, 0x221E,
    };

    private readonly Dictionary<(FontAsset? Asset, int Size, bool Bold), Font> _loaded = new();
    private readonly Dictionary<FontAsset, int[]> _assetCodepoints = new();
    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    private readonly int[] _codepoints = BuildCodepoints();
    private readonly string? _regularPath;
    private readonly string? _boldPath;

    public DesktopFonts()
    {
        _regularPath = File.Exists(REGULAR_PATH) ? REGULAR_PATH : null;
        _boldPath = File.Exists(BOLD_PATH) ? BOLD_PATH : _regularPath;
        if (_regularPath is null)
        {
            Log.Warning($"Font {REGULAR_PATH} was not found (Debian package fonts-dejavu-core); drawing text with Raylib's built-in font.");
        }
    }

    /// <summary>True when text is drawn with the TrueType fonts rather than the built-in one.</summary>
    public bool HasTrueTypeFonts => _regularPath is not null;

    /// <summary>The font to draw <paramref name="pixelSize"/> text with (loaded at that size or the next larger one).</summary>
    public Font Get(int pixelSize, bool bold = false, FontAsset? asset = null)
    {
        string? path = asset is null ? DefaultPath(bold) : AssetPath(asset, bold);
        if (path is null)
        {
            return Raylib.GetFontDefault();
        }

        int size = Bucket(pixelSize);
        if (_loaded.TryGetValue((asset, size, bold), out var font))
        {
            return font;
        }

        int[] codepoints = asset is null ? _codepoints : CodepointsOf(asset);
        // Raylib warns about glyphs taller than the nominal size (accented capitals); that is expected.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (font.Texture.Id == 0)
        {
            Log.Warning($"Font {path} couldn't be loaded at {size} px; using Raylib's built-in font.");
            font = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }

        _loaded[(asset, size, bold)] = font;
        return font;
    }

    private string? DefaultPath(bool bold) => bold ? _boldPath : _regularPath;

    // A font file that is not there falls back to the default one, so a missing language font never stops drawing.
    private string? AssetPath(FontAsset asset, bool bold)
    {
        string file = bold && asset.BoldFile.Length > 0 ? asset.BoldFile : asset.RegularFile;
        return file.Length > 0 && File.Exists(file) ? file : DefaultPath(bold);
    }

    private int[] CodepointsOf(FontAsset asset)
    {
        if (_assetCodepoints.TryGetValue(asset, out var codepoints)) return codepoints;
        var list = new List<int>();
        foreach (var range in asset.Ranges)
        {
            for (int c = Math.Max(0x20, range.First); c <= Math.Min(0x10FFFF, range.Last); c++) list.Add(c);
        }

        AddMissing(list, '?');
        foreach (int c in EXTRA_CODEPOINTS) AddMissing(list, c);
        codepoints = list.ToArray();
        _assetCodepoints[asset] = codepoints;
        return codepoints;
    }

    private static void AddMissing(List<int> codepoints, int codepoint)
    {
        if (!codepoints.Contains(codepoint)) codepoints.Add(codepoint);
    }

    /// <summary>Width and height in pixels of <paramref name="text"/> drawn at <paramref name="pixelSize"/> (lines split at '\n').</summary>
    public Vector2 Measure(string text, int pixelSize, bool bold = false, FontAsset? asset = null)
    {
        Font font = Get(pixelSize, bold, asset);
        fixed (byte* utf8 = Utf8(text))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)utf8, pixelSize, Spacing(font, pixelSize));
        }
    }

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="topLeft"/> (pixels from the top-left of the window).</summary>
    public void Draw(string text, Vector2 topLeft, int pixelSize, RlColor color, bool bold = false, FontAsset? asset = null)
    {
        Font font = Get(pixelSize, bold, asset);
        fixed (byte* utf8 = Utf8(text))
        {
            Raylib.DrawTextEx(font, (sbyte*)utf8, topLeft, pixelSize, Spacing(font, pixelSize), color);
        }
    }

    public void Dispose()
    {
        foreach (var font in _loaded.Values)
        {
            if (font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(font);
            }
        }

        _loaded.Clear();
        _assetCodepoints.Clear();
        _utf8.Clear();
    }

    // The built-in font is spaced by a tenth of the size; TrueType glyphs carry their own advance.
    private static float Spacing(Font font, int pixelSize) =>
        font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? pixelSize / 10f : 0f;

    private byte[] Utf8(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes))
        {
            return bytes;
        }

        if (_utf8.Count >= MAX_CACHED_STRINGS)
        {
            _utf8.Clear();
        }

        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _utf8[text] = bytes;
        return bytes;
    }

    private static int Bucket(int pixelSize)
    {
        foreach (int size in SIZES)
        {
            if (size >= pixelSize)
            {
                return size;
            }
        }

        return SIZES[^1];
    }

    private static int[] BuildCodepoints()
    {
        var codepoints = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) codepoints.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) codepoints.Add(c);
        for (int c = 0x400; c <= 0x4FF; c++) codepoints.Add(c);
        foreach (int c in EXTRA_CODEPOINTS) AddMissing(codepoints, c);

        return codepoints.ToArray();
    }
}
