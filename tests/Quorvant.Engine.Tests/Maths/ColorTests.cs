/*
 * Checks colour conversions and arithmetic: HSV, hex text, named colours, 8-bit channels, blending
 * and operators. Float colours may hold channels outside 0 to 1, so the tests separate operations
 * that keep such values, like the operators, from those that clamp, like hex output and byte
 * conversion. Conversions are checked in both directions where possible, with a tolerance where
 * floats are rounded.
 */
using System.Globalization;

namespace Quorvant.Engine.Tests.Maths;

public class ColorTests
{
    /// <summary>
    /// Hue is a fraction of a full turn. In the last row the maximum is 0.8 and the spread 0.6, so
    /// saturation is 0.6 / 0.8 = 0.75 and hue is (4 + (0.2 − 0.4) / 0.6) / 6 = 0.6111. Grey and
    /// black have no hue and give 0 instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2f / 3f, 1f, 1f)]
    [InlineData(1f, 1f, 0f, 1f / 6f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0.4f, 0.8f, 0.6111111f, 0.75f, 0.8f)]
    public void RGBToHSV_GivesHexconeValues_AndRoundTrips(float r, float g, float b, float h, float s, float v)
    {
        var color = new Color(r, g, b, 0.3f);

        Color.RGBToHSV(color, out float hue, out float saturation, out float value);
        Color back = Color.HSVToRGB(hue, saturation, value);

        Assert.Equal(h, hue, 5);
        Assert.Equal(s, saturation, 5);
        Assert.Equal(v, value, 5);
        // HSV carries no alpha, so the 0.3 is lost and the colour comes back opaque.
        Assert.True(Color.Approximately(new Color(r, g, b, 1f), back), back.ToString());
    }

    /// <summary>
    /// Hue 1 is red again, and 1.25 wraps to 0.25, half-way between yellow and green.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1f, 0f, 1f, 1f)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1.25f, 1f, 1f, 0.5f, 1f, 0f)]
    [InlineData(0f, 0f, 0.25f, 0.25f, 0.25f, 0.25f)]
    public void HSVToRGB_GivesExpectedColour_IncludingWrappedHue(float h, float s, float v, float r, float g, float b)
    {
        Color c = Color.HSVToRGB(h, s, v);

        Assert.True(Color.Approximately(new Color(r, g, b), c), c.ToString());
    }

    [Fact]
    public void HSVToRGB_ClampsChannels_OnlyWhenNotHdr()
    {
        // Without the hdr argument a value of 2 is kept, so callers who need displayable colours
        // must pass false.
        Assert.Equal(new Color(2f, 2f, 2f), Color.HSVToRGB(0f, 0f, 2f));
        Assert.Equal(Color.White, Color.HSVToRGB(0f, 0f, 2f, hdr: false));
    }

    /// <summary>
    /// 0.5 · 255 = 127.5 rounds to 128, hex 80; 2 is clamped to FF and -1 to 00.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, "000000", "000000FF")]
    [InlineData(1f, 0.5f, 0f, 1f, "FF8000", "FF8000FF")]
    [InlineData(0.2f, 0.4f, 0.6f, 0.8f, "336699", "336699CC")]
    [InlineData(2f, -1f, 1f, 0f, "FF00FF", "FF00FF00")]
    public void ToHtmlString_WritesUpperCaseHex_WithRoundedClampedChannels(float r, float g, float b, float a, string rgb, string rgba)
    {
        var color = new Color(r, g, b, a);

        Assert.Equal(rgb, Color.ToHtmlStringRGB(color));
        Assert.Equal(rgba, Color.ToHtmlStringRGBA(color));
    }

    /// <summary>
    /// Short forms double each digit, so the 8 in "#F008" becomes 88, or 136. Missing alpha means
    /// 255, letter case doesn't matter, and "green" is the half-bright HTML colour.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 255, 0, 0, 255)]
    [InlineData("#f00", 255, 0, 0, 255)]
    [InlineData("#F008", 255, 0, 0, 136)]
    [InlineData("#00FF0080", 0, 255, 0, 128)]
    [InlineData("#abcdef", 171, 205, 239, 255)]
    [InlineData("red", 255, 0, 0, 255)]
    [InlineData("Navy", 0, 0, 128, 255)]
    [InlineData("green", 0, 128, 0, 255)]
    public void TryParseHtmlString_ReadsHexFormsAndNames(string text, byte r, byte g, byte b, byte a)
    {
        bool parsed = Color.TryParseHtmlString(text, out Color color);

        Assert.True(parsed);
        Assert.Equal(new Color32(r, g, b, a), (Color32)color);
    }

