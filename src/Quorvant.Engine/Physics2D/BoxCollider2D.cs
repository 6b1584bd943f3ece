/*
 * Turns the local size and inherited offset into at most one four-corner polygon, placed by the
 * given frame; setting the size only reports a change.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Quorvant.Engine.Physics2D;

/// <summary>A rectangle collider in the object's x-y plane.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Full width and height in local units; default (1, 1).</summary>
    public Vector2 Size
    {
        get => _size;
        set { _size = value; MarkChanged(); }
    }

    internal override void CreateShapes(in Frame2D frame, List<Shape> into)
    {
        // A negative size counts as positive: (-2, 1) gives half extents (1, 0.5).
        var half = Vector2.Abs(_size) * 0.5f;
        var vertices = new Vertices(4)
        {
            ToLibrary(frame.ToBody(Offset + new Vector2(-half.X, -half.Y))),
            ToLibrary(frame.ToBody(Offset + new Vector2(half.X, -half.Y))),
            ToLibrary(frame.ToBody(Offset + new Vector2(half.X, half.Y))),
            ToLibrary(frame.ToBody(Offset + new Vector2(-half.X, half.Y))),
        };
        // Mirroring makes the counter-clockwise corners run clockwise; reversing the list restores
        // the winding.
        if (frame.Mirrors) vertices.Reverse();
        // A size of (0, 1) encloses no area, so no shape is added.
        if (Math.Abs(vertices.GetSignedArea()) < 1e-10f) return;
        into.Add(new PolygonShape(vertices, 1f));
    }
}
