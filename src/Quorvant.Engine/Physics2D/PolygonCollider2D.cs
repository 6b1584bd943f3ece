using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Quorvant.Engine.Physics2D;

/// <summary>
/// A simple polygon collider (path 0 only; either winding, no repeated closing point). Polygons with more corners
/// than the library takes, or concave ones, are split into convex pieces.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>The corners of path 0 in local space; default a unit square.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set { _points = (Vector2[])(value ?? Array.Empty<Vector2>()).Clone(); MarkChanged(); }
    }

    /// <summary>Always 1: one path.</summary>
    public int PathCount => 1;

    public Vector2[] GetPath(int index)
    {
        if (index != 0) throw new ArgumentOutOfRangeException(nameof(index), "A polygon collider has one path, index 0.");
        return Points;
    }

    public void SetPath(int index, Vector2[] points)
    {
        if (index != 0) throw new ArgumentOutOfRangeException(nameof(index), "A polygon collider has one path, index 0.");
        Points = points;
    }

    internal override void CreateShapes(in Frame2D frame, List<Shape> into)
    {
        var placed = new List<Vector2>(_points.Length);
        foreach (var point in _points) placed.Add(frame.ToBody(point + Offset));
        foreach (var piece in ConvexDecomposition.Decompose(placed, nkast.Aether.Physics2D.Settings.MaxPolygonVertices))
        {
            var vertices = new Vertices(piece.Length);
            foreach (var corner in piece) vertices.Add(ToLibrary(corner));
            if (Math.Abs(vertices.GetSignedArea()) < 1e-9f) continue;
            into.Add(new PolygonShape(vertices, 1f));
        }
    }
}
