/*
 * Holds a four-float colour value with its arithmetic, blending, HSV conversion and HTML text
 * forms. Channels are stored as given: clamping happens only in the steps that ask for it, such as
 * Lerp's factor, HSVToRGB without hdr, and the hex output. Text goes through Color32 in both
 * directions, so it carries 8 bits per channel, while HSV and the operators work on the floats
 * directly. TryParseHtmlString splits its input by the leading '#', reading digits through
 * HexDigit or looking up a name in TryGetNamedColor. No state is shared between calls.
 */
using System.Globalization;
using System.Numerics;

namespace Quorvant.Engine;

/// <summary>
/// A linear RGBA colour, each channel nominally 0 to 1 (values above 1 are allowed for HDR).
/// Equality is exact per channel; use <see cref="Approximately"/> for tolerant comparisons.
/// </summary>
[Serializable]
public struct Color : IEquatable<Color>
{
    public float R;
    public float G;
    public float B;
    public float A;

    /// <summary>
    /// Stores the channels without clamping. Leaving out alpha gives an opaque colour, which
    /// HSVToRGB relies on; default(Color) bypasses this constructor and has alpha 0.
    /// </summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    /// <summary>Fully transparent black.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f, 1f);
    public static Color Green => new(0f, 1f, 0f, 1f);
    public static Color Blue => new(0f, 0f, 1f, 1f);
    public static Color Yellow => new(1f, 1f, 0f, 1f);
    public static Color Cyan => new(0f, 1f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color Grey => new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Perceived brightness (Rec. 601 luma weights); alpha is ignored.</summary>
    public readonly float Grayscale => 0.299f * R + 0.587f * G + 0.114f * B;

    /// <summary>The largest of R, G and B; alpha is ignored.</summary>
    public readonly float MaxColorComponent => MathF.Max(R, MathF.Max(G, B));

    /// <summary>Blend channel by channel; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, EngineMath.Clamp01(t));

    /// <summary>
    /// A factor outside [0, 1] extrapolates: from 0.2 to 0.6 with t = 1.5 a channel becomes 0.8.
    /// Alpha is blended like the other channels.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>True when every channel differs by less than <paramref name="tolerance"/>.</summary>
    public static bool Approximately(Color a, Color b, float tolerance = 1e-5f) =>
        MathF.Abs(a.R - b.R) < tolerance && MathF.Abs(a.G - b.G) < tolerance
        && MathF.Abs(a.B - b.B) < tolerance && MathF.Abs(a.A - b.A) < tolerance;

    public readonly Vector4 ToVector4() => new(R, G, B, A);

    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Hue, saturation and value of the hexcone model, hue as a fraction of a turn (0 red, 1/3 green, 2/3 blue). Alpha is ignored.</summary>
    public static void RGBToHSV(Color color, out float h, out float s, out float v)
    {
        float max = color.MaxColorComponent;
        float min = MathF.Min(color.R, MathF.Min(color.G, color.B));
        float delta = max - min;
        v = max;
        // Black has max 0, so saturation is set to 0 here instead of dividing by zero.
        s = max > 0f ? delta / max : 0f;
        // Equal channels (a grey) have no hue; returning 0 also keeps the divisions by delta below
        // from dividing by zero.
        if (delta <= 0f)
        {
            h = 0f;
            return;
        }

        // Exact comparison works because max is a copy of one of the channels. On a tie the
        // earlier branch wins: yellow (1, 1, 0) takes the red branch and gets (1 - 0) / 1 = 1, a
        // hue of 1/6.
        if (max == color.R)
        {
            h = (color.G - color.B) / delta;
            if (h < 0f)
            {
                // Hues between magenta and red come out negative and are moved up a full turn of
                // six sectors: magenta (1, 0, 1) gives -1, then 5, a hue of 5/6.
                h += 6f;
            }
        }
        else if (max == color.G)
        {
            h = (color.B - color.R) / delta + 2f;
        }
        else
        {
            h = (color.R - color.G) / delta + 4f;
        }

        h /= 6f;
        // Adding 6 to a tiny negative value can round to exactly 6, which would give a hue of 1;
        // this wraps it to 0 so that hue stays below 1.
        if (h >= 1f)
        {
            h -= 1f;
        }
    }

    /// <summary>
    /// Opaque colour from hue (fraction of a turn, wrapped), saturation and value (0 to 1).
    /// With <paramref name="hdr"/> false the channels are clamped to [0, 1].
    /// </summary>
    public static Color HSVToRGB(float h, float s, float v, bool hdr = true)
    {
        // Keeps only the fraction of a turn, also for negative hues: 1.25 becomes 0.25 and -0.25
        // becomes 0.75.
        h -= MathF.Floor(h);
        float sector = h * 6f;
        int i = (int)MathF.Floor(sector);
        // Position within the sector, from 0 to 1. For h = 0.25, s = 1, v = 1 the sector is 1.5,
        // so i = 1 and f = 0.5; then p = 0 and q = 0.5, and the result is (0.5, 1, 0).
        float f = sector - i;
        float p = v * (1f - s);
        float q = v * (1f - s * f);
        float t = v * (1f - s * (1f - f));
        // The remainder matters when a tiny negative hue rounds to 1 after wrapping: i is then 6
        // and must land in the red sector 0, not in the default arm.
        Color c = (i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
        if (!hdr)
        {
            c.R = EngineMath.Clamp01(c.R);
            c.G = EngineMath.Clamp01(c.G);
            c.B = EngineMath.Clamp01(c.B);
        }

        return c;
    }

    /// <summary>Six upper-case hex digits "RRGGBB" (no '#'); channels are clamped to [0, 1] and rounded to 8 bits.</summary>
    public static string ToHtmlStringRGB(Color color)
    {
        // The implicit conversion to Color32 does the clamping and rounding, leaving bytes that X2
        // prints as exactly two digits each.
        Color32 c = color;
        return string.Create(CultureInfo.InvariantCulture, $"{c.R:X2}{c.G:X2}{c.B:X2}");
    }

    /// <summary>Eight upper-case hex digits "RRGGBBAA" (no '#'); channels are clamped to [0, 1] and rounded to 8 bits.</summary>
    public static string ToHtmlStringRGBA(Color color)
    {
        Color32 c = color;
        return string.Create(CultureInfo.InvariantCulture, $"{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}");
    }

    /// <summary>
    /// Parses "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" (missing alpha is 1) or a common colour name
    /// ("red", "lime", "navy"…, case-insensitive, web colour values). On failure <paramref name="color"/> is default.
    /// </summary>
    public static bool TryParseHtmlString(string? text, out Color color)
    {
        // Set first so that each early return leaves default, even when some digits were already
        // read, as in "#12G".
        color = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        // Without '#' the text can only be a name, so "FF0000" fails. Nothing is trimmed, so "
        // red" fails too.
        if (text[0] != '#')
        {
            return TryGetNamedColor(text, out color);
        }

        ReadOnlySpan<char> digits = text.AsSpan(1);
        Span<byte> channels = stackalloc byte[4];
        // Alpha starts opaque and is overwritten only by the 4-digit and 8-digit forms.
        channels[3] = 255;
        switch (digits.Length)
        {
            case 3:
            case 4:
                for (int i = 0; i < digits.Length; i++)
                {
                    int d = HexDigit(digits[i]);
                    if (d < 0)
                    {
                        return false;
                    }

                    // Multiplying by 17 repeats the digit, as the short form means: 8 becomes 136
                    // (hex 88) and F becomes 255.
                    channels[i] = (byte)(d * 17);
                }

                break;
            case 6:
            case 8:
                for (int i = 0; i < digits.Length / 2; i++)
                {
                    int hi = HexDigit(digits[2 * i]);
                    int lo = HexDigit(digits[2 * i + 1]);
                    if (hi < 0 || lo < 0)
                    {
                        return false;
                    }

                    // Two digits make one byte: "A5" gives 10 * 16 + 5 = 165.
                    channels[i] = (byte)(hi * 16 + lo);
                }

                break;
            default:
                return false;
        }

        color = new Color32(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    /// <summary>
    /// Accepts both letter cases and returns -1 for anything else, which callers must check before
    /// using the value.
    /// </summary>
    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    /// <summary>
    /// Names follow the web values, not the static properties: "green" is (0, 128, 0), while Green
    /// has its channel at full, which here is "lime". Lower-casing is culture-independent, so
    /// lookups don't vary with the user's locale.
    /// </summary>
    private static bool TryGetNamedColor(string name, out Color color)
    {
        Color32? c = name.ToLowerInvariant() switch
        {
            "red" => new Color32(255, 0, 0, 255),
            "cyan" or "aqua" => new Color32(0, 255, 255, 255),
            "blue" => new Color32(0, 0, 255, 255),
            "darkblue" => new Color32(0, 0, 160, 255),
            "lightblue" => new Color32(173, 216, 230, 255),
            "purple" => new Color32(128, 0, 128, 255),
            "yellow" => new Color32(255, 255, 0, 255),
            "lime" => new Color32(0, 255, 0, 255),
            "fuchsia" or "magenta" => new Color32(255, 0, 255, 255),
            "white" => new Color32(255, 255, 255, 255),
            "silver" => new Color32(192, 192, 192, 255),
            "grey" or "gray" => new Color32(128, 128, 128, 255),
            "black" => new Color32(0, 0, 0, 255),
            "orange" => new Color32(255, 165, 0, 255),
            "brown" => new Color32(165, 42, 42, 255),
            "maroon" => new Color32(128, 0, 0, 255),
            "green" => new Color32(0, 128, 0, 255),
            "olive" => new Color32(128, 128, 0, 255),
            "navy" => new Color32(0, 0, 128, 255),
            "teal" => new Color32(0, 128, 128, 255),
            _ => null,
        };
        color = c ?? default;
        return c.HasValue;
    }

    /// <summary>
    /// The operators treat alpha like any other channel and don't clamp: Red + Blue has alpha 2,
    /// and White * 0.5f has alpha 0.5.
    /// </summary>
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    /// <summary>Channel-by-channel product.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color operator *(float k, Color a) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    /// <summary>
    /// Dividing by zero doesn't throw; it gives infinite or NaN channels, as float division does.
    /// </summary>
    public static Color operator /(Color a, float k) => new(a.R / k, a.G / k, a.B / k, a.A / k);

    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public readonly bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    /// <summary>
    /// Three decimals with a point in every culture; colours that differ by less than that can
    /// print the same.
    /// </summary>
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:F3}, {G:F3}, {B:F3}, {A:F3})");
}
