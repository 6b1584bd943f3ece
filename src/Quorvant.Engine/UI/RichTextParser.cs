/*
 * Scans marked-up text once from left to right and emits a flat list of styled runs. Parse gathers
 * ordinary characters in a buffer and hands whatever stands between angle brackets to TryApplyTag,
 * which passes closing tags on to TryClose. A recognised tag flushes the buffer before it changes
 * the style, so the text ahead of it keeps the style it was read in. Colour and size are restored
 * from two per-thread stacks, bold and italic from depth counters. GetVisibleText runs the same
 * parse and joins the runs, so what it returns agrees with what is laid out.
 */
using System.Globalization;
using System.Text;

namespace Quorvant.Engine.UI;

/// <summary>
/// Turns rich-text markup into styled runs. Tags (names case-insensitive):
/// <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c>, <c>&lt;color=#RGB&gt;</c> or a colour name (value optionally
/// in double quotes) … <c>&lt;/color&gt;</c>; <c>&lt;b&gt;</c> … <c>&lt;/b&gt;</c>; <c>&lt;i&gt;</c> … <c>&lt;/i&gt;</c>;
/// <c>&lt;size=N&gt;</c> (canvas units, "px" allowed), <c>&lt;size=N%&gt;</c> (of the label's size) or
/// <c>&lt;size=+N&gt;</c>/<c>&lt;size=-N&gt;</c> (relative to it) … <c>&lt;/size&gt;</c>; <c>&lt;sprite name=X tint=1&gt;</c>
/// (an inline placeholder, also <c>&lt;sprite=X&gt;</c>); <c>&lt;br&gt;</c>. A line feed and the two characters
/// backslash-n break the line. Each kind nests on its own (closing a colour restores the one before). A closing tag
/// with nothing open is dropped; an unknown or malformed tag is shown as text. Numbers are read culture-invariantly.
/// </summary>
public static class RichTextParser
{
    private struct Style
    {
        public float Size;
        /// <summary>
        /// Depths rather than flags, so that in "&lt;b&gt;a&lt;b&gt;b&lt;/b&gt;c&lt;/b&gt;" the
        /// inner closing tag only lowers the depth from 2 to 1 and "c" stays bold.
        /// </summary>
        public int BoldDepth;
        public int ItalicDepth;
        public bool HasColor;
        public Color Color;
    }

    /// <summary>
    /// Kept between calls to avoid allocating. An initialiser on a thread-static field would run
    /// for one thread only, so Parse creates the lists on demand; it must also clear them, because
    /// unclosed tags leave entries behind.
    /// </summary>
    [ThreadStatic] private static List<Color>? _colorStack;
    [ThreadStatic] private static List<float>? _sizeStack;

    /// <summary>Parses <paramref name="text"/> into <paramref name="runs"/> (cleared first) for a label of size <paramref name="baseSize"/>.</summary>
    public static void Parse(string? text, float baseSize, List<RichTextRun> runs, bool baseBold = false, bool baseItalic = false)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var colors = _colorStack ??= new List<Color>();
        var sizes = _sizeStack ??= new List<float>();
        colors.Clear();
        sizes.Clear();

