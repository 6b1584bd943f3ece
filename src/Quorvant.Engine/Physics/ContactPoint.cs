using System.Numerics;

namespace Quorvant.Engine.Physics;

/// <summary>One point of a contact, in world space.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider)
    {
        Point = point;
        Normal = normal;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
    }

    public Vector3 Point { get; }

    /// <summary>Unit normal pointing from the other collider towards this one (the way this side is pushed).</summary>
    public Vector3 Normal { get; }

    /// <summary>The collider of the object that receives the callback.</summary>
    public Collider ThisCollider { get; }

    public Collider OtherCollider { get; }
}
