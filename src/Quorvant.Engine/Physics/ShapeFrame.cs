using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quorvant.Engine.Physics;

/// <summary>
/// Where a collider's local space sits in its library body's frame: body point = Translation + Rotation × (local ⊙ Scale).
/// The scale is the collider's world scale; translations are in world units.
/// </summary>
internal readonly struct ShapeFrame
{
    public ShapeFrame(Vector3 translation, Quaternion rotation, Vector3 scale)
    {
        Translation = translation;
        Rotation = rotation;
        Scale = scale;
    }

    public Vector3 Translation { get; }

    public Quaternion Rotation { get; }

    public Vector3 Scale { get; }

    public Vector3 AbsScale => Vector3.Abs(Scale);

    public Vector3 ToBody(Vector3 local) => Translation + Vector3.Transform(local * Scale, Rotation);

    /// <summary>
    /// Places a shape whose own origin is at <paramref name="localOffset"/> (collider space, unscaled) turned by
    /// <paramref name="localRotation"/>; the shape is used as is when it needs no placement.
    /// </summary>
    public RigidBodyShape Place(Collider owner, RigidBodyShape shape, Vector3 localOffset, Quaternion localRotation)
    {
        var translation = ToBody(localOffset);
        var rotation = Quaternion.Normalize(Rotation * localRotation);
        bool turned = new Vector3(rotation.X, rotation.Y, rotation.Z).LengthSquared() > 1e-12f;
        if (translation.LengthSquared() < 1e-14f && !turned) return shape;
        JQuaternion q = rotation;
        var matrix = JMatrix.CreateFromQuaternion(q);
        return new ColliderTransformedShape(owner, shape, translation, matrix);
    }
}
