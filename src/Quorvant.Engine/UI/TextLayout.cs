using System.Numerics;

namespace Quorvant.Engine.UI;

/// <summary>
/// Lays styled runs out in a rectangle: lines break at line-break runs and, with wrapping, between words (a word wider
/// than the rectangle is cut between characters); spaces at a wrap are dropped. Lines are
/// <see cref="ITextMeasurer.LineHeight"/> of their largest size apart (times the line spacing); runs of different sizes
/// share a baseline <see cref="ASCENT"/> sizes below the top of the line. The same code serves headless measuring and
/// the desktop renderer, which installs real font metrics in <see cref="Measurer"/>.
/// </summary>
public static class TextLayout
{
    /// <summary>The baseline lies this many font sizes below the top of a line box.</summary>
    public const float ASCENT = 0.8f;

    private enum TokenKind
    {
        Word,
        Space,
        Break,
        Sprite,
    }

    private struct Token
    {
        public int Run;
        // The index of the token's first visible character in the whole text (a line break and a sprite count one each).
        public int Character;
        public int Start;
        public int Length;
        public TokenKind Kind;
        public float Width;
    }

    private struct Line
    {
        public int First;
        public int End;
        public float Width;
        public float MaxSize;
    }

    [ThreadStatic] private static List<Token>? _tokens;
    [ThreadStatic] private static List<Line>? _lines;

    /// <summary>The metrics used when no other measurer is given: approximate headless, the real font on the desktop.</summary>
    public static ITextMeasurer Measurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>
    /// Appends the placed runs of <paramref name="runs"/> laid out in <paramref name="rect"/> (local units, y up) to
    /// <paramref name="output"/>. The whole text is laid out, and only its first <paramref name="maxVisibleCharacters"/>
    /// visible characters are placed (all when negative), so a text being typed out stands where it will end.
    /// </summary>
    public static void Build(
        IReadOnlyList<RichTextRun> runs,
        Rect rect,
        TextAlignment alignment,
        bool wrap,
        float lineSpacing,
        float baseSize,
        ITextMeasurer? measurer,
        List<PlacedTextRun> output,
        int maxVisibleCharacters = -1)
    {
        measurer ??= Measurer;
        var tokens = _tokens ??= new List<Token>();
        var lines = _lines ??= new List<Line>();
        Tokenize(runs, measurer, tokens);
        BreakLines(runs, tokens, lines, wrap, rect.Width, baseSize, measurer);

        float total = 0f;
        foreach (var line in lines) total += measurer.LineHeight(line.MaxSize) * lineSpacing;

        int vertical = (int)alignment / 3;
        int horizontal = (int)alignment % 3;
        float top = vertical switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + total * 0.5f,
            _ => rect.YMin + total,
        };

