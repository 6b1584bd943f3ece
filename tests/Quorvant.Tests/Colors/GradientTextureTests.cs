/*
 * Checks how gradients become textures and how CustomGradientData orients and sorts its list.
 * TextureUtilityHyp and TextureCreationSettings render one gradient across the width, while
 * BakeGradientsTexture stacks the whole list as horizontal bands, with optional colour swatches on
 * the right. Pixel rows count from the bottom. The reverse tools change the gradients themselves
 * and the sort tools reorder the list, so sorting by start hue depends on which reversal ran
 * before.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Colors;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Colors;

public sealed class GradientTextureTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private static Gradient Grad(Color a, Color b) => GradientUtilityHyp.GradFromColors(a, b, 0f, 1f);

    [Fact]
    public void GenerateTextureFromGradient_HoldsGradientPerColumnInEveryRow()
    {
        Gradient g = Grad(Color.Red, Color.Blue);
        // Falling alpha on top of the colour change shows that both kinds of key reach the
        // texture.
        g.SetKeys(g.ColorKeys, [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.2f, 1f)]);

        Texture2D texture = TextureUtilityHyp.GenerateTextureFromGradient(g, 5, 3, TextureWrapMode.Mirror, true);

        Assert.Equal((5, 3, TextureFormat.RGBA32, TextureWrapMode.Mirror, true),
            (texture.Width, texture.Height, texture.Format, texture.WrapMode, texture.MipChain));
        Color32[] pixels = texture.GetPixels32();
        for (int y = 0; y < 3; y++)
        {
            Assert.Equal(new Color32(255, 0, 0, 255), pixels[y * 5]);
            // Column 2 of 5 samples time 2 / 4 = 0.5. Red and blue are each 0.5 × 255 = 127.5,
            // rounded to 128, and alpha is 0.6 × 255 = 153.
            Assert.Equal(new Color32(128, 0, 128, 153), pixels[y * 5 + 2]);
            Assert.Equal(new Color32(0, 0, 255, 51), pixels[y * 5 + 4]);
        }
    }

    [Fact]
    public void GenerateTextureFromGradient_PutsEndsInFirstAndLastColumn_At512Wide()
    {
        Texture2D texture = TextureUtilityHyp.GenerateTextureFromGradient(Grad(Color.Green, Color.Yellow), 512, 1, TextureWrapMode.Clamp, false);

        Assert.Equal((Color)new Color32(0, 255, 0, 255), texture.GetPixel(0, 0));
        // Columns are spaced by width - 1, so column 511 samples 511 / 511 = 1 exactly. Dividing
        // by the width would stop just short of the end colour.
        Assert.Equal((Color)new Color32(255, 255, 0, 255), texture.GetPixel(511, 0));
    }

    [Fact]
    public void GenerateTextureFromGradient_HoldsStartColour_WhenOnePixelWide()
    {
        var settings = new TextureCreationSettings();
        // The settings are registered under the name that Instance looks up, so this must come
        // before Instance is read.
        Resources.Register("TextureCreationSettings", settings);

        Texture2D texture = TextureCreationSettings.Instance!.GenerateTextureFromGradient(Grad(Color.Red, Color.Blue));

        Assert.Same(settings, TextureCreationSettings.Instance);
        Assert.Equal((1, 512, TextureWrapMode.Clamp, false), (texture.Width, texture.Height, texture.WrapMode, texture.MipChain));
        // A width of 1 leaves no span to divide by, since width - 1 is 0; the column takes the
        // colour at time 0.
        Assert.Equal(Color.Red, texture.GetPixel(0, 300));
    }

    /// <summary>
    /// With the default sizes, three bands of 32 and two gaps of 8 give a height of 112. Swatches
    /// add eight slots of 32 + 8, so the width grows by 320, from 512 to 832.
    /// </summary>
    [Theory]
    [InlineData(false, 512)]
    [InlineData(true, 832)]
    public void BakeGradientsTexture_SizesTextureFromBandsAndSwatches(bool swatches, int expectedWidth)
    {
        var data = new CustomGradientData { ExportColorsRightFromTextures = swatches };
        data.Gradients.AddRange([Grad(Color.Red, Color.Blue), Grad(Color.Green, Color.Green), Grad(Color.White, Color.Black)]);

        Texture2D texture = data.BakeGradientsTexture()!;

        Assert.Equal((expectedWidth, 112, TextureFormat.RGB24), (texture.Width, texture.Height, texture.Format));
    }

    [Fact]
    public void BakeGradientsTexture_LaysBandsFromBottomWithPaddingAndSwatches()
    {
        var data = new CustomGradientData
        {
            TextureWidth = 4,
            TextureHeightPerGradient = 2,
            TexturePaddingBetweenGradients = 1,
            ExportColorsRightFromTextures = true,
        };
        data.Gradients.AddRange([Grad(Color.Red, Color.Blue), Grad(Color.Green, Color.Yellow)]);

        Texture2D t = data.BakeGradientsTexture()!;

        // Height is two bands of 2 plus one gap of 1, with no padding at the outer edges. Rows 0-1
        // hold the first gradient, row 2 the gap and rows 3-4 the second.
        Assert.Equal((4 + 8 * 3, 5), (t.Width, t.Height));
        Assert.Equal(Color.Red, t.GetPixel(0, 0));
        Assert.Equal(Color.Blue, t.GetPixel(3, 1));
        Assert.Equal(Color.Black, t.GetPixel(0, 2));
        Assert.Equal(Color.Black, t.GetPixel(3, 2));
        Assert.Equal(Color.Green, t.GetPixel(0, 3));
        Assert.Equal(Color.Yellow, t.GetPixel(3, 4));
        // Swatches: key k of a band fills columns W + P(k + 1) + Hk .. + H − 1, black between.
        Assert.Equal(Color.Black, t.GetPixel(4, 0));
        // With W = 4, H = 2 and P = 1, key 0 fills columns 5-6 and key 1 fills columns 8-9. Column
        // 10 onward stays black because these gradients have two keys.
        Assert.Equal(Color.Red, t.GetPixel(5, 0));
        Assert.Equal(Color.Red, t.GetPixel(6, 1));
        Assert.Equal(Color.Black, t.GetPixel(7, 0));
        Assert.Equal(Color.Blue, t.GetPixel(8, 1));
        Assert.Equal(Color.Yellow, t.GetPixel(9, 4));
        Assert.Equal(Color.Black, t.GetPixel(10, 4));
        Assert.Equal(Color.Black, t.GetPixel(8, 2));
    }

    [Fact]
    public void ReverseTools_OrientEachGradientByHue()
    {
        Gradient redToGreen = Grad(Color.Red, Color.Green);
        var data = new CustomGradientData();
        data.Gradients.Add(redToGreen);

        // Red has hue 0 and green 1/3, so the gradient already starts at its lower hue and is left
        // alone; the second tool then flips it in place.
        data.ReverseGradientsToLowerHue();
        Assert.Equal(Color.Red, redToGreen.Evaluate(0f));

        data.ReverseGradientsToHigherHue();
        Assert.Equal(Color.Green, redToGreen.Evaluate(0f));
    }

    [Fact]
    public void SortTools_OrderByStartHue_AfterOrientingToLowerHue()
    {
        Gradient blueToGreen = Grad(Color.Blue, Color.Green);
        Gradient redToYellow = Grad(Color.Red, Color.Yellow);
        Gradient cyanToBlue = Grad(Color.Cyan, Color.Blue);
        var data = new CustomGradientData();
        data.Gradients.AddRange([blueToGreen, cyanToBlue, redToYellow]);

        // Blue-to-green is flipped to start at green, so the start hues become 1/3, 1/2 and 0.
        // Left unflipped it would start at 2/3 and sort after cyan-to-blue.
        data.ReverseGradientsToLowerHue();
        data.SortGradientsByLowestHue();
        Assert.Equal(new[] { redToYellow, blueToGreen, cyanToBlue }, data.Gradients);

        data.SortGradientsByHighestHue();
        Assert.Equal(new[] { cyanToBlue, blueToGreen, redToYellow }, data.Gradients);
    }
}
