using System.Numerics;
using Quorvant.Engine.Rendering;
using Raylib_cs;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// Draws line and trail renderers as strips turned to face the camera, with raylib's immediate mode (the renderer
/// switches into it first): width and colour along the strip's length, tinted by the material's colour.
/// </summary>
internal sealed class StripDrawer
{
    private Vector3[] _linePoints = new Vector3[16];

    // A line's positions in order (closed with the first again when it loops), or a trail's from the head back.
    public void Draw(Renderer renderer, Camera camera)
    {
        var line = renderer as LineRenderer;
        var trail = renderer as TrailRenderer;
        int count = line?.PositionCount ?? trail!.PositionCount;
        bool loop = line is not null && line.Loop;
        int points = loop ? count + 1 : count;
        if (_linePoints.Length < points)
        {
            _linePoints = new Vector3[points * 2];
        }

        float total = 0f;
        for (int i = 0; i < points; i++)
        {
            _linePoints[i] = line?.GetWorldPosition(i % count) ?? trail!.GetPosition(i);
            if (i > 0)
            {
                total += Vector3.Distance(_linePoints[i - 1], _linePoints[i]);
            }
        }

        Color tint = renderer.SharedMaterial.IsAlive() ? renderer.SharedMaterial.Color : Color.White;
        Vector3 eye = camera.Transform.Position;
        Vector3 viewBack = -camera.Transform.Forward;
        Rlgl.SetTexture(DesktopTextures.White.Id);
        Rlgl.Begin((int)DrawMode.Triangles);
        float travelled = 0f;
        Vector3 previousLeft = default, previousRight = default;
        Color previousColor = default;
        for (int i = 0; i < points; i++)
        {
            Vector3 p = _linePoints[i];
            if (i > 0)
            {
                travelled += Vector3.Distance(_linePoints[i - 1], p);
            }

            float t = total > 0f ? travelled / total : i / (float)(points - 1);
            Vector3 tangent = Tangent(i, points, loop);
            Vector3 toCamera = camera.Orthographic ? viewBack : eye - p;
            Vector3 side = Vector3.Cross(tangent, toCamera);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : camera.Transform.Up;
            side *= (line?.WidthAt(t) ?? trail!.WidthAt(t)) * 0.5f;
            Vector3 left = p + side, right = p - side;
            Color color = (line?.ColorAt(t) ?? trail!.ColorAt(t)) * tint;
            if (i > 0)
            {
                Vertex(previousLeft, previousColor);
                Vertex(previousRight, previousColor);
                Vertex(right, color);
                Vertex(previousLeft, previousColor);
                Vertex(right, color);
                Vertex(left, color);
            }

            previousLeft = left;
            previousRight = right;
            previousColor = color;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Direction of the line at point i: the mean of the segments on either side.
    private Vector3 Tangent(int i, int points, bool loop)
    {
        int last = points - 1;
        Vector3 before = i > 0 ? _linePoints[i] - _linePoints[i - 1] : loop ? _linePoints[last] - _linePoints[last - 1] : Vector3.Zero;
        Vector3 after = i < last ? _linePoints[i + 1] - _linePoints[i] : loop ? _linePoints[1] - _linePoints[0] : Vector3.Zero;
        Vector3 sum = Vectors.Normalized(before) + Vectors.Normalized(after);
        return sum.LengthSquared() > 1e-12f ? sum : after + before;
    }

    private static void Vertex(Vector3 p, Color color)
    {
        Color32 c = color;
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
