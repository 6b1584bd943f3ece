/*
 * Pins down the arithmetic of text layout with a measurer whose widths can be worked out by hand.
 * Layout parses markup at size 10 and builds it into a rectangle 100 high, and Lines joins the
 * placed runs into one string with "/" between lines. The tests cover wrapping, alignment, a
 * shared baseline and shrinking; the last goes through a real label, so it needs a harness scene.
 */
using System.Numerics;
using Quorvant.Engine.UI;

namespace Quorvant.Engine.Tests.Interface;

public sealed class TextLayoutTests
{
    /// <summary>Every character one size wide; lines one size apart.</summary>
    private sealed class MonoMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Bold is ignored, so a styled word is as wide as a plain one and the wrap limits stay
        /// easy to count.
        /// </summary>
        public float MeasureWidth(string text, float size, bool bold) => text.Length * size;

        public float LineHeight(float size) => size;
    }

    private static List<PlacedTextRun> Layout(string markup, float width, TextAlignment alignment, bool wrap = true)
    {
        var runs = new List<RichTextRun>();
        RichTextParser.Parse(markup, 10f, runs);
        var placed = new List<PlacedTextRun>();
        TextLayout.Build(runs, new Rect(0f, 0f, width, 100f), alignment, wrap, 1f, 10f, new MonoMeasurer(), placed);
        return placed;
    }

    /// <summary>
    /// Runs at the same height form a line, which holds while they share one size. An empty line
    /// places no run, so "a\n\nb" reads "a/b".
    /// </summary>
    private static string Lines(List<PlacedTextRun> placed) =>
        string.Join("/", placed.GroupBy(p => p.Position.Y).Select(g => string.Concat(g.Select(p => p.Text))));

    /// <summary>
    /// "aa bb" is 5 characters, 50 wide: it fits at exactly 50 and breaks at 49. A word that
    /// changes style midway must move as a whole, so "aa bbb" needs 60.
    /// </summary>
    [Theory]
    [InlineData("aa bb cc", 50f, true, "aa bb/cc")]
    [InlineData("aa bb cc", 49f, true, "aa/bb/cc")]
    [InlineData("aa bb cc", 50f, false, "aa bb cc")]
    [InlineData("abcdefgh", 30f, true, "abc/def/gh")]
    [InlineData("a\n\nb", 100f, true, "a/b")]
    [InlineData("aa <b>bb</b>b cc", 60f, true, "aa bbb/cc")]
    [InlineData("aa <b>bb</b>b cc", 59f, true, "aa/bbb/cc")]
    public void Build_BreaksLines_AtLineBreaksAndBetweenWords(string markup, float width, bool wrap, string expected)
    {
        Assert.Equal(expected, Lines(Layout(markup, width, TextAlignment.UpperLeft, wrap)));
    }

    /// <summary>
    /// Y grows upwards and a position is a run's top left. "abcd" is 40 wide, so centring starts it
    /// at 30; two lines of 10 centred in 100 have their top at 60.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 100f)]
    [InlineData(TextAlignment.MiddleCenter, 30f, 60f)]
    [InlineData(TextAlignment.LowerRight, 60f, 20f)]
    public void Build_AlignsLinesInTheRectangle(TextAlignment alignment, float firstX, float firstTop)
    {
        var placed = Layout("abcd\nx", 100f, alignment);

        Assert.Equal(new Vector2(firstX, firstTop), placed[0].Position);
        Assert.Equal(firstTop - 10f, placed[1].Position.Y);
    }

    [Fact]
    public void Build_SharesOneBaseline_BetweenSizes()
    {
        var runs = new List<RichTextRun>();
        RichTextParser.Parse("a<size=20>B</size>", 10f, runs);
        var placed = new List<PlacedTextRun>();
        TextLayout.Build(runs, new Rect(0f, 0f, 100f, 100f), TextAlignment.UpperLeft, true, 1f, 10f, new MonoMeasurer(), placed);

        // Going down from each run's top by its own ascent must reach the same baseline. The
        // bigger run touches the top at 100, so the small one hangs lower.
        float baselineSmall = placed[0].Position.Y - TextLayout.ASCENT * 10f;
        float baselineBig = placed[1].Position.Y - TextLayout.ASCENT * 20f;
        Assert.Equal(baselineBig, baselineSmall, 4);
        Assert.Equal(100f, placed[1].Position.Y);
        Assert.Equal(10f, placed[1].Position.X);
    }

    /// <summary>
    /// Ten characters at size 10 are 100 wide, so a width of 60 gives 10 * 60 / 100 = 6. "12"
    /// already fits and must not be enlarged.
    /// </summary>
    [Theory]
    [InlineData("2147483648", 60f, 6f)]
    [InlineData("12", 60f, 10f)]
    public void ShrinkToFit_DrawsALongLineSmaller_SoItFitsTheWidthOnOneLine(string text, float width, float expectedSize)
    {
        using var harness = new Testing.EngineHarness();
        harness.CreateScene();
        var label = new SceneObject("Label").AddComponent<TextLabel>();
        label.RectLayout.SizeDelta = new Vector2(width, 20f);
        label.FontSize = 10f;
        label.Wrap = false;
        label.ShrinkToFit = true;
        label.Text = text;

        var placed = new List<PlacedTextRun>();
        label.Layout(placed, new MonoMeasurer());

        Assert.Equal(expectedSize, label.DrawnFontSize(new MonoMeasurer()), 3);
        Assert.Single(placed.Select(p => p.Position.Y).Distinct());
        // The small allowance absorbs float rounding in the scaled size.
        Assert.True(placed.Sum(p => p.Width) <= width + 0.01f);
    }
}
