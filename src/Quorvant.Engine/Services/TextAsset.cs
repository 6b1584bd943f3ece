using System.Text;

namespace Quorvant.Engine;

/// <summary>A text or JSON file as an asset: its raw bytes and their UTF-8 text (without a byte-order mark).</summary>
public sealed class TextAsset : DataAsset
{
    public TextAsset(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Text = text;
        Bytes = Encoding.UTF8.GetBytes(text);
    }

    public TextAsset(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Bytes = bytes;
        ReadOnlySpan<byte> span = bytes;
        ReadOnlySpan<byte> bom = Encoding.UTF8.Preamble;
        Text = Encoding.UTF8.GetString(span.StartsWith(bom) ? span[bom.Length..] : span);
    }

    public string Text { get; }

    public byte[] Bytes { get; }

    /// <summary>The full path of the file it was read from; null for a text made in code.</summary>
    public string? FilePath { get; init; }

    public override string ToString() => Text;
}
