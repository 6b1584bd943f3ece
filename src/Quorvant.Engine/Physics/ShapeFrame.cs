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
    /// <summary>Squared distance within which a collider's place on its body counts as unchanged.</summary>
    public const float SAME_PLACE = 1e-8f;

    /// <summary>Squared quaternion distance within which a collider's turn on its body counts as unchanged.</summary>
    public const float SAME_TURN = 1e-10f;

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

    /// <summary>
    /// True when shapes placed by <paramref name="other"/> fit this frame: the same scale, and a placement within the
    /// rounding that the world does not count as a move of a collider on its body.
    /// </summary>
    public bool Matches(in ShapeFrame other) =>
        Scale == other.Scale && Vector3.DistanceSquared(Translation, other.Translation) <= SAME_PLACE
        && !TrackedBody.Turned(Rotation, other.Rotation, SAME_TURN);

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
