namespace Quorvant.Engine.UI;

/// <summary>The code points <paramref name="First"/> to <paramref name="Last"/>, both included.</summary>
public readonly record struct CodepointRange(int First, int Last)
{
    /// <summary>Printable ASCII.</summary>
    public static readonly CodepointRange Ascii = new(0x20, 0x7E);

    /// <summary>Latin-1 Supplement and Latin Extended-A: the accented letters of western and central European languages.</summary>
    public static readonly CodepointRange ExtendedLatin = new(0xA0, 0x17F);

    /// <summary>General Punctuation: dashes, typographic quotes, the ellipsis.</summary>
    public static readonly CodepointRange Punctuation = new(0x2010, 0x205E);

    /// <summary>Arrows: ← ↑ → ↓ and their kin.</summary>
    public static readonly CodepointRange Arrows = new(0x2190, 0x21FF);

    /// <summary>Cyrillic: Russian, Ukrainian, Bulgarian, Serbian and more.</summary>
    public static readonly CodepointRange Cyrillic = new(0x400, 0x4FF);

    public bool Contains(int codepoint) => codepoint >= First && codepoint <= Last;
}
