using System.Numerics;
using Quorvant.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// Draws a sprite whose geometry was overridden: its own triangles, each corner textured from the pixel it stands on
/// within the sprite's rect. Runs inside the renderer's immediate mode. The texture is bound after the triangles begin:
/// starting another draw mode resets the batch's texture.
/// </summary>
internal static class SpriteGeometryDrawing
{
    public static void Draw(Sprite sprite, uint textureId, Matrix4x4 model, bool flipX, bool flipY, RlColor color)
    {
        ReadOnlySpan<Vector2> vertices = sprite.VertexSpan;
        ReadOnlySpan<ushort> triangles = sprite.TriangleSpan;
        Rect rect = sprite.Rect;
        Vector2 textureSize = new(sprite.Texture.Width, sprite.Texture.Height);
        Vector2 pivotPixels = sprite.Pivot * rect.Size;
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (ushort index in triangles)
        {
            Vector2 local = vertices[index];
            Vector2 uv = (new Vector2(rect.XMin, rect.YMin) + local * sprite.PixelsPerUnit + pivotPixels) / textureSize;
            var position = Vector3.Transform(new Vector3(flipX ? -local.X : local.X, flipY ? -local.Y : local.Y, 0f), model);
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex3f(position.X, position.Y, position.Z);
        }

        Rlgl.End();
    }
}
