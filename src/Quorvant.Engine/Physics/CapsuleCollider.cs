using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quorvant.Engine.Physics;

/// <summary>A capsule collider: a cylinder with half-sphere caps along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>Centre of the capsule in local space; default zero.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkChanged(); }
    }

    /// <summary>Radius of the caps in local units; default 0.5.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkChanged(); }
    }

    /// <summary>Total height, caps included, in local units; default 2. Never less than twice the radius.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; MarkChanged(); }
    }

    /// <summary>The local axis the capsule lies along: 0 x, 1 y (default), 2 z.</summary>
    public int Direction
    {
        get => _direction;
        set { _direction = Math.Clamp(value, 0, 2); MarkChanged(); }
    }

    private protected override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var scale = frame.AbsScale;
        float axisScale = _direction == 0 ? scale.X : _direction == 1 ? scale.Y : scale.Z;
        float radiusScale = _direction == 0 ? MathF.Max(scale.Y, scale.Z) : _direction == 1 ? MathF.Max(scale.X, scale.Z) : MathF.Max(scale.X, scale.Y);
        float radius = MathF.Max(MathF.Abs(_radius) * radiusScale, 1e-4f);
        float length = MathF.Max(MathF.Abs(_height) * axisScale - 2f * radius, 0f);
        // The library's capsule lies along y.
        var turn = _direction switch
        {
            0 => Rotations.FromToRotation(Vectors.Up, Vectors.Right),
            2 => Rotations.FromToRotation(Vectors.Up, Vectors.Forward),
            _ => Quaternion.Identity,
        };
        into.Add(frame.Place(this, new ColliderCapsuleShape(this, radius, length), _center, turn));
    }
}