        var style = new Style { Size = baseSize, BoldDepth = baseBold ? 1 : 0, ItalicDepth = baseItalic ? 1 : 0 };
        var pending = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            // The escaped form is two characters, hence the step of 2 below. The break run carries
            // the current style, including its size.
            if (c == '\n' || (c == '\\' && i + 1 < text.Length && text[i + 1] == 'n'))
            {
                Flush(pending, style, runs);
                runs.Add(new RichTextRun(RichTextRunKind.LineBreak, "\n", style.Size, style.BoldDepth > 0, style.ItalicDepth > 0, style.HasColor, style.Color));
                i += c == '\n' ? 1 : 2;
                continue;
            }
            // Carriage returns are dropped, so "\r\n" yields one break.
            if (c == '\r')
            {
                i++;
                continue;
            }
            if (c == '<')
            {
                // A failed search gives -1, which is never greater than i. When the tag is
                // refused, only the "<" is taken as text and scanning resumes right after it, so
                // "a<<b>c" gives "a<" followed by a bold "c".
                int close = FindTagEnd(text, i + 1);
                if (close > i && TryApplyTag(text.AsSpan(i + 1, close - i - 1), baseSize, ref style, colors, sizes, pending, runs))
                {
                    i = close + 1;
                    continue;
                }
            }
            pending.Append(c);
            i++;
        }
        Flush(pending, style, runs);
    }

    /// <summary>The text as shown: tags removed, line breaks as '\n', each sprite as one U+FFFC character.</summary>
    public static string GetVisibleText(string? text)
    {
        var runs = new List<RichTextRun>();
        // The base size affects only run sizes, which are not read here, so any finite value would
        // do.
        Parse(text, 1f, runs);
        var builder = new StringBuilder();
        foreach (var run in runs)
        {
            builder.Append(run.Kind switch
            {
                RichTextRunKind.Sprite => "\uFFFC",
                _ => run.Text,
            });
        }
        return builder.ToString();
    }

    private static int FindTagEnd(string text, int from)
    {
        for (int j = from; j < text.Length; j++)
        {
            if (text[j] == '>') return j;
            // Giving up at another "<" or a line feed keeps a stray "<" from swallowing a real tag
            // further on.
            if (text[j] == '<' || text[j] == '\n') return -1;
        }
        return -1;
    }

    private static void Flush(StringBuilder pending, Style style, List<RichTextRun> runs)
    {
        // Adjacent tags therefore produce no empty text runs.
        if (pending.Length == 0) return;
        runs.Add(new RichTextRun(RichTextRunKind.Text, pending.ToString(), style.Size, style.BoldDepth > 0, style.ItalicDepth > 0, style.HasColor, style.Color));
        pending.Clear();
    }

    /// <summary>
    /// Returning false means the tag is shown as typed, so each branch validates its value before
    /// it flushes or touches the style.
    /// </summary>
    private static bool TryApplyTag(ReadOnlySpan<char> tag, float baseSize, ref Style style, List<Color> colors, List<float> sizes, StringBuilder pending, List<RichTextRun> runs)
    {
        if (tag.Length == 0) return false;
        if (tag[0] == '/') return TryClose(tag[1..], baseSize, ref style, colors, sizes, pending, runs);

        if (Is(tag, "b"))
        {
            Flush(pending, style, runs);
            style.BoldDepth++;
            return true;
        }
        if (Is(tag, "i"))
        {
            Flush(pending, style, runs);
            style.ItalicDepth++;
            return true;
        }
        if (Is(tag, "br"))
        {
            Flush(pending, style, runs);
            runs.Add(new RichTextRun(RichTextRunKind.LineBreak, "\n", style.Size, style.BoldDepth > 0, style.ItalicDepth > 0, style.HasColor, style.Color));
            return true;
        }
        if (TryValue(tag, "color", out var colorText))
        {
            if (!Color.TryParseHtmlString(Unquote(colorText).ToString(), out var color)) return false;
            Flush(pending, style, runs);
            // The negative alpha marks "no colour was set". TryClose tests for it, so closing the
            // outermost colour returns to the label's own colour rather than to a fixed one.
            colors.Add(style.HasColor ? style.Color : new Color(-1f, -1f, -1f, -1f));
            style.HasColor = true;
            style.Color = color;
            return true;
        }
        if (TryValue(tag, "size", out var sizeText))
        {
            // Measured against the label's size, not the enclosing tag's: on a label of 36, "50%"
            // inside "<size=20>" gives 18, not 10.
            if (!TryParseSize(Unquote(sizeText), baseSize, out float size)) return false;
            Flush(pending, style, runs);
            sizes.Add(style.Size);
            style.Size = size;
            return true;
        }
        if (StartsWithName(tag, "sprite"))
        {
            if (!TryParseSprite(tag[6..], out string name, out bool tint)) return false;
            Flush(pending, style, runs);
            runs.Add(new RichTextRun(RichTextRunKind.Sprite, name, style.Size, style.BoldDepth > 0, style.ItalicDepth > 0, style.HasColor, style.Color, tint));
            return true;
        }
        return false;
    }

    private static bool TryClose(ReadOnlySpan<char> name, float baseSize, ref Style style, List<Color> colors, List<float> sizes, StringBuilder pending, List<RichTextRun> runs)
    {
        if (Is(name, "b"))
        {
            Flush(pending, style, runs);
            if (style.BoldDepth > 0) style.BoldDepth--;
            return true;
        }
        if (Is(name, "i"))
        {
            Flush(pending, style, runs);
            if (style.ItalicDepth > 0) style.ItalicDepth--;
            return true;
        }
        if (Is(name, "color"))
        {
            Flush(pending, style, runs);
            // Still true with nothing to restore, so the surplus tag is consumed instead of being
            // displayed.
            if (colors.Count == 0) return true;
            var previous = colors[^1];
            colors.RemoveAt(colors.Count - 1);
            style.HasColor = previous.A >= 0f;
            style.Color = style.HasColor ? previous : default;
            return true;
        }
        if (Is(name, "size"))
        {
            Flush(pending, style, runs);
            if (sizes.Count == 0) return true;
            style.Size = sizes[^1];
            sizes.RemoveAt(sizes.Count - 1);
            return true;
        }
        return false;
    }

    /// <summary>
    /// With a base of 36, "150%" gives 54, "+4" gives 40, "-4px" gives 32 and "20" gives 20. A
    /// percent sign takes precedence over a leading sign, so "+50%" is 18. Results below zero, such
    /// as "-50" (36 - 50 = -14), become 0.
    /// </summary>
    private static bool TryParseSize(ReadOnlySpan<char> text, float baseSize, out float size)
    {
        size = 0f;
        if (text.Length == 0) return false;
        bool percent = text[^1] == '%';
        if (percent) text = text[..^1];
        else if (text.EndsWith("px", StringComparison.OrdinalIgnoreCase)) text = text[..^2];
        bool relative = !percent && (text.Length > 0 && (text[0] == '+' || text[0] == '-'));
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value)) return false;
        size = percent ? baseSize * value / 100f : relative ? baseSize + value : value;
        if (size < 0f) size = 0f;
        return true;
    }

    // After "sprite": "=X" or attributes " name=X tint=1" (values optionally quoted).
    private static bool TryParseSprite(ReadOnlySpan<char> rest, out string name, out bool tint)
    {
        name = string.Empty;
        tint = false;
        if (rest.Length > 0 && rest[0] == '=')
        {
            // In this form everything after "=" is the name, inner spaces included, and tint stays
            // false.
            name = Unquote(rest[1..].Trim()).ToString();
            return name.Length > 0;
        }
        // Refuses a bare "sprite" and longer words that merely begin with it.
        if (rest.Length == 0 || !char.IsWhiteSpace(rest[0])) return false;

        bool hasName = false;
        while (true)
        {
            rest = rest.TrimStart();
            if (rest.Length == 0) break;
            int equals = rest.IndexOf('=');
            // Text without "=", or with nothing before it, refuses the whole tag.
            if (equals <= 0) return false;
            var key = rest[..equals];
            rest = rest[(equals + 1)..];
            ReadOnlySpan<char> value;
            if (rest.Length > 0 && rest[0] == '"')
            {
                int quote = rest[1..].IndexOf('"');
                if (quote < 0) return false;
                value = rest.Slice(1, quote);
                // The index was counted from after the opening quote, so 2 skips both quotes: for
                // "ab" in quotes it is 2, and the rest starts at 4.
                rest = rest[(quote + 2)..];
            }
            else
            {
                int space = rest.IndexOfAny(' ', '\t');
                value = space < 0 ? rest : rest[..space];
                rest = space < 0 ? ReadOnlySpan<char>.Empty : rest[space..];
            }

            // A repeated key overrides the earlier one, and unknown keys are skipped without
            // refusing the tag.
            if (key.Equals("name", StringComparison.OrdinalIgnoreCase))
            {
                name = value.ToString();
                hasName = name.Length > 0;
            }
            else if (key.Equals("tint", StringComparison.OrdinalIgnoreCase))
            {
                tint = value.SequenceEqual("1") || value.Equals("true", StringComparison.OrdinalIgnoreCase);
            }
        }
        return hasName;
    }

    private static bool Is(ReadOnlySpan<char> tag, string name) => tag.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static bool StartsWithName(ReadOnlySpan<char> tag, string name) => tag.StartsWith(name, StringComparison.OrdinalIgnoreCase);

    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        // The length test demands at least one character after "=" and keeps the index below in
        // range.
        if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase) || tag[name.Length] != '=') return false;
        value = tag[(name.Length + 1)..].Trim();
        return value.Length > 0;
    }

    /// <summary>
    /// The minimum length stops a lone quote from counting as both opening and closing; just one
    /// pair is removed.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;
}
