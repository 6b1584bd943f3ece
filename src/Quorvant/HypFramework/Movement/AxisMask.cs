using System.Numerics;

namespace Quorvant.HypFramework.Movement;

/// <summary>Mixing two vectors axis by axis, for the components that keep or copy chosen axes.</summary>
public static class AxisMask
{
    /// <summary><paramref name="current"/> with the chosen axes replaced by those of <paramref name="source"/>.</summary>
    public static Vector3 Take(Vector3 current, Vector3 source, bool x, bool y, bool z) =>
        new(x ? source.X : current.X, y ? source.Y : current.Y, z ? source.Z : current.Z);
}
