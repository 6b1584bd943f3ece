namespace Quorvant.Engine.Rendering;

/// <summary>The shapes <see cref="PrimitiveMeshes"/> builds.</summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
}
