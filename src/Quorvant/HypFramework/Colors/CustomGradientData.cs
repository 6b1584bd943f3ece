using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Colors;

/// <summary>A designer's set of gradients, with tools to orient and sort them by hue and to bake them into one texture.</summary>
public class CustomGradientData : DataAsset
{
    private const int SWATCH_COUNT = 8;

    public List<Gradient> Gradients = new();
    /// <summary>Pixels.</summary>
    public int TextureWidth = 512;
    /// <summary>Pixels.</summary>
    public int TextureHeightPerGradient = 32;
    /// <summary>Pixels.</summary>
    public int TexturePaddingBetweenGradients = 8;
    public bool ExportColorsRightFromTextures;

    /// <summary>Reverses each gradient whose end has the lower hue, so every gradient starts at its lower hue.</summary>
    public void ReverseGradientsToLowerHue()
    {
        foreach (Gradient g in Gradients)
        {
            if (GradientUtilityHyp.LowestGradientHue(g) < 0f) GradientUtilityHyp.Reverse(g);
        }
    }

    /// <summary>Reverses each gradient whose start has the lower hue, so every gradient ends at its lower hue.</summary>
    public void ReverseGradientsToHigherHue()
    {
        foreach (Gradient g in Gradients)
        {
            if (GradientUtilityHyp.LowestGradientHue(g) >= 0f) GradientUtilityHyp.Reverse(g);
        }
    }

    public void SortGradientsByLowestHue() =>
        Gradients.Sort((a, b) => GradientUtilityHyp.LowestGradientHue(a).CompareTo(GradientUtilityHyp.LowestGradientHue(b)));

    public void SortGradientsByHighestHue() =>
        Gradients.Sort((a, b) => GradientUtilityHyp.LowestGradientHue(b).CompareTo(GradientUtilityHyp.LowestGradientHue(a)));

    /// <summary>Bakes the set into one texture and releases it; storing it as a file is the editor's business.</summary>
    public void SaveGradientsAsTexture()
    {
        Texture2D? texture = BakeGradientsTexture();
        if (texture is not null) DestroyImmediate(texture);
    }

    /// <summary>
    /// One RGB band of <see cref="TextureHeightPerGradient"/> rows per gradient, gradient 0 at the bottom, bands
    /// separated by black padding rows; optionally a strip of key swatches right of each band. Null for an empty set.
    /// </summary>
    internal Texture2D? BakeGradientsTexture()
    {
        int n = Gradients.Count;
        if (n == 0) return null;
        int w = TextureWidth;
        int h = TextureHeightPerGradient;
        int p = TexturePaddingBetweenGradients;
        int swatchWidth = ExportColorsRightFromTextures ? SWATCH_COUNT * (h + p) : 0;
        int width = w + swatchWidth;
        int height = n * (h + p) - p;
        var pixels = new Color32[width * height];
        Array.Fill(pixels, new Color32(0, 0, 0, 255));

        for (int i = 0; i < n; i++)
        {
            Gradient g = Gradients[i];
            int bandStart = i * (h + p);
            for (int x = 0; x < w; x++)
            {
                Color32 c = g.Evaluate(w > 1 ? x / (float)(w - 1) : 0f);
                for (int y = bandStart; y < bandStart + h; y++) pixels[y * width + x] = c;
            }

            if (!ExportColorsRightFromTextures) continue;
            GradientColorKey[] keys = g.ColorKeys;
            for (int k = 0; k < keys.Length && k < SWATCH_COUNT; k++)
            {
                Color32 c = keys[k].Color;
                int left = w + p * (k + 1) + h * k;
                for (int y = bandStart; y < bandStart + h; y++)
                {
                    for (int x = left; x < left + h; x++) pixels[y * width + x] = c;
                }
            }
        }

        var texture = new Texture2D(width, height, TextureFormat.RGB24);
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
