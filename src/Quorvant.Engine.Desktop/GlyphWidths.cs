namespace Quorvant.Engine.Desktop;

/// <summary>
/// How far each glyph of a font at one pixel size moves the pen when raylib measures text, read from the font file's
/// metrics, so measuring at a size nothing is drawn at rasterises nothing and builds no atlas. A character not in the
/// table measures as '?', as raylib's glyph search does.
/// </summary>
internal sealed class GlyphWidths
{
    private readonly Dictionary<int, float> _widths;
    private readonly float _fallback;

    public GlyphWidths(IEnumerable<(int Codepoint, float Width)> glyphs)
    {
        _widths = new Dictionary<int, float>();
        foreach (var (codepoint, width) in glyphs)
        {
            // Raylib's search takes the first glyph of a character.
            _widths.TryAdd(codepoint, width);
        }

        _fallback = _widths.GetValueOrDefault('?');
    }

    /// <summary>The widths of <paramref name="codepoints"/> in the font file at <paramref name="path"/> at <paramref name="pixelSize"/>, or null when it can't be read.</summary>
    public static GlyphWidths? Load(string path, int pixelSize, int[] codepoints)
    {
        TrueTypeMetrics? metrics;
        try
        {
            metrics = TrueTypeMetrics.Open(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        if (metrics is null) return null;
        using (metrics)
        {
            float scale = metrics.ScaleForPixelHeight(pixelSize);
            var widths = new (int, float)[codepoints.Length];
            for (int i = 0; i < widths.Length; i++)
            {
                widths[i] = (codepoints[i], metrics.PenAdvance(codepoints[i], scale));
            }

            return new GlyphWidths(widths);
        }
    }

    /// <summary>
    /// The width of the widest line of <paramref name="text"/> (lines split at '\n'; raylib stops at a zero character),
    /// summed in the order and precision raylib sums it, then scaled by <paramref name="scale"/>.
    /// </summary>
    public float Measure(string text, float scale)
    {
        float widest = 0f, line = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            int codepoint = rune.Value;
            if (codepoint == 0) break;
            if (codepoint == '\n')
            {
                if (widest < line) widest = line;
                line = 0f;
                continue;
            }

            line += _widths.TryGetValue(codepoint, out float width) ? width : _fallback;
        }

        if (widest < line) widest = line;
        return widest * scale;
    }
}
