/*
 * Checks the GradientUtilityHyp helpers that build, copy and reverse gradients and compute a
 * sortable hue for them. Clone returns a separate gradient, while Reverse and ReverseToNew change
 * the one they are given, so callers who need the old direction must clone first. Key times run
 * from 0 to 1, and reversing maps a time t to 1 - t.
 */
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Colors;

public class GradientUtilityHypTests
{
    [Fact]
    public void GradFromColors_HasTwoColourKeysAndDefaultAlpha()
    {
        Gradient g = GradientUtilityHyp.GradFromColors(Color.Red, Color.Blue, 0.2f, 0.8f);

        GradientColorKey[] keys = g.ColorKeys;
        Assert.Equal(2, keys.Length);
        Assert.Equal((Color.Red, 0.2f), (keys[0].Color, keys[0].Time));
        Assert.Equal((Color.Blue, 0.8f), (keys[1].Color, keys[1].Time));
        // The helper sets colour keys only, so the alpha keys equal those of a new Gradient.
        Assert.Equal(new Gradient().AlphaKeys, g.AlphaKeys);
    }

    [Fact]
    public void Clone_IsIndependentCopyWithModeAndKeys()
    {
        Gradient source = GradientUtilityHyp.GradFromColors(Color.Red, Color.Green, 0f, 1f);
        source.Mode = GradientMode.Fixed;

        Gradient copy = GradientUtilityHyp.Clone(source);
        // Both key sets of the source are replaced after the copy is made, so a shared key array
        // would show up as black at time 1.
        source.SetKeys([new GradientColorKey(Color.Black, 0f)], [new GradientAlphaKey(0f, 0f)]);

        Assert.NotSame(source, copy);
        Assert.Equal(GradientMode.Fixed, copy.Mode);
        Assert.Equal(Color.Green, copy.Evaluate(1f));
    }

    [Fact]
    public void Reverse_MirrorsKeyTimes_AndTwiceRestoresThem()
    {
        var g = new Gradient();
        g.SetKeys(
            [new GradientColorKey(Color.Red, 0.1f), new GradientColorKey(Color.Blue, 0.7f)],
            [new GradientAlphaKey(0.2f, 0f), new GradientAlphaKey(1f, 0.6f)]);

        GradientUtilityHyp.Reverse(g);

        // Blue moves from 0.7 to 1 - 0.7 = 0.3. Alpha is overwritten with 1 because the alpha keys
        // are mirrored too and would otherwise affect the comparison.
        Assert.Equal(Color.Blue, g.Evaluate(0.3f) with { A = 1f });
        Assert.Equal(Color.Red, g.Evaluate(0.9f) with { A = 1f });
        Assert.Equal(0.2f, g.Evaluate(1f).A, 5);

        GradientUtilityHyp.Reverse(g);

        GradientColorKey[] keys = g.ColorKeys;
        // Times are compared to five decimals because 1 - (1 - t) need not give back exactly the
        // same float.
        Assert.Equal(0.1f, keys[0].Time, 5);
        Assert.Equal(0.7f, keys[1].Time, 5);
        Assert.Equal(0.6f, g.AlphaKeys[1].Time, 5);
    }

    [Fact]
    public void ReverseToNew_ReversesInPlaceAndReturnsSameGradient()
    {
        Gradient g = GradientUtilityHyp.GradFromColors(Color.Red, Color.Blue, 0f, 1f);

        Gradient result = GradientUtilityHyp.ReverseToNew(g);

        // Despite its name, the method returns the gradient it was given, already reversed, and
        // makes no copy.
        Assert.Same(g, result);
        Assert.Equal(Color.Blue, g.Evaluate(0f));
    }

    [Fact]
    public void LowestGradientHue_FoldsWhichEndIsLower()
    {
        Gradient greenToBlue = GradientUtilityHyp.GradFromColors(Color.Green, Color.Blue, 0f, 1f);
        // Green (1/3) is the start and the lower end, so its hue is returned unchanged.
        Assert.Equal(1f / 3f, GradientUtilityHyp.LowestGradientHue(greenToBlue), 4);

        GradientUtilityHyp.Reverse(greenToBlue);
        // When the lower hue h lies at the end, the result is -1 - h, here -4/3. The sign thus
        // tells which end is lower, and h can be recovered from the value.
        Assert.Equal(-1f - 1f / 3f, GradientUtilityHyp.LowestGradientHue(greenToBlue), 4);

        Gradient sameHue = GradientUtilityHyp.GradFromColors(Color.Green, new Color(0f, 0.3f, 0f), 0f, 1f);
        // Equal hues at both ends take the same negative form, so a non-negative result means the
        // start hue is strictly lower.
        Assert.Equal(-1f - 1f / 3f, GradientUtilityHyp.LowestGradientHue(sameHue), 4);
    }
}
