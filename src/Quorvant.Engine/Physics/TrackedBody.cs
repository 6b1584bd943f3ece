using System.Numerics;

namespace Quorvant.Engine.Physics;

/// <summary>
/// What a 3D and a 2D library body entry share: the transform it follows, the transform pose at which body and
/// transform last agreed, whether its shapes must be rebuilt, and its place in the world's <see cref="BodyList{TBody}"/>.
/// </summary>
internal abstract class TrackedBody
{
    protected TrackedBody(Transform transform, bool isStatic)
    {
        Transform = transform;
        IsStatic = isStatic;
    }

    public Transform Transform { get; }

    /// <summary>True for a static collider's own body (no rigidbody owns it).</summary>
    public bool IsStatic { get; }

    /// <summary>The transform's world pose when body and transform last agreed.</summary>
    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation;

    public bool ShapesDirty;

    /// <summary>Index in the world's body list.</summary>
    public int Index;

    /// <summary>True when the transform was moved (by more than rounding) since body and transform last agreed.</summary>
    public bool TransformMoved => Moved(Transform.Position, Transform.Rotation, SyncedPosition, SyncedRotation);

    /// <summary>Notes that body and transform agree at the transform's present pose.</summary>
    public void MarkSynced()
    {
        SyncedPosition = Transform.Position;
        SyncedRotation = Transform.Rotation;
    }

    /// <summary>
    /// True when a transform moved by more than rounding: re-parenting with the world pose kept reads back a pose a
    /// few ulps off, and teleporting for that would throw away the body's contacts.
    /// </summary>
    public static bool Moved(Vector3 position, Quaternion rotation, Vector3 syncedPosition, Quaternion syncedRotation) =>
        Vector3.DistanceSquared(position, syncedPosition) > 1e-10f || Turned(rotation, syncedRotation, 1e-12f);

    /// <summary>True when two rotations differ by more than the tolerance (squared quaternion distance, either sign).</summary>
    public static bool Turned(Quaternion a, Quaternion b, float tolerance) =>
        MathF.Min((a - b).LengthSquared(), (a + b).LengthSquared()) > tolerance;
}
