using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quorvant.Engine.Physics;

/// <summary>A box collider, in the object's local space (scaled with it).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in local space; default zero.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkChanged(); }
    }

    /// <summary>Full size of the box per local axis; default (1, 1, 1).</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; MarkChanged(); }
    }

    private protected override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var size = Vector3.Max(Vector3.Abs(_size) * frame.AbsScale, new Vector3(1e-4f));
        into.Add(frame.Place(this, new ColliderBoxShape(this, size), _center, Quaternion.Identity));
    }
}
