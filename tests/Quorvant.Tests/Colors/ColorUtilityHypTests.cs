/*
 * Checks the HSV helpers in ColorUtilityHyp, which change one component of a colour and keep the
 * rest, for single colours and for whole arrays in place. Hue is measured in turns from 0 to 1, so
 * red is 0, green 1/3 and blue 2/3. Results that pass through HSV are compared with a tolerance
 * because the conversion rounds.
 */
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Colors;

public class ColorUtilityHypTests
{
    private static float Hue(Color c)
    {
        Color.RGBToHSV(c, out float h, out _, out _);
        return h;
    }

    /// <summary>
    /// Red has hue 0, so the shifted hue is the delta's fractional part: -0.25 wraps to 0.75 and
    /// 1.25 to 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.25f, 0.75f)]
    [InlineData(1.25f, 0.25f)]
    public void ShiftHueBy_WrapsHueIntoUnitRange_ForAnyDelta(float delta, float expectedHue)
    {
        Color shifted = ColorUtilityHyp.ShiftHueBy(new Color(1f, 0f, 0f, 0.4f), delta);

        Assert.Equal(expectedHue, Hue(shifted), 4);
        Assert.Equal(1f, ColorUtilityHyp.Saturation(shifted), 4);
        // Alpha is compared exactly because it bypasses the HSV conversion.
        Assert.Equal(0.4f, shifted.A);
    }

    [Fact]
    public void ShiftHueBy_GivesCyan_ForRedByHalfTurn()
    {
        Assert.True(Color.Approximately(Color.Cyan, ColorUtilityHyp.ShiftHueBy(Color.Red, 0.5f), 1e-4f));
    }

    [Fact]
    public void SetHSVValueAndSaturation_KeepHueAndAlpha()
    {
        // This orange has saturation 1 and value 0.8. Halving the value halves each channel;
        // saturation 0.5 lifts the lowest channel to 0.8 × 0.5 = 0.4 and the middle one to 0.6.
        var c = new Color(0.8f, 0.4f, 0f, 0.3f);

        Color darker = ColorUtilityHyp.SetHSVValue(c, 0.4f);
        Color paler = ColorUtilityHyp.SetHSVSaturation(c, 0.5f);

        Assert.True(Color.Approximately(new Color(0.4f, 0.2f, 0f, 0.3f), darker, 1e-4f));
        Assert.True(Color.Approximately(new Color(0.8f, 0.6f, 0.4f, 0.3f), paler, 1e-4f));
    }

    [Fact]
    public void SetColorSaturation_LeavesGreys_WhenArrayMixesGreysAndColours()
    {
        var colors = new[] { Color.White, Color.Red, Color.Gray };

        ColorUtilityHyp.SetColorSaturation(colors, 0.5f);

        // A grey has no hue of its own, and conversion reports 0, which is red. Setting its
        // saturation would turn white into (1, 0.5, 0.5), so greys are skipped.
        Assert.Equal(Color.White, colors[0]);
        Assert.True(Color.Approximately(new Color(1f, 0.5f, 0.5f), colors[1], 1e-4f));
        Assert.Equal(Color.Gray, colors[2]);
    }

    [Fact]
    public void SetColorAlphaAndValue_ChangeEveryEntryInPlace()
    {
        // The second entry starts with value 0.5 and alpha 0.2, which shows that both calls set
        // absolute amounts and don't scale.
        var colors = new[] { Color.Red, new Color(0f, 0.5f, 0f, 0.2f) };

        ColorUtilityHyp.SetColorValue(colors, 0.25f);
        ColorUtilityHyp.SetColorAlpha(colors, 0.6f);

        Assert.True(Color.Approximately(new Color(0.25f, 0f, 0f, 0.6f), colors[0], 1e-4f));
        Assert.True(Color.Approximately(new Color(0f, 0.25f, 0f, 0.6f), colors[1], 1e-4f));
    }

    [Fact]
    public void HueDifferenceToColor_IsNotWrapped()
    {
        // The result is the second hue minus the first, 2/3 - 0. The shorter way round the colour
        // circle would be -1/3, so callers that need it must wrap the result themselves.
        Assert.Equal(2f / 3f, ColorUtilityHyp.HueDifferenceToColor(Color.Red, Color.Blue), 4);
        Assert.Equal(-2f / 3f, ColorUtilityHyp.HueDifferenceToColor(Color.Blue, Color.Red), 4);
    }
}
