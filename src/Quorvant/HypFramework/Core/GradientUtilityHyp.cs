using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>Builds, copies and reverses gradients, and tells which end of a gradient has the lower hue.</summary>
public static class GradientUtilityHyp
{
    /// <summary>A new gradient with exactly two colour keys (<paramref name="c0"/> at <paramref name="startingValue"/>,
    /// <paramref name="c1"/> at <paramref name="endingValue"/>) and the alpha keys of a new gradient.</summary>
    public static Gradient GradFromColors(Color c0, Color c1, float startingValue, float endingValue)
    {
        var g = new Gradient();
        g.SetKeys(
            [new GradientColorKey(c0, startingValue), new GradientColorKey(c1, endingValue)],
            g.AlphaKeys);
        return g;
    }

    /// <summary>A new gradient with the blend mode and key values of <paramref name="g"/>.</summary>
    public static Gradient Clone(Gradient g)
    {
        var copy = new Gradient { Mode = g.Mode };
        copy.SetKeys(g.ColorKeys, g.AlphaKeys);
        return copy;
    }

    /// <summary>In place: every key keeps its value and its time t becomes 1 − t.</summary>
    public static void Reverse(Gradient g)
    {
        GradientColorKey[] colorKeys = g.ColorKeys;
        GradientAlphaKey[] alphaKeys = g.AlphaKeys;
        for (int i = 0; i < colorKeys.Length; i++) colorKeys[i].Time = 1f - colorKeys[i].Time;
        for (int i = 0; i < alphaKeys.Length; i++) alphaKeys[i].Time = 1f - alphaKeys[i].Time;
        g.SetKeys(colorKeys, alphaKeys);
    }

    /// <summary>Reverses <paramref name="g"/> in place and returns it (no copy is made).</summary>
    public static Gradient ReverseToNew(Gradient g)
    {
        Reverse(g);
        return g;
    }

    /// <summary>
    /// The hue at the start when it is lower than the hue at the end (a result in 0 to 1); otherwise −1 minus the
    /// hue at the end (a result in −2 to −1).
    /// </summary>
    public static float LowestGradientHue(Gradient g)
    {
        Color.RGBToHSV(g.Evaluate(0f), out float h0, out _, out _);
        Color.RGBToHSV(g.Evaluate(1f), out float h1, out _, out _);
        return h0 < h1 ? h0 : -1f - h1;
    }
}
