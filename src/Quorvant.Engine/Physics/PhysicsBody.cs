using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quorvant.Engine.Physics;

/// <summary>
/// One library body of a physics scene: a rigidbody's (dynamic or kinematic, carrying its colliders) or a static
/// collider's own. The library body sits at the centre of mass; <see cref="CenterOfMass"/> is its offset from the
/// transform's origin in the transform's rotated frame, in world units.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, Rigidbody? owner, Transform transform)
    {
        Body = body;
        Owner = owner;
        Transform = transform;
    }

    public RigidBody Body { get; }

    /// <summary>Null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    public Transform Transform { get; }

    public bool IsStatic => Owner is null;

    public readonly List<Collider> Colliders = new();

    public Vector3 CenterOfMass;

    /// <summary>The transform's world pose when body and transform last agreed.</summary>
    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation;

    /// <summary>The library pose when body and transform last agreed.</summary>
    public JVector WrittenPosition;
    public JQuaternion WrittenOrientation;

    public Vector3 VelocityBeforeStep;

    public bool ShapesDirty;

    /// <summary>Index in the scene's body list.</summary>
    public int Index;

    public int WriteDepth;
}
