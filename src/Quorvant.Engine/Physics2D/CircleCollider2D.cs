using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Quorvant.Engine.Physics2D;

/// <summary>A circle collider; its radius scales with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units; default 0.5.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkChanged(); }
    }

    internal override void CreateShapes(in Frame2D frame, List<Shape> into)
    {
        var scale = Vector2.Abs(frame.Scale);
        float radius = MathF.Abs(_radius) * MathF.Max(scale.X, scale.Y);
        if (!(radius > 1e-5f)) return;
        into.Add(new CircleShape(radius, 1f) { Position = ToLibrary(frame.ToBody(Offset)) });
    }
}
