namespace Quorvant.Engine.Desktop;

/// <summary>
/// How far each glyph of a font at one pixel size moves the pen when raylib measures text, read from the font file's
/// metrics, so measuring at a size nothing is drawn at rasterises nothing and builds no atlas. A character not in the
/// table measures as '?', as raylib's glyph search does.
/// </summary>
internal sealed class GlyphWidths
{
    private readonly int[] _codepoints;
    private readonly float[] _widths;
    private readonly float _fallback;

    /// <summary>The glyphs of <paramref name="codepoints"/> (ascending) moving the pen by <paramref name="widths"/>.</summary>
    public GlyphWidths(int[] codepoints, float[] widths)
    {
        _codepoints = codepoints;
        _widths = widths;
        int question = IndexOf('?');
        _fallback = question < 0 ? 0f : widths[question];
    }

    /// <summary>The widths of <paramref name="codepoints"/> in the font file at <paramref name="path"/> at <paramref name="pixelSize"/>, or null when it can't be read.</summary>
    /// <remarks><paramref name="codepoints"/> must be in ascending order.</remarks>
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
            var widths = new float[codepoints.Length];
            for (int i = 0; i < widths.Length; i++)
            {
                widths[i] = metrics.PenAdvance(codepoints[i], scale);
            }

            return new GlyphWidths(codepoints, widths);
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

            int index = IndexOf(codepoint);
            line += index < 0 ? _fallback : _widths[index];
        }

        if (widest < line) widest = line;
        return widest * scale;
    }

    // Binary search of the ascending code points; -1 when the character has no glyph.
    private int IndexOf(int codepoint)
    {
        int low = 0, high = _codepoints.Length - 1;
        while (low <= high)
        {
            int middle = (low + high) / 2;
            if (_codepoints[middle] == codepoint) return middle;
            if (_codepoints[middle] < codepoint) low = middle + 1;
            else high = middle - 1;
        }

        return -1;
    }
}
