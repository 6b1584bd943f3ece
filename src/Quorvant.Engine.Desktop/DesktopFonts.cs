using System.Numerics;
using System.Text;
using Quorvant.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// The interface fonts: DejaVu Sans and DejaVu Sans Bold from the machine, loaded on first use at the nearest of a few
/// pixel sizes; Raylib's built-in font (ASCII only) when the files are missing. The default font covers ASCII, Latin-1,
/// Latin Extended-A and Cyrillic; a label's <see cref="FontAsset"/> is loaded on its own, with its files and only its
/// ranges. An atlas starts with '?', a few symbols (× … – — € “ ” ‘ ’ • ← → ↑ ↓ ★ ✓ ♥ ∞) and the ASCII its font covers,
/// and takes in a further range of its font the first time a text drawn or measured with it needs one of that range's
/// characters, so an English scene never rasterises Cyrillic. A character a font lacks is drawn as its '?' glyph. Text
/// drawing keeps the UTF-8 form of strings it has seen, so strings that don't change are not converted every frame.
/// Widths measured for layout come from the font files' metrics (<see cref="MeasureWidth"/>), without an atlas.
/// Use only on the thread that owns the window.
/// </summary>
public sealed unsafe class DesktopFonts : IDisposable
{
    public const string REGULAR_PATH = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BOLD_PATH = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private const int MAX_CACHED_STRINGS = 1024;
    private const int FIRST_NON_ASCII = 0x7F;

    // Raylib's default gap between text lines, in pixels.
    private const int LINE_SPACING = 2;

    private static readonly int[] SIZES = { 12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128 };
    private static readonly int[] EXTRA_CODEPOINTS =
    {
        0x00D7, 0x2026, 0x2013, 0x2014, 0x20AC, 0x201C, 0x201D, 0x2018, 0x2019, 0x2022,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2665, 0x221E,
    };

    private static readonly CodepointRange[] DEFAULT_RANGES = { CodepointRange.Ascii, CodepointRange.ExtendedLatin, CodepointRange.Cyrillic };

    private readonly Dictionary<(FontAsset? Asset, int Size, bool Bold), Atlas> _atlases = new();
    // Keyed as the atlases are (with no asset: only the default fonts are measured), which shares the dictionary's code.
    private readonly Dictionary<(FontAsset? Asset, int Size, bool Bold), GlyphWidths?> _widths = new();
    private readonly Dictionary<string, CachedText> _texts = new(StringComparer.Ordinal);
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

    /// <summary>Called before an atlas is replaced by a larger one, so that quads gathered with the old one are drawn first.</summary>
    internal Action? BeforeAtlasChange { get; set; }

    /// <summary>True when text is drawn with the TrueType fonts rather than the built-in one.</summary>
    public bool HasTrueTypeFonts => _regularPath is not null;

