namespace Quorvant.Engine.UI;

/// <summary>
/// A font for interface texts: a regular and a bold font file and the code points the window loads glyphs for (a
/// language's font lists the scripts it writes in). A character outside them is drawn as the font's placeholder glyph.
/// Files that are empty or missing fall back to the window's default font.
/// </summary>
public sealed class FontAsset : DataAsset
{
    public FontAsset(string name, string regularFile, string boldFile, params CodepointRange[] ranges)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(regularFile);
        ArgumentNullException.ThrowIfNull(boldFile);
        ArgumentNullException.ThrowIfNull(ranges);
        Name = name;
        RegularFile = regularFile;
        BoldFile = boldFile;
        Ranges = ranges.Length == 0 ? new[] { CodepointRange.Ascii } : (CodepointRange[])ranges.Clone();
    }

    public string RegularFile { get; }

    public string BoldFile { get; }

    public IReadOnlyList<CodepointRange> Ranges { get; }

    /// <summary>Whether the font has a glyph for the code point.</summary>
    public bool Covers(int codepoint)
    {
        foreach (var range in Ranges)
        {
            if (range.Contains(codepoint)) return true;
        }

        return false;
    }
}
