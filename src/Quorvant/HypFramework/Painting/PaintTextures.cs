using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Painting;

/// <summary>The render-texture steps the painting components share.</summary>
internal static class PaintTextures
{
    /// <summary>A painted texture: ARGB, no depth, linear colour.</summary>
    public static RenderTexture Create(int width, int height)
    {
        var texture = new RenderTexture(Math.Max(1, width), Math.Max(1, height)) { Name = "PaintedTexture" };
        texture.Create();
        return texture;
    }

    /// <summary>One stamp: <paramref name="texture"/> through the brush into a temporary, then copied back.</summary>
    public static void Stamp(RenderTexture texture, Material brush)
    {
        var temporary = RenderTexture.GetTemporary(texture.Width, texture.Height);
        Graphics.Blit(texture, temporary, brush);
        Graphics.Blit(temporary, texture);
        RenderTexture.ReleaseTemporary(temporary);
    }

    /// <summary>Clears the texture's colour (not depth) and, when given, draws a material over it; the active target is kept.</summary>
    public static void Clear(RenderTexture texture, Color color, Material? overlay = null)
    {
        var previous = RenderTexture.Active;
        RenderTexture.Active = texture;
        Graphics.ClearActive(color);
        if (overlay is not null)
        {
            Graphics.DrawQuad(overlay);
        }

        RenderTexture.Active = previous;
    }

    /// <summary>Releases and destroys a painted texture; null stays null.</summary>
    public static void Release(RenderTexture? texture)
    {
        if (texture.IsAlive())
        {
            EngineObject.DestroyImmediate(texture);
        }
    }
}