    /// <summary>Width and height in pixels of <paramref name="text"/> drawn at <paramref name="pixelSize"/> (lines split at '\n').</summary>
    public Vector2 Measure(string text, int pixelSize, bool bold = false, FontAsset? asset = null)
    {
        var cached = Cached(text);
        Font font = Get(cached, pixelSize, bold, asset);
        fixed (byte* utf8 = cached.Utf8)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)utf8, pixelSize, Spacing(font, pixelSize));
        }
    }

    /// <summary>
    /// The width <see cref="Measure"/> gives <paramref name="text"/> in the default fonts, taken from the font files'
    /// metrics, so that a size only measured at, never drawn at, rasterises nothing and builds no atlas.
    /// </summary>
    internal float MeasureWidth(string text, int pixelSize, bool bold)
    {
        string? path = DefaultPath(bold);
        if (path is null) return Measure(text, pixelSize, bold).X;

        int size = Bucket(pixelSize);
        if (!_widths.TryGetValue((null, size, bold), out var widths))
        {
            // Every character an atlas of the default fonts can take in, so that the rest measure as '?' as they draw.
            widths = GlyphWidths.Load(path, size, new Atlas(DEFAULT_RANGES).EveryCodepoint());
            _widths[(null, size, bold)] = widths;
        }

        // A font file whose metrics can't be read is measured as it is drawn.
        return widths is null ? Measure(text, pixelSize, bold).X : widths.Measure(text, pixelSize / (float)size);
    }

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="topLeft"/> (pixels from the top-left of the window).</summary>
    public void Draw(string text, Vector2 topLeft, int pixelSize, RlColor color, bool bold = false, FontAsset? asset = null)
    {
        var cached = Cached(text);
        Font font = Get(cached, pixelSize, bold, asset);
        fixed (byte* utf8 = cached.Utf8)
        {
            Raylib.DrawTextEx(font, (sbyte*)utf8, topLeft, pixelSize, Spacing(font, pixelSize), color);
        }
    }

    /// <summary>
    /// Adds the glyph quads of <paramref name="text"/> to <paramref name="batch"/>, placed exactly as
    /// <see cref="Draw"/> places them (raylib's text layout: glyph offsets, padding and advances scaled from the atlas
    /// size; '\n' starts a line <see cref="LINE_SPACING"/> pixels below the size; spaces and tabs draw nothing).
    /// </summary>
    internal void AddGlyphs(InterfaceBatch batch, InterfaceScissor scissor, string text, Vector2 topLeft, int pixelSize, RlColor color,
        bool bold = false, FontAsset? asset = null)
    {
        Font font = Get(Cached(text), pixelSize, bold, asset);
        float fontSize = pixelSize;
        float scale = fontSize / font.BaseSize;
        float spacing = Spacing(font, pixelSize);
        float padding = font.GlyphPadding;
        float width = font.Texture.Width, height = font.Texture.Height;
        float offsetX = 0f, offsetY = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            int codepoint = rune.Value;
            // Raylib reads the text as a zero-terminated string.
            if (codepoint == 0) break;
            if (codepoint == '\n')
            {
                offsetY += fontSize + LINE_SPACING;
                offsetX = 0f;
                continue;
            }

            int index = Raylib.GetGlyphIndex(font, codepoint);
            GlyphInfo glyph = font.Glyphs[index];
            Rectangle rec = font.Recs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
                float penX = topLeft.X + offsetX, penY = topLeft.Y + offsetY;
                float x = penX + glyph.OffsetX * scale - padding * scale;
                float y = penY + glyph.OffsetY * scale - padding * scale;
                float w = (rec.Width + 2f * padding) * scale;
                float h = (rec.Height + 2f * padding) * scale;
                float u0 = (rec.X - padding) / width, v0 = (rec.Y - padding) / height;
                float u1 = (rec.X - padding + (rec.Width + 2f * padding)) / width, v1 = (rec.Y - padding + (rec.Height + 2f * padding)) / height;
                batch.Add(font.Texture.Id, scissor, new InterfaceQuad(
                    new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y),
                    new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), color));
            }

            offsetX += glyph.AdvanceX == 0 ? rec.Width * scale + spacing : glyph.AdvanceX * scale + spacing;
        }
    }

    /// <summary>Called while the window closes: the atlas textures go with its GL context; the glyph data is freed.</summary>
    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            Abandon(atlas.Font);
        }

        _atlases.Clear();
        _widths.Clear();
        _texts.Clear();
    }

    // The font to draw the text at pixelSize with (loaded at that size or the next larger one), holding its characters.
    private Font Get(CachedText text, int pixelSize, bool bold, FontAsset? asset)
    {
        string? path = asset is null ? DefaultPath(bold) : AssetPath(asset, bold);
        if (path is null)
        {
            return Raylib.GetFontDefault();
        }

        int size = Bucket(pixelSize);
        if (!_atlases.TryGetValue((asset, size, bold), out var atlas))
        {
            atlas = new Atlas(asset is null ? DEFAULT_RANGES : asset.Ranges);
            Load(atlas, path, size);
            _atlases[(asset, size, bold)] = atlas;
        }

        bool grew = false;
        foreach (int codepoint in text.NonAscii)
        {
            grew |= atlas.TakeInRangeOf(codepoint);
        }

        if (grew)
        {
            // Batches may still hold quads of the old atlas.
            BeforeAtlasChange?.Invoke();
            Rlgl.DrawRenderBatchActive();
            Unload(atlas.Font);
            Load(atlas, path, size);
        }

        return atlas.Font;
    }

    private static void Load(Atlas atlas, string path, int size)
    {
        int[] codepoints = atlas.Codepoints();
        // Raylib warns about glyphs taller than the nominal size (accented capitals); that is expected.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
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

        atlas.Font = font;
    }

    private static void Unload(Font font)
    {
        if (IsLoaded(font))
        {
            Raylib.UnloadFont(font);
        }
    }

    // What unloading frees besides the atlas texture.
    private static void Abandon(Font font)
    {
        if (IsLoaded(font))
        {
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }
    }

    private static bool IsLoaded(Font font) => font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id;

    private string? DefaultPath(bool bold) => bold ? _boldPath : _regularPath;

    // A font file that is not there falls back to the default one, so a missing language font never stops drawing.
    private string? AssetPath(FontAsset asset, bool bold)
    {
        string file = bold && asset.BoldFile.Length > 0 ? asset.BoldFile : asset.RegularFile;
        return file.Length > 0 && File.Exists(file) ? file : DefaultPath(bold);
    }

    // The built-in font is spaced by a tenth of the size; TrueType glyphs carry their own advance.
    private static float Spacing(Font font, int pixelSize) =>
        font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? pixelSize / 10f : 0f;

    private CachedText Cached(string text)
    {
        if (_texts.TryGetValue(text, out var cached))
        {
            return cached;
        }

        if (_texts.Count >= MAX_CACHED_STRINGS)
        {
            _texts.Clear();
        }

        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        var nonAscii = new List<int>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= FIRST_NON_ASCII && !nonAscii.Contains(rune.Value)) nonAscii.Add(rune.Value);
        }

        cached = new CachedText(bytes, nonAscii.ToArray());
        _texts[text] = cached;
        return cached;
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

    /// <summary>A string as raylib takes it (UTF-8, zero-terminated) and its distinct characters beyond ASCII.</summary>
    private sealed record CachedText(byte[] Utf8, int[] NonAscii);

    /// <summary>One loaded font and size: the characters its atlas holds, among the ranges its font may take in.</summary>
    private sealed class Atlas
    {
        private readonly IReadOnlyList<CodepointRange> _ranges;
        private readonly HashSet<int> _codepoints = new();

        public Atlas(IReadOnlyList<CodepointRange> ranges)
        {
            _ranges = ranges;
            _codepoints.Add('?');
            foreach (int c in EXTRA_CODEPOINTS) _codepoints.Add(c);
            foreach (var range in ranges)
            {
                for (int c = Math.Max(0x20, range.First); c <= Math.Min(FIRST_NON_ASCII - 1, range.Last); c++) _codepoints.Add(c);
            }
        }

        public Font Font { get; set; }

        /// <summary>The characters in ascending order, ASCII first, so raylib's glyph search finds the common ones soonest.</summary>
        public int[] Codepoints()
        {
            var codepoints = new int[_codepoints.Count];
            _codepoints.CopyTo(codepoints);
            Array.Sort(codepoints);
            return codepoints;
        }

        /// <summary>The characters once every range of its font is taken in, in ascending order.</summary>
        public int[] EveryCodepoint()
        {
            foreach (var range in _ranges) TakeIn(range);
            return Codepoints();
        }

        /// <summary>Adds the font's range holding <paramref name="codepoint"/> when the atlas lacks it; false when nothing was added.</summary>
        public bool TakeInRangeOf(int codepoint)
        {
            if (_codepoints.Contains(codepoint)) return false;
            foreach (var range in _ranges)
            {
                if (!range.Contains(codepoint)) continue;
                TakeIn(range);
                return true;
            }

            return false;
        }

        private void TakeIn(CodepointRange range)
        {
            for (int c = Math.Max(0x20, range.First); c <= Math.Min(0x10FFFF, range.Last); c++) _codepoints.Add(c);
        }
    }
}
