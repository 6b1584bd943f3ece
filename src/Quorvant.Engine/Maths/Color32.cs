/*
 * Stores a colour as four bytes and converts it implicitly to and from the float Color, where 0 to
 * 255 maps onto 0 to 1. Both equality operators and the object overload go through the typed
 * Equals, which compares all four channels exactly.
 */
using System.Globalization;

namespace Quorvant.Engine;

/// <summary>A colour with 8 bits per channel (0 to 255), as stored in textures.</summary>
[Serializable]
public struct Color32 : IEquatable<Color32>
{
    public byte R;
    public byte G;
    public byte B;
    public byte A;

    public Color32(byte r, byte g, byte b, byte a)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>Each channel clamped to [0, 1], scaled by 255 and rounded to the nearest integer.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Clamping comes first so that the cast always gets 0 to 255 for numeric input: 1.2 gives 255,
    /// and 0.5 gives 127.5, then 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(EngineMath.Clamp01(channel) * 255f, MidpointRounding.AwayFromZero);

    public static bool operator ==(Color32 a, Color32 b) => a.Equals(b);

    public static bool operator !=(Color32 a, Color32 b) => !a.Equals(b);

    public readonly bool Equals(Color32 other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({R}, {G}, {B}, {A})");
}
