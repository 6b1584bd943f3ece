/*
 * Holds two ints with exact, component-wise equality, addition and subtraction, and converts to a
 * float vector on request.
 */
using System.Globalization;
using System.Numerics;

namespace Quorvant.Engine;

/// <summary>A pair of integers: a grid cell, a pixel offset, or an integer range from <see cref="X"/> to <see cref="Y"/>.</summary>
[Serializable]
public struct IntVector2 : IEquatable<IntVector2>
{
    public int X;
    public int Y;

    public IntVector2(int x, int y)
    {
        X = x;
        Y = y;
    }

    public static IntVector2 Zero => new(0, 0);

    public static IntVector2 One => new(1, 1);

    /// <summary>
    /// Floats hold every integer only up to 2^24, so larger components may be rounded: 16777217
    /// becomes 16777216.
    /// </summary>
    public readonly Vector2 ToVector2() => new(X, Y);

    public readonly bool Equals(IntVector2 other) => X == other.X && Y == other.Y;

    public override readonly bool Equals(object? obj) => obj is IntVector2 other && Equals(other);

    /// <summary>
    /// HashCode is seeded randomly per process, so the result suits in-memory dictionaries but must
    /// not be saved or compared between runs.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    public static bool operator ==(IntVector2 a, IntVector2 b) => a.Equals(b);

    public static bool operator !=(IntVector2 a, IntVector2 b) => !a.Equals(b);

    public static IntVector2 operator +(IntVector2 a, IntVector2 b) => new(a.X + b.X, a.Y + b.Y);

    public static IntVector2 operator -(IntVector2 a, IntVector2 b) => new(a.X - b.X, a.Y - b.Y);

    /// <summary>"(x, y)", culture-invariant.</summary>
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X}, {Y})");
}
