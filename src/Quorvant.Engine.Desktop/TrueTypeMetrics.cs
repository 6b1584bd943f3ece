using System.Buffers.Binary;
using Microsoft.Win32.SafeHandles;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// The horizontal metrics of a TrueType font file, as the rasteriser behind raylib's font loading computes them at a
/// pixel height: how far a character's glyph moves the pen when raylib measures text. Reads only the small tables that
/// needs (character map, horizontal header and metrics, glyph locations) and the outline boxes of the few glyphs
/// without an advance, never the outlines, so it costs far less than loading the font. Dispose it to close the file.
/// </summary>
internal sealed class TrueTypeMetrics : IDisposable
{
    private const int BOX_SIZE = 10;

    private readonly SafeFileHandle _file;
    private readonly byte[] _cmap;
    private readonly int _map;
    private readonly byte[] _hmtx;
    private readonly byte[] _loca;
    private readonly long _glyf;
    private readonly int _metricCount;
    private readonly int _height;
    private readonly bool _longOffsets;

    private TrueTypeMetrics(SafeFileHandle file, byte[] cmap, int map, byte[] hhea, byte[] hmtx, byte[] loca, long glyf, byte[] head)
    {
        _file = file;
        _cmap = cmap;
        _map = map;
        _hmtx = hmtx;
        _loca = loca;
        _glyf = glyf;
        _height = Int16(hhea, 4) - Int16(hhea, 6);
        _metricCount = UInt16(hhea, 34);
        _longOffsets = Int16(head, 50) != 0;
    }

    /// <summary>The metrics of the font file at <paramref name="path"/>, or null when it isn't a TrueType font with a Unicode character map.</summary>
    public static TrueTypeMetrics? Open(string path)
    {
        var file = File.OpenHandle(path);
        try
        {
            var metrics = Read(file);
            if (metrics is null) file.Dispose();
            return metrics;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>Font units to pixels for glyphs <paramref name="pixelHeight"/> high from the ascender to the descender.</summary>
    public float ScaleForPixelHeight(int pixelHeight) => pixelHeight / (float)_height;

    /// <summary>
    /// How far raylib's measuring moves the pen for a character: the glyph's advance in whole pixels (cut towards zero),
    /// or for a glyph without one its bitmap's right edge (its width plus its left offset). Zero for a character the
    /// font lacks and for a glyph without an outline but the space, which raylib loads without metrics.
    /// </summary>
    public float PenAdvance(int codepoint, float scale)
    {
        int glyph = GlyphIndex(codepoint);
        if (glyph == 0) return 0f;
        int start = GlyphOffset(glyph), end = GlyphOffset(glyph + 1);
        if (start == end && codepoint != ' ') return 0f;

        int advanceX = (int)(UInt16(_hmtx, 4 * Math.Min(glyph, _metricCount - 1)) * scale);
        if (advanceX > 0) return advanceX;
        if (start == end) return 0f;

        var box = new byte[BOX_SIZE];
        if (RandomAccess.Read(_file, box, _glyf + start) < BOX_SIZE) return 0f;
        int left = (int)MathF.Floor(Int16(box, 2) * scale);
        int right = (int)MathF.Ceiling(Int16(box, 6) * scale);
        return (float)(right - left) + left;
    }

    public void Dispose() => _file.Dispose();

    private static TrueTypeMetrics? Read(SafeFileHandle file)
    {
        try
        {
            byte[]? header = ReadAt(file, 0, 12);
            if (header is null) return null;
            byte[]? directory = ReadAt(file, 12, 16 * UInt16(header, 4));
            if (directory is null) return null;
            byte[]? cmap = null, hhea = null, hmtx = null, loca = null, head = null;
            long glyf = -1;
            for (int record = 0; record < directory.Length; record += 16)
            {
                long offset = UInt32(directory, record + 8);
                int length = (int)UInt32(directory, record + 12);
                switch (System.Text.Encoding.ASCII.GetString(directory, record, 4))
                {
                    case "cmap": cmap = ReadAt(file, offset, length); break;
                    case "hhea": hhea = ReadAt(file, offset, length); break;
                    case "hmtx": hmtx = ReadAt(file, offset, length); break;
                    case "loca": loca = ReadAt(file, offset, length); break;
                    case "head": head = ReadAt(file, offset, length); break;
                    case "glyf": glyf = offset; break;
                }
            }

            if (cmap is null || hhea is null || hmtx is null || loca is null || head is null || glyf < 0) return null;
            int map = UnicodeMap(cmap);
            return map < 0 ? null : new TrueTypeMetrics(file, cmap, map, hhea, hmtx, loca, glyf, head);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            return null;
        }
    }

    // Null when the file ends before the bytes asked for.
    private static byte[]? ReadAt(SafeFileHandle file, long offset, int length)
    {
        var bytes = new byte[length];
        int read = 0;
        while (read < length)
        {
            int count = RandomAccess.Read(file, bytes.AsSpan(read), offset + read);
            if (count == 0) return null;
            read += count;
        }

        return bytes;
    }

    // The last Unicode subtable (platform 0, or Windows' Unicode BMP or full repertoire) in the character map's list.
    private static int UnicodeMap(byte[] cmap)
    {
        int map = -1;
        for (int i = 0; i < UInt16(cmap, 2); i++)
        {
            int record = 4 + 8 * i;
            int platform = UInt16(cmap, record), encoding = UInt16(cmap, record + 2);
            if (platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10))) map = (int)UInt32(cmap, record + 4);
        }

        return map;
    }

    private int GlyphIndex(int codepoint) => UInt16(_cmap, _map) switch
    {
        4 => SegmentGlyph(codepoint),
        12 => GroupGlyph(codepoint),
        _ => 0,
    };

    // Format 4: segments of 16-bit character codes in ascending order, each mapped by a delta or through a glyph index array.
    private int SegmentGlyph(int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        int segments = UInt16(_cmap, _map + 6) / 2;
        int ends = _map + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, rangeOffsets = deltas + 2 * segments;
        // The first segment ending at or after the character.
        int low = 0, high = segments;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (UInt16(_cmap, ends + 2 * middle) < codepoint) low = middle + 1;
            else high = middle;
        }

        if (low == segments) return 0;
        int first = UInt16(_cmap, starts + 2 * low);
        if (codepoint < first) return 0;
        int rangeOffset = UInt16(_cmap, rangeOffsets + 2 * low);
        int delta = Int16(_cmap, deltas + 2 * low);
        if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
        int glyph = UInt16(_cmap, rangeOffsets + 2 * low + rangeOffset + 2 * (codepoint - first));
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    // Format 12: groups of consecutive characters, in ascending order, mapped to consecutive glyphs.
    private int GroupGlyph(int codepoint)
    {
        int low = 0, high = (int)UInt32(_cmap, _map + 12);
        while (low < high)
        {
            int middle = (low + high) / 2;
            int group = _map + 16 + 12 * middle;
            if (codepoint < UInt32(_cmap, group)) high = middle;
            else if (codepoint > UInt32(_cmap, group + 4)) low = middle + 1;
            else return (int)(UInt32(_cmap, group + 8) + (codepoint - UInt32(_cmap, group)));
        }

        return 0;
    }

    private int GlyphOffset(int glyph) => _longOffsets ? (int)UInt32(_loca, 4 * glyph) : 2 * UInt16(_loca, 2 * glyph);

    private static int UInt16(byte[] data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));

    private static int Int16(byte[] data, int offset) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(offset));

    private static uint UInt32(byte[] data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset));
}