    /// <summary>
    /// Hex needs its leading # and one of the accepted lengths, and a trailing space isn't trimmed.
    /// Failure, null included, returns false with a default colour and doesn't throw.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#12")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("FF0000")]
    [InlineData("#FF0000 ")]
    [InlineData("notacolour")]
    public void TryParseHtmlString_Fails_WhenTextIsNotAColour(string? text)
    {
        bool parsed = Color.TryParseHtmlString(text, out Color color);

        Assert.False(parsed);
        Assert.Equal(default, color);
    }

    [Fact]
    public void HexRoundTrip_KeepsEightBitColour()
    {
        var original = new Color32(18, 52, 86, 120);

        // The hex writer leaves out the # that the parser demands, so it is added here.
        Assert.True(Color.TryParseHtmlString("#" + Color.ToHtmlStringRGBA(original), out Color parsed));
        Assert.Equal(original, (Color32)parsed);
    }

    [Fact]
    public void Color32_ConvertsBothWays_WithRoundingAndClamping()
    {
        Color32 bytes = new Color(1f, 0.5f, -1f, 2f);
        // 51 / 255 = 0.2, which explains the blue channel expected below.
        Color back = new Color32(255, 0, 51, 255);

        Assert.Equal(new Color32(255, 128, 0, 255), bytes);
        Assert.True(Color.Approximately(new Color(1f, 0f, 0.2f, 1f), back));
    }

    [Fact]
    public void Lerp_ClampsFactor_WhileLerpUnclampedExtrapolates()
    {
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 2f));
        Assert.Equal(Color.Black, Color.Lerp(Color.Black, Color.White, -1f));
        // Black and white both have alpha 1, so extrapolating leaves alpha at 1 while the other
        // channels reach 2.
        Assert.Equal(new Color(2f, 2f, 2f, 1f), Color.LerpUnclamped(Color.Black, Color.White, 2f));
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), Color.Lerp(Color.Red, new Color(0f, 0f, 1f, 0f), 0.5f));
    }

    /// <summary>
    /// Alpha takes part like the other channels, and results aren't clamped: doubling gives alpha 2
    /// and subtracting gives green -1.75.
    /// </summary>
    [Fact]
    public void Operators_WorkChannelByChannel()
    {
        var a = new Color(0.5f, 0.25f, 1f, 1f);
        var b = new Color(0.5f, 2f, 0f, 0.5f);

        Assert.Equal(new Color(0.25f, 0.5f, 0f, 0.5f), a * b);
        Assert.Equal(new Color(1f, 0.5f, 2f, 2f), a * 2f);
        Assert.Equal(new Color(1f, 2.25f, 1f, 1.5f), a + b);
        Assert.Equal(new Color(0f, -1.75f, 1f, 0.5f), a - b);
        Assert.Equal(a, Color.FromVector4(a.ToVector4()));
    }

    [Fact]
    public void GrayscaleAndMaxComponent_IgnoreAlpha()
    {
        var c = new Color(0.2f, 0.9f, 0.4f, 5f);

        Assert.Equal(1f, Color.White.Grayscale, 5);
        // Red alone shows its weight of 0.299; white at 1 shows that the three weights add up to
        // one.
        Assert.Equal(0.299f, Color.Red.Grayscale, 5);
        Assert.Equal(0.9f, c.MaxColorComponent);
    }

    [Fact]
    public void ToString_UsesInvariantCulture_UnderCommaDecimalCulture()
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting by the current culture would give 0,500
            // and fail.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

            Assert.Equal("RGBA(0.500, 1.000, 0.000, 1.000)", new Color(0.5f, 1f, 0f).ToString());
        }
        finally
        {
            // The culture outlives this method on its thread, so it is put back even when the
            // assertion fails.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
