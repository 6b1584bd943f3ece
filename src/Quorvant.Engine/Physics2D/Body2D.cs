using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Quorvant.Engine.Physics2D;

/// <summary>One library body of the 2D world: a 2D rigidbody's (with its colliders) or a static collider's own.</summary>
internal sealed class Body2D
{
    public Body2D(Body body, Rigidbody2D? owner, Transform transform)
    {
        Body = body;
        Owner = owner;
        Transform = transform;
    }

    public Body Body { get; }

    public Rigidbody2D? Owner { get; }

    public Transform Transform { get; }

    public bool IsStatic => Owner is null;

    public readonly List<Collider2D> Colliders = new();

    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation;
    public Vector2 WrittenPosition;
    public float WrittenAngle;
    public Vector2 VelocityBeforeStep;
    public bool ShapesDirty;
    public int Index;
}
