using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quorvant.Engine.Physics;

/// <summary>A sphere collider; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>Centre of the sphere in local space; default zero.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkChanged(); }
    }

    /// <summary>Radius in local units; default 0.5.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkChanged(); }
    }

    private protected override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var scale = frame.AbsScale;
        float radius = MathF.Max(MathF.Abs(_radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), 1e-4f);
        into.Add(frame.Place(this, new ColliderSphereShape(this, radius), _center, Quaternion.Identity));
    }
}
