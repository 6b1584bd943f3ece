using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Painting;

namespace Quorvant.Game.Scenes.Painting;

/// <summary>Textures and materials of the painting scene, made in code.</summary>
public static class PaintingParts
{
    /// <summary>A round brush, opaque in the middle and fading to nothing at its rim.</summary>
    public static Texture2D SoftBrush(int size = 32)
    {
        var texture = new Texture2D(size, size) { WrapMode = TextureWrapMode.Clamp, Name = "SoftBrush" };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(1.4f - d * 1.4f, 0f, 1f)));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A UV painter on the surface that stamps the soft brush at the given texture size and brush UV size.</summary>
    public static UVPaintingController SoftPainter(SceneObject surface, int resolutionX, int resolutionY, Vector2 brushUVSize)
    {
        var painter = surface.AddComponent<UVPaintingController>();
        painter.ResolutionX = resolutionX;
        painter.ResolutionY = resolutionY;
        painter.BrushTexture = SoftBrush();
        painter.RTMaterial = new Material(BuiltInShaders.BRUSH_STAMP);
        painter.BrushUVSizeX = brushUVSize.X;
        painter.BrushUVSizeY = brushUVSize.Y;
        return painter;
    }

    /// <summary>
    /// Lets the painter on a plane paint at world positions: the plane's own transform and renderer, its 10 × 10 mesh
    /// size, and the material that shows the painting.
    /// </summary>
    public static WorldSpaceUVPaintingController WorldPainter(SceneObject plane, UVPaintingController painter, Material material, float updateDelay)
    {
        var follower = plane.AddComponent<WorldSpaceUVPaintingController>();
        follower.MyTransform = plane.Transform;
        follower.UVPaintingController = painter;
        follower.MeshRenderer = plane.GetComponent<MeshRenderer>();
        follower.Material = material;
        follower.Size = new Vector3(10f, 0f, 10f);
        follower.UpdateDelay = updateDelay;
        return follower;
    }

    /// <summary>Soft cloudy noise for the fog, tiling.</summary>
    public static Texture2D FogNoise(int size = 64)
    {
        var texture = new Texture2D(size, size) { Name = "FogNoise" };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size * MathF.Tau, v = y / (float)size * MathF.Tau;
                float n = 0.5f + 0.25f * MathF.Sin(u * 2f + MathF.Cos(v * 3f)) + 0.25f * MathF.Cos(v * 2f + MathF.Sin(u * 5f));
                texture.SetPixel(x, y, new Color(0.75f + 0.25f * n, 0.8f + 0.2f * n, 0.9f, 0.55f + 0.45f * n));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A sky-box material of the gradient sky: above, at the horizon and below.</summary>
    public static Material Sky(Color sky, Color horizon, Color ground)
    {
        var material = new Material(BuiltInShaders.GRADIENT_SKYBOX) { Name = "Sky" };
        material.SetColor("_SkyColor", sky);
        material.SetColor("_HorizonColor", horizon);
        material.SetColor("_GroundColor", ground);
        return material;
    }

    /// <summary>An unlit material that shows a painted texture.</summary>
    public static Material PaintedSurface(string name) => new(Material.UNLIT_SHADER) { Name = name };
}
