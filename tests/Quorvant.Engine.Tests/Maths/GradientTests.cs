/*
 * Checks how a gradient turns a time into a colour. Colour keys and alpha keys form two separate
 * tracks, which Evaluate reads at the same time and joins into one colour. Blend mode interpolates
 * between neighbouring keys, and Fixed mode takes the first key at or after the time; beyond the
 * outer keys the end key holds in both. The remaining tests cover what SetKeys keeps and sorts,
 * and that a clone shares no state with its source.
 */
namespace Quorvant.Engine.Tests.Maths;

public class GradientTests
{
    /// <summary>
    /// Colour and alpha change together over 0 to 1, so at 0.25 the result is a quarter blue with
    /// alpha 0.75.
    /// </summary>
    private static Gradient RedToBlueFading()
    {
        var gradient = new Gradient();
        gradient.SetKeys(
            [new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Blue, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        return gradient;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void NewGradient_IsOpaqueWhite_Everywhere(float time)
    {
        var gradient = new Gradient();

        Assert.Equal(Color.White, gradient.Evaluate(time));
        Assert.Equal(GradientMode.Blend, gradient.Mode);
        Assert.Equal(2, gradient.ColorKeys.Length);
        Assert.Equal(2, gradient.AlphaKeys.Length);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.75f, 0f, 0.25f, 0.75f)]
    [InlineData(0.5f, 0.5f, 0f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(-1f, 1f, 0f, 0f, 1f)]
    [InlineData(2f, 0f, 0f, 1f, 0f)]
    public void Evaluate_BlendsLinearlyAndClamps_InBlendMode(float time, float r, float g, float b, float a)
    {
        // Times outside 0 to 1 give the end colours: -1 reads like 0, and 2 like 1.
        Color c = RedToBlueFading().Evaluate(time);

        Assert.True(Color.Approximately(new Color(r, g, b, a), c), c.ToString());
    }

    [Fact]
    public void Evaluate_HoldsEndKeys_OutsideInnerKeyRange()
    {
        var gradient = new Gradient();
        gradient.SetKeys(
            [new GradientColorKey(Color.Red, 0.2f), new GradientColorKey(Color.Blue, 0.8f)],
            [new GradientAlphaKey(0.4f, 0.5f)]);

        Assert.Equal(new Color(1f, 0f, 0f, 0.4f), gradient.Evaluate(0f));
        Assert.Equal(new Color(0f, 0f, 1f, 0.4f), gradient.Evaluate(1f));
        // Time 0.5 lies halfway between the keys, (0.5 - 0.2) / 0.6 = 0.5, and the single alpha
        // key applies at all three times.
        Assert.True(Color.Approximately(new Color(0.5f, 0f, 0.5f, 0.4f), gradient.Evaluate(0.5f)));
    }

    [Theory]
    [InlineData(0f, "red")]
    [InlineData(0.3f, "red")]
    [InlineData(0.31f, "green")]
    [InlineData(0.6f, "green")]
    [InlineData(0.9f, "blue")]
    [InlineData(1f, "blue")]
    [InlineData(1.5f, "blue")]
    public void Evaluate_StepsToFirstKeyAtOrAfterTime_InFixedMode(float time, string expected)
    {
        // A key's own time still belongs to it: 0.3 gives red, while 0.31 already gives green.
        // Past the last key, 1.5 stays blue.
        var gradient = new Gradient { Mode = GradientMode.Fixed };
        gradient.SetKeys(
            [new GradientColorKey(Color.Red, 0.3f), new GradientColorKey(Color.Green, 0.6f), new GradientColorKey(Color.Blue, 1f)],
            [new GradientAlphaKey(1f, 0f)]);
        // Attribute arguments must be constants, so the test data names the colours and this table
        // supplies them.
        var named = new Dictionary<string, Color> { ["red"] = Color.Red, ["green"] = Color.Green, ["blue"] = Color.Blue };

        Assert.Equal(named[expected], gradient.Evaluate(time));
    }

    [Fact]
    public void Evaluate_ReadsAlphaIndependentlyOfColourKeyAlpha()
    {
        var gradient = new Gradient();
        gradient.SetKeys(
            [new GradientColorKey(new Color(1f, 0f, 0f, 0f), 0f)],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.5f)]);

        // The colour key's own alpha of 0 is ignored. The alpha track rises from 0 to 1 over 0 to
        // 0.5, so at 0.25 it gives 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), gradient.Evaluate(0.25f));
    }

    [Fact]
    public void SetKeys_KeepsFirstEightAndSortsThem_WhenGivenMore()
    {
        var colorKeys = new GradientColorKey[10];
        var alphaKeys = new GradientAlphaKey[10];
        for (int i = 0; i < 8; i++)
        {
            // Times run down from 1 to 0, so the keys arrive in reverse order and have to be
            // sorted.
            float time = (7 - i) / 7f;
            colorKeys[i] = new GradientColorKey(new Color(time, 0f, 0f), time);
            alphaKeys[i] = new GradientAlphaKey(time, time);
        }

        // The two surplus keys sit at 0.5 with a different colour and alpha, so keeping either
        // would spoil the final check.
        colorKeys[8] = colorKeys[9] = new GradientColorKey(Color.Blue, 0.5f);
        alphaKeys[8] = alphaKeys[9] = new GradientAlphaKey(0f, 0.5f);
        var gradient = new Gradient();

        gradient.SetKeys(colorKeys, alphaKeys);

        Assert.Equal(8, gradient.ColorKeys.Length);
        Assert.Equal(8, gradient.AlphaKeys.Length);
        Assert.Equal(gradient.ColorKeys.Select(k => k.Time).Order(), gradient.ColorKeys.Select(k => k.Time));
        // Red and alpha equal the time at each kept key, so blending between 3/7 and 4/7 gives 0.5
        // for both.
        Assert.True(Color.Approximately(new Color(0.5f, 0f, 0f, 0.5f), gradient.Evaluate(0.5f)));
    }

    [Fact]
    public void Clone_CopiesModeAndKeys_AndStaysIndependent()
    {
        Gradient original = RedToBlueFading();
        original.Mode = GradientMode.Fixed;

        Gradient copy = original.Clone();
        // The source is changed after cloning; shared keys would turn the copy green.
        original.SetKeys([new GradientColorKey(Color.Green, 0f)], [new GradientAlphaKey(1f, 0f)]);
        original.Mode = GradientMode.Blend;

        Assert.Equal(GradientMode.Fixed, copy.Mode);
        // Fixed mode at 0.5 steps to the keys at time 1, which are blue with alpha 0.
        Assert.Equal(new Color(0f, 0f, 1f, 0f), copy.Evaluate(0.5f));
        Assert.Equal(2, copy.ColorKeys.Length);
    }
}
