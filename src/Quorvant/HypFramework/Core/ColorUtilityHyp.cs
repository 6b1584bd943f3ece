using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>Colour edits in the HSV hexcone model (hue as a fraction of a turn). Alpha never takes part in HSV.</summary>
public static class ColorUtilityHyp
{
    /// <summary>Hue of <paramref name="other"/> minus hue of <paramref name="c"/>, from −1 to 1, not wrapped.</summary>
    public static float HueDifferenceToColor(Color c, Color other)
    {
        Color.RGBToHSV(c, out float h, out _, out _);
        Color.RGBToHSV(other, out float hOther, out _, out _);
        return hOther - h;
    }

    public static float Saturation(Color c)
    {
        Color.RGBToHSV(c, out _, out float s, out _);
        return s;
    }

    /// <summary><paramref name="c"/> with its HSV value replaced; hue, saturation and alpha kept.</summary>
    public static Color SetHSVValue(Color c, float value)
    {
        Color.RGBToHSV(c, out float h, out float s, out _);
        return WithAlpha(Color.HSVToRGB(h, s, value), c.A);
    }

    /// <summary><paramref name="c"/> with its HSV saturation replaced; hue, value and alpha kept.</summary>
    public static Color SetHSVSaturation(Color c, float value)
    {
        Color.RGBToHSV(c, out float h, out _, out float v);
        return WithAlpha(Color.HSVToRGB(h, value, v), c.A);
    }

    /// <summary>Turns the hue by <paramref name="deltaHue"/> (a fraction of a turn), wrapping into 0 to 1.</summary>
    public static Color ShiftHueBy(Color c, float deltaHue)
    {
        Color.RGBToHSV(c, out float h, out float s, out float v);
        float t = h + deltaHue + 1f;
        return WithAlpha(Color.HSVToRGB(t - MathF.Floor(t), s, v), c.A);
    }

    /// <summary>In place: every entry's alpha becomes <paramref name="a"/>.</summary>
    public static void SetColorAlpha(Color[] colors, float a)
    {
        for (int i = 0; i < colors.Length; i++) colors[i].A = a;
    }

    /// <summary>In place: every entry's HSV value becomes <paramref name="v"/>.</summary>
    public static void SetColorValue(Color[] colors, float v)
    {
        for (int i = 0; i < colors.Length; i++) colors[i] = SetHSVValue(colors[i], v);
    }

    /// <summary>In place: every coloured entry's saturation becomes <paramref name="s"/>; greys stay grey.</summary>
    public static void SetColorSaturation(Color[] colors, float s)
    {
        for (int i = 0; i < colors.Length; i++)
        {
            if (Saturation(colors[i]) > 0f) colors[i] = SetHSVSaturation(colors[i], s);
        }
    }

    private static Color WithAlpha(Color c, float a)
    {
        c.A = a;
        return c;
    }
}
