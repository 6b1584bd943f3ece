using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.Game.Scenes.Particles;

/// <summary>Small repeating pictures for the material showcase, drawn in code.</summary>
public static class PatternTextures
{
    /// <summary>Diagonal stripes of two colours, repeating, so a panned offset shows as motion.</summary>
    public static Texture2D Stripes(Color a, Color b)
    {
        const int size = 32;
        return Fill("Stripes", size, size, (x, y) => ((x + y) / 8) % 2 == 0 ? a : b, FilterMode.Bilinear);
    }

    /// <summary><paramref name="count"/> horizontal bands of hue from bottom to top; an offset of k / count in v shows band k.</summary>
    public static Texture2D HueBands(int count)
    {
        return Fill("Hue Bands", 1, count, (_, y) => Hue(y / (float)count), FilterMode.Point);
    }

    /// <summary>Dark at the bottom, light at the top: shading for grass blades.</summary>
    public static Texture2D VerticalShade(Color bottom, Color top)
    {
        const int height = 16;
        return Fill("Shade", 1, height, (_, y) => Color.Lerp(bottom, top, y / (height - 1f)), FilterMode.Bilinear);
    }

    private static Texture2D Fill(string name, int width, int height, Func<int, int, Color> pixel, FilterMode filter)
    {
        var texture = new Texture2D(width, height) { Name = name, FilterMode = filter, WrapMode = TextureWrapMode.Repeat };
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) texture.SetPixel(x, y, pixel(x, y));
        }

        texture.Apply();
        return texture;
    }

    private static Color Hue(float h)
    {
        Vector3 rgb = new(
            Math.Clamp(MathF.Abs(h * 6f - 3f) - 1f, 0f, 1f),
            Math.Clamp(2f - MathF.Abs(h * 6f - 2f), 0f, 1f),
            Math.Clamp(2f - MathF.Abs(h * 6f - 4f), 0f, 1f));
        return new Color(0.25f + 0.75f * rgb.X, 0.25f + 0.75f * rgb.Y, 0.25f + 0.75f * rgb.Z);
    }
}
