using System.Numerics;

namespace Quorvant.Engine.Physics;

/// <summary>What a ray, line or sphere cast hit. All values are in world space.</summary>
public struct RaycastHit
{
    /// <summary>The point of impact on the hit collider's surface.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The surface normal at <see cref="Point"/>, unit length, pointing out of the hit collider.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>How far the ray origin (or the sphere's centre) travelled to the hit, in world units.</summary>
    public float Distance { get; internal set; }

    /// <summary>The hit collider.</summary>
    public Collider Collider { get; internal set; }

    /// <summary>The hit collider's attached rigidbody, if any.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The transform of the hit rigidbody when there is one, else the collider's.</summary>
    public readonly Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>On a <see cref="MeshCollider"/>: the mesh UV interpolated at the hit point; zero elsewhere.</summary>
    public Vector2 TextureCoord { get; internal set; }

    /// <summary>On a <see cref="MeshCollider"/>: the index of the hit triangle in the mesh; −1 elsewhere.</summary>
    public int TriangleIndex { get; internal set; }
}
