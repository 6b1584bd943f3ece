/*
 * Ties each library shape to its collider by subclassing the library's shape types: the geometry
 * goes unchanged to the base constructor and the collider stays in a get-only property, so code
 * handed a shape can cast it to IColliderShape and read the owner.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quorvant.Engine.Physics;

/// <summary>A library shape that knows the collider it was made for, so filters and queries need no lookup.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

internal sealed class ColliderBoxShape : BoxShape, IColliderShape
{
    public ColliderBoxShape(Collider collider, JVector size) : base(size) => Collider = collider;

    public Collider Collider { get; }
}

internal sealed class ColliderSphereShape : SphereShape, IColliderShape
{
    public ColliderSphereShape(Collider collider, float radius) : base(radius) => Collider = collider;

    public Collider Collider { get; }
}

internal sealed class ColliderCapsuleShape : CapsuleShape, IColliderShape
{
    /// <summary>
    /// The length is the cylinder alone, without the caps: a CapsuleCollider of radius 0.5 and
    /// height 2 at scale 1 passes 2 - 2 * 0.5 = 1.
    /// </summary>
    public ColliderCapsuleShape(Collider collider, float radius, float length) : base(radius, length) => Collider = collider;

    public Collider Collider { get; }
}

internal sealed class ColliderTransformedShape : TransformedShape, IColliderShape
{
    public ColliderTransformedShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix transform)
        : base(shape, in translation, in transform) => Collider = collider;

    public Collider Collider { get; }
}

internal sealed class ColliderTriangleShape : TriangleShape, IColliderShape
{
    public ColliderTriangleShape(Collider collider, TriangleMesh mesh, int index) : base(mesh, index) => Collider = collider;

    public Collider Collider { get; }
}
