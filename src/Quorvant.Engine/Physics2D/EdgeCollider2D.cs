using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Quorvant.Engine.Physics2D;

/// <summary>An open chain of line segments through <see cref="Points"/> (local space); it has no inside.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>The chain's points in local space, at least two; default (−0.5, 0) to (0.5, 0).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set { _points = (Vector2[])(value ?? Array.Empty<Vector2>()).Clone(); MarkChanged(); }
    }

    internal override void CreateShapes(in Frame2D frame, List<Shape> into)
    {
        var vertices = new Vertices(_points.Length);
        foreach (var point in _points)
        {
            var placed = ToLibrary(frame.ToBody(point + Offset));
            if (vertices.Count > 0)
            {
                var last = vertices[vertices.Count - 1];
                float dx = placed.X - last.X, dy = placed.Y - last.Y;
                if (dx * dx + dy * dy < 1e-10f) continue;
            }
            vertices.Add(placed);
        }
        if (vertices.Count < 2) return;
        if (vertices.Count == 2) into.Add(new EdgeShape(vertices[0], vertices[1]));
        else into.Add(new ChainShape(vertices, false));
    }
}
