using System.Buffers.Binary;
using Quorvant.Engine.Desktop;

namespace Quorvant.Tests.Desktop;

public sealed class TrueTypeMetricsTests : IDisposable
{
    // A font 1000 units from descender to ascender (scale 0.064 at 64 px). Glyphs: 0 missing, 1 space (advance 300, no
    // outline), 2 'A' (advance 600, box -50..550), 3 no-break space (no outline), 4 a combining mark (advance 0, box
    // -310..-40), 5 'Ж' (box 0..100) with no advance stored: it takes the last one, 0. 'B' has no glyph.
    private readonly string _path = Path.GetTempFileName();

    public void Dispose() => File.Delete(_path);

    [Theory]
    [InlineData(' ', 19f)]
    [InlineData('A', 38f)]
    [InlineData(0xA0, 0f)]
    [InlineData(0x301, -2f)]
    [InlineData(0x416, 7f)]
    [InlineData('B', 0f)]
    [InlineData(0x1F600, 0f)]
    public void PenAdvance_IsTheGlyphsAdvance_OrItsBitmapsRightEdge_AndNothingWithoutAnOutline(int codepoint, float expected)
    {
        File.WriteAllBytes(_path, Font());
        using var metrics = TrueTypeMetrics.Open(_path)!;

        Assert.Equal(0.064f, metrics.ScaleForPixelHeight(64));
        Assert.Equal(expected, metrics.PenAdvance(codepoint, metrics.ScaleForPixelHeight(64)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(40)]
    [InlineData(300)]
    public void AFileThatIsNoFont_HasNoMetrics(int length)
    {
        File.WriteAllBytes(_path, Font()[..length]);

        Assert.Null(TrueTypeMetrics.Open(_path));
    }

    private static byte[] Font()
    {
        var head = new byte[54];
        BinaryPrimitives.WriteInt16BigEndian(head.AsSpan(50), 0);
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 5);
        byte[] hmtx = Words(500, 0, 300, 0, 600, 0, 300, 0, 0, 0);
        byte[] glyf = [.. Box(-50, 550), .. Box(-310, -40), .. Box(0, 100)];
        // Glyph offsets (in words): 0 and 1 empty, 2 at 0, 3 empty, 4 at 5, 5 at 10.
        byte[] loca = Words(0, 0, 0, 5, 5, 10, 15);
        byte[] cmap = CharacterMap();
        return Tables(("cmap", cmap), ("glyf", glyf), ("head", head), ("hhea", hhea), ("hmtx", hmtx), ("loca", loca));
    }

    // One Windows Unicode subtable, format 4: ' ' → 1 and 'A' → 2 by delta, U+00A0 → 3, U+0301 → 4 and U+0416 → 5
    // through the glyph index array, and the closing 0xFFFF segment.
    private static byte[] CharacterMap()
    {
        ushort[] ends = [0x20, 0x41, 0xA0, 0x301, 0x416, 0xFFFF];
        ushort[] starts = [0x20, 0x41, 0xA0, 0x301, 0x416, 0xFFFF];
        short[] deltas = [-31, -63, -157, 0, 0, 1];
        // Each offset is counted from its own place in the offset list to the glyph index array after it.
        ushort[] offsets = [0, 0, 0, 3 * 2, 2 * 2 + 2, 0];
        ushort[] glyphs = [4, 5];
        int segments = ends.Length;
        var words = new List<int> { 4, 0, 0, segments * 2, 0, 0, 0 };
        words.AddRange(ends.Select(e => (int)e));
        words.Add(0);
        words.AddRange(starts.Select(s => (int)s));
        words.AddRange(deltas.Select(d => (int)(ushort)d));
        words.AddRange(offsets.Select(o => (int)o));
        words.AddRange(glyphs.Select(g => (int)g));
        words[1] = words.Count * 2;
        byte[] subtable = Words([.. words]);
        return [.. Words(0, 1, 3, 1), .. BigEndian32(12), .. subtable];
    }

    private static byte[] Box(int xMin, int xMax) => Words(1, xMin, 0, xMax, 100);

    private static byte[] Words(params int[] words)
    {
        var bytes = new byte[2 * words.Length];
        for (int i = 0; i < words.Length; i++) BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(2 * i), unchecked((ushort)words[i]));
        return bytes;
    }

    private static byte[] BigEndian32(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        return bytes;
    }

    private static byte[] Tables(params (string Tag, byte[] Data)[] tables)
    {
        var font = new List<byte>(Words(1, 0, tables.Length, 0, 0, 0));
        int offset = 12 + 16 * tables.Length;
        foreach (var (tag, data) in tables)
        {
            font.AddRange(System.Text.Encoding.ASCII.GetBytes(tag));
            font.AddRange(BigEndian32(0));
            font.AddRange(BigEndian32(offset));
            font.AddRange(BigEndian32(data.Length));
            offset += data.Length;
        }

        foreach (var (_, data) in tables) font.AddRange(data);
        return font.ToArray();
    }
}
