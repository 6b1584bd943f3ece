using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Quorvant.Engine.Physics;

namespace Quorvant.Engine.Physics2D;

/// <summary>One library body of the 2D world: a 2D rigidbody's (with its colliders) or a static collider's own.</summary>
internal sealed class Body2D : TrackedBody
{
    public Body2D(Body body, Rigidbody2D? owner, Transform transform) : base(transform, owner is null)
    {
        Body = body;
        Owner = owner;
    }

    public Body Body { get; }

    /// <summary>Null for a static collider's body.</summary>
    public Rigidbody2D? Owner { get; }

    public readonly List<Collider2D> Colliders = new();

    /// <summary>The library pose when body and transform last agreed.</summary>
    public Vector2 WrittenPosition;
    public float WrittenAngle;

    public Vector2 VelocityBeforeStep;
}
