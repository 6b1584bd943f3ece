/*
 * Holds one transform's position, rotation and scale, and blends two such poses part by part.
 */
using System.Numerics;

namespace Quorvant.Engine.Animation;

/// <summary>A local pose of one transform inside a <see cref="PoseBuffer"/>.</summary>
internal struct TransformValue
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;

    /// <summary>
    /// PoseBuffer.BlendTowards handles weights at or beyond 0 and 1 before calling this.
    /// </summary>
    public static TransformValue Lerp(in TransformValue a, in TransformValue b, float t) => new()
    {
        Position = Vector3.Lerp(a.Position, b.Position, t),
        Rotation = Rotations.Lerp(a.Rotation, b.Rotation, t),
        Scale = Vector3.Lerp(a.Scale, b.Scale, t),
    };
}
