using System.Globalization;
using System.Numerics;

namespace Quorvant.Engine;

/// <summary>Three integers: a cell of a 3D grid, or counts per axis.</summary>
[Serializable]
public struct IntVector3 : IEquatable<IntVector3>
{
    public int X;
    public int Y;
    public int Z;

    public IntVector3(int x, int y, int z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public static IntVector3 Zero => new(0, 0, 0);

    /// <summary>Each component rounded down to the integer at or below it.</summary>
    public static IntVector3 FloorToInt(Vector3 v) => new((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y), (int)MathF.Floor(v.Z));

    public readonly Vector3 ToVector3() => new(X, Y, Z);

    public readonly bool Equals(IntVector3 other) => X == other.X && Y == other.Y && Z == other.Z;

    public override readonly bool Equals(object? obj) => obj is IntVector3 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);

    public static bool operator ==(IntVector3 a, IntVector3 b) => a.Equals(b);

    public static bool operator !=(IntVector3 a, IntVector3 b) => !a.Equals(b);

    /// <summary>"(x, y, z)", culture-invariant.</summary>
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X}, {Y}, {Z})");
}
