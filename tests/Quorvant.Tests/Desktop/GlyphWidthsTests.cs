/*
 * Checks that GlyphWidths measures a text as its widest line, using a small table of advances.
 */
using Quorvant.Engine.Desktop;

namespace Quorvant.Tests.Desktop;

public sealed class GlyphWidthsTests
{
    private static readonly GlyphWidths WIDTHS = new([' ', '?', 'a', 'b', 0x301], [4f, 10f, 7f, 9f, 2f]);

    /// <summary>
    /// "aЖ€" is 7 + 10 + 10 = 27, as both unknown characters count as '?'. A null character ends
    /// the text: "ab" gives 16.
    /// </summary>
    [Theory]
    [InlineData("", 0f)]
    [InlineData("ab a", 27f)]
    [InlineData("a\u0301", 9f)]
    [InlineData("aЖ€", 27f)]
    [InlineData("ab\naaaa\nb", 28f)]
    [InlineData("aaaa\n", 28f)]
    [InlineData("\n\n", 0f)]
    [InlineData("ab\0bbbb", 16f)]
    public void Width_IsTheWidestLineOfAdvances_WithUnknownCharactersAsTheQuestionMark(string text, float expected) =>
        Assert.Equal(expected, WIDTHS.Measure(text, 1f));

    [Fact]
    public void Width_IsScaledAfterSumming() =>
        Assert.Equal(BitConverter.SingleToInt32Bits((7f + 9f + 7f) * 0.3f), BitConverter.SingleToInt32Bits(WIDTHS.Measure("aba", 0.3f)));
}
