using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>Converts a <see cref="SwipeDirection"/> into grid steps, world steps on the ground plane and rotations, and back from text.</summary>
public static class SwipeDirectionUtilities
{
    /// <summary>Integer grid steps, indexed by direction.</summary>
    public static readonly IntVector2[] SwipeDirectionToVector2IntArray =
    {
        new(0, 1),
        new(0, -1),
        new(1, 0),
        new(-1, 0),
    };

    /// <summary>World steps on the horizontal plane (x right, z forward), indexed by direction.</summary>
    public static readonly Vector3[] SwipeDirectionToVector3XZArray =
    {
        new(0f, 0f, 1f),
        new(0f, 0f, -1f),
        new(1f, 0f, 0f),
        new(-1f, 0f, 0f),
    };

    /// <summary>Euler angles in degrees, indexed by direction.</summary>
    public static readonly Vector3[] SwipeDirectionToRotationEuler =
    {
        new(180f, 0f, 0f),
        new(-180f, 0f, 0f),
        new(0f, 0f, -180f),
        new(0f, 0f, 180f),
    };

    public static IntVector2 ToVector2Int(SwipeDirection direction) => SwipeDirectionToVector2IntArray[(int)direction];

    public static Vector3 ToVector3XZ(SwipeDirection direction) => SwipeDirectionToVector3XZArray[(int)direction];

    public static Vector3 ToVector3RotationEuler(SwipeDirection direction) => SwipeDirectionToRotationEuler[(int)direction];

    /// <summary>"up", "down" and "left" (exactly, case-sensitive) give their direction; every other text gives Right.</summary>
    public static SwipeDirection ToSwipeDirection(string text) => text switch
    {
        "up" => SwipeDirection.Up,
        "down" => SwipeDirection.Down,
        "left" => SwipeDirection.Left,
        _ => SwipeDirection.Right,
    };
}
