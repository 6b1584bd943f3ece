using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.Game.Scenes.Shared;

/// <summary>Pictures the scene builders draw in code.</summary>
public static class SpriteParts
{
    private const int SIZE = 64;

    /// <summary>
    /// A 64 × 64 white shape on a clear background, tinted by whoever draws it: a pixel is opaque where
    /// <paramref name="inside"/> holds at its centre, with u and v running from −1 to 1 across the picture.
    /// </summary>
    public static Sprite Shape(string name, Func<float, float, bool> inside)
    {
        var texture = new Texture2D(SIZE, SIZE) { Name = name, FilterMode = FilterMode.Bilinear, WrapMode = TextureWrapMode.Clamp };
        var pixels = new Color32[SIZE * SIZE];
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                float u = (x + 0.5f) / SIZE * 2f - 1f;
                float v = (y + 0.5f) / SIZE * 2f - 1f;
                pixels[y * SIZE + x] = inside(u, v) ? new Color32(255, 255, 255, 255) : new Color32(255, 255, 255, 0);
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return Sprite.Create(texture, SIZE);
    }

    /// <summary>A white five-pointed star, one point up.</summary>
    public static Sprite Star(string name) => Shape(name, IsInsideStar);

    private static bool IsInsideStar(float u, float v)
    {
        float angle = MathF.Atan2(v, u) - MathF.PI / 2f + MathF.Tau;
        float r = MathF.Sqrt(u * u + v * v);
        float spike = MathF.Abs(((angle / (MathF.Tau / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f;
        return r <= 0.45f + 0.5f * spike;
    }
}
