using System.Numerics;

namespace Quorvant.Engine.Physics2D;

/// <summary>What a 2D ray hit; converts to false when it hit nothing.</summary>
public struct RaycastHit2D
{
    /// <summary>The hit collider; null when nothing was hit.</summary>
    public Collider2D? Collider { get; internal set; }

    /// <summary>World point of impact.</summary>
    public Vector2 Point { get; internal set; }

    /// <summary>Unit surface normal at the point, pointing out of the hit collider.</summary>
    public Vector2 Normal { get; internal set; }

    /// <summary>Distance from the ray's origin to the point, in world units.</summary>
    public float Distance { get; internal set; }

    /// <summary>Distance as a fraction of the ray's length (0 when the length is infinite).</summary>
    public float Fraction { get; internal set; }

    public readonly Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public readonly Transform? Transform => Rigidbody?.Transform ?? Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
