using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Core;

/// <summary>Bakes gradients into textures.</summary>
public static class TextureUtilityHyp
{
    /// <summary>
    /// A new <paramref name="w"/> × <paramref name="h"/> RGBA texture whose column x holds <paramref name="g"/> at
    /// x / (w − 1) in every row; a texture one pixel wide holds the gradient's start. The caller owns the texture.
    /// </summary>
    public static Texture2D GenerateTextureFromGradient(Gradient g, int w, int h, TextureWrapMode wrapMode, bool useMip)
    {
        var texture = new Texture2D(w, h, TextureFormat.RGBA32, useMip);
        var pixels = new Color32[w * h];
        for (int x = 0; x < w; x++)
        {
            pixels[x] = g.Evaluate(w > 1 ? x / (float)(w - 1) : 0f);
        }
        for (int y = 1; y < h; y++)
        {
            Array.Copy(pixels, 0, pixels, y * w, w);
        }
        texture.SetPixels32(pixels);
        texture.WrapMode = wrapMode;
        texture.Apply();
        return texture;
    }
}