        foreach (var line in lines)
        {
            float x = horizontal switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - line.Width * 0.5f,
                _ => rect.XMax - line.Width,
            };
            float baseline = top - ASCENT * line.MaxSize;
            int k = line.First;
            while (k < line.End)
            {
                var token = tokens[k];
                if (maxVisibleCharacters >= 0 && token.Character >= maxVisibleCharacters) return;
                var run = runs[token.Run];
                if (token.Kind == TokenKind.Sprite)
                {
                    output.Add(new PlacedTextRun(run, run.Text, new Vector2(x, baseline + ASCENT * run.Size), token.Width));
                    x += token.Width;
                    k++;
                    continue;
                }

                int start = token.Start;
                int length = token.Length;
                float width = token.Width;
                int next = k + 1;
                while (next < line.End && tokens[next].Run == token.Run && tokens[next].Kind is TokenKind.Word or TokenKind.Space)
                {
                    length += tokens[next].Length;
                    width += tokens[next].Width;
                    next++;
                }
                bool cut = maxVisibleCharacters >= 0 && token.Character + length > maxVisibleCharacters;
                if (cut) length = maxVisibleCharacters - token.Character;
                string text = start == 0 && length == run.Text.Length ? run.Text : run.Text.Substring(start, length);
                if (cut) width = measurer.MeasureWidth(text, run.Size, run.Bold);
                output.Add(new PlacedTextRun(run, text, new Vector2(x, baseline + ASCENT * run.Size), width));
                if (cut) return;
                x += width;
                k = next;
            }
            top -= measurer.LineHeight(line.MaxSize) * lineSpacing;
        }
    }

    /// <summary>The width of the widest line and the total height, wrapping at <paramref name="maxWidth"/> when <paramref name="wrap"/>.</summary>
    public static Vector2 Measure(IReadOnlyList<RichTextRun> runs, bool wrap, float maxWidth, float lineSpacing, float baseSize, ITextMeasurer? measurer = null)
    {
        measurer ??= Measurer;
        var tokens = _tokens ??= new List<Token>();
        var lines = _lines ??= new List<Line>();
        Tokenize(runs, measurer, tokens);
        BreakLines(runs, tokens, lines, wrap, maxWidth, baseSize, measurer);
        float width = 0f;
        float height = 0f;
        foreach (var line in lines)
        {
            width = MathF.Max(width, line.Width);
            height += measurer.LineHeight(line.MaxSize) * lineSpacing;
        }
        return new Vector2(width, height);
    }

    private static void Tokenize(IReadOnlyList<RichTextRun> runs, ITextMeasurer measurer, List<Token> tokens)
    {
        tokens.Clear();
        int character = 0;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            switch (run.Kind)
            {
                case RichTextRunKind.LineBreak:
                    tokens.Add(new Token { Run = r, Character = character++, Kind = TokenKind.Break });
                    continue;
                case RichTextRunKind.Sprite:
                    tokens.Add(new Token { Run = r, Character = character++, Kind = TokenKind.Sprite, Width = run.Size });
                    continue;
            }

            string text = run.Text;
            int i = 0;
            while (i < text.Length)
            {
                bool space = IsSpace(text[i]);
                int j = i + 1;
                while (j < text.Length && IsSpace(text[j]) == space) j++;
                tokens.Add(new Token
                {
                    Run = r,
                    Character = character + i,
                    Start = i,
                    Length = j - i,
                    Kind = space ? TokenKind.Space : TokenKind.Word,
                    Width = measurer.MeasureWidth(text.Substring(i, j - i), run.Size, run.Bold),
                });
                i = j;
            }
            character += text.Length;
        }
    }

    private static void BreakLines(IReadOnlyList<RichTextRun> runs, List<Token> tokens, List<Line> lines, bool wrap, float maxWidth, float baseSize, ITextMeasurer measurer)
    {
        const float SLACK = 0.001f;
        lines.Clear();
        var line = new Line { First = 0 };
        float x = 0f;
        bool hasContent = false;
        bool afterWrap = false;
        int i = 0;
        while (i < tokens.Count)
        {
            var token = tokens[i];
            if (token.Kind == TokenKind.Break)
            {
                line.MaxSize = MathF.Max(line.MaxSize, runs[token.Run].Size);
                Close(ref line, hasContent, baseSize, lines);
                line = new Line { First = i + 1 };
                x = 0f;
                hasContent = false;
                afterWrap = false;
                i++;
                continue;
            }
            if (token.Kind == TokenKind.Space)
            {
                if (!hasContent && afterWrap) line.First = i + 1;
                else x += token.Width;
                i++;
                continue;
            }

            int j = i;
            float wordWidth = 0f;
            while (j < tokens.Count && tokens[j].Kind is TokenKind.Word or TokenKind.Sprite)
            {
                wordWidth += tokens[j].Width;
                j++;
            }

            if (wrap && hasContent && x + wordWidth > maxWidth + SLACK)
            {
                Close(ref line, true, baseSize, lines);
                line = new Line { First = i };
                x = 0f;
                hasContent = false;
                afterWrap = true;
                continue;
            }

            if (wrap && !hasContent && wordWidth > maxWidth + SLACK && j - i == 1 && token.Kind == TokenKind.Word && token.Length > 1)
            {
                SplitToFit(runs, tokens, i, maxWidth - x, measurer);
                j = i + 1;
                wordWidth = tokens[i].Width;
            }

            for (int k = i; k < j; k++) line.MaxSize = MathF.Max(line.MaxSize, runs[tokens[k].Run].Size);
            x += wordWidth;
            hasContent = true;
            line.End = j;
            line.Width = x;
            i = j;
        }
        Close(ref line, hasContent, baseSize, lines);
    }

    private static void Close(ref Line line, bool hasContent, float baseSize, List<Line> lines)
    {
        if (!hasContent)
        {
            line.End = line.First;
            line.Width = 0f;
        }
        if (line.MaxSize <= 0f) line.MaxSize = baseSize;
        lines.Add(line);
    }

    // Cuts the word token at index into the longest head that fits (at least one character) and the rest.
    private static void SplitToFit(IReadOnlyList<RichTextRun> runs, List<Token> tokens, int index, float room, ITextMeasurer measurer)
    {
        var token = tokens[index];
        var run = runs[token.Run];
        int keep = 1;
        float keptWidth = measurer.MeasureWidth(run.Text.Substring(token.Start, 1), run.Size, run.Bold);
        for (int n = 2; n < token.Length; n++)
        {
            float width = measurer.MeasureWidth(run.Text.Substring(token.Start, n), run.Size, run.Bold);
            if (width > room) break;
            keep = n;
            keptWidth = width;
        }
        var rest = new Token
        {
            Run = token.Run,
            Character = token.Character + keep,
            Start = token.Start + keep,
            Length = token.Length - keep,
            Kind = TokenKind.Word,
            Width = measurer.MeasureWidth(run.Text.Substring(token.Start + keep, token.Length - keep), run.Size, run.Bold),
        };
        token.Length = keep;
        token.Width = keptWidth;
        tokens[index] = token;
        tokens.Insert(index + 1, rest);
    }

    private static bool IsSpace(char c) => c == ' ' || c == '\t';
}
