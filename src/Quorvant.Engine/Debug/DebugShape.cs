using System.Numerics;

namespace Quorvant.Engine.Debug;

/// <summary>
/// One recorded debug drawing, in world space. Lines use <see cref="From"/> and <see cref="To"/>; spheres and boxes
/// are centred on <see cref="From"/> with <see cref="Size"/> (a sphere's radius in x, a box's full size).
/// </summary>
public readonly record struct DebugShape(DebugShapeKind Kind, Vector3 From, Vector3 To, Vector3 Size, Color Color)
{
    /// <summary>Radius of a wire sphere.</summary>
    public float Radius => Size.X;
}
