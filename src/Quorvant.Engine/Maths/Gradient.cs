namespace Quorvant.Engine;

/// <summary>
/// A colour over time 0 to 1, built from colour keys and alpha keys that are read independently.
/// Each list holds at most <see cref="MAX_KEYS"/> keys, sorted by time (equal times keep their given order).
/// A new gradient is opaque white (white colour keys and alpha-1 keys at times 0 and 1).
/// </summary>
[Serializable]
public class Gradient
{
    public const int MAX_KEYS = 8;

    private GradientColorKey[] _colorKeys;
    private GradientAlphaKey[] _alphaKeys;

    public Gradient()
    {
        _colorKeys = [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)];
        _alphaKeys = [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)];
    }

    public GradientMode Mode { get; set; } = GradientMode.Blend;

    /// <summary>A copy of the colour keys in time order; setting keeps the first eight given, sorted by time.</summary>
    public GradientColorKey[] ColorKeys
    {
        get => (GradientColorKey[])_colorKeys.Clone();
        set => _colorKeys = SortedColorKeys(value);
    }

    /// <summary>A copy of the alpha keys in time order; setting keeps the first eight given, sorted by time.</summary>
    public GradientAlphaKey[] AlphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set => _alphaKeys = SortedAlphaKeys(value);
    }

    /// <summary>Replaces both key lists; of each, the first eight given are kept and sorted by time.</summary>
    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        _colorKeys = SortedColorKeys(colorKeys);
        _alphaKeys = SortedAlphaKeys(alphaKeys);
    }

    public Gradient Clone()
    {
        var copy = new Gradient { Mode = Mode };
        copy._colorKeys = (GradientColorKey[])_colorKeys.Clone();
        copy._alphaKeys = (GradientAlphaKey[])_alphaKeys.Clone();
        return copy;
    }

    /// <summary>
    /// The colour at <paramref name="time"/>. Blend: linear between the neighbouring keys, the first/last key's
    /// value outside their range. Fixed: the value of the first key whose time is at or after
    /// <paramref name="time"/>, the last key's value beyond it. No colour keys read as white, no alpha keys as 1.
    /// </summary>
    public Color Evaluate(float time)
    {
        Color rgb = EvaluateColor(time);
        return new Color(rgb.R, rgb.G, rgb.B, EvaluateAlpha(time));
    }

    private Color EvaluateColor(float time)
    {
        GradientColorKey[] keys = _colorKeys;
        if (keys.Length == 0)
        {
            return Color.White;
        }

        (int lower, int upper, float blend) = Locate(keys, time, static k => k.Time);
        return Color.LerpUnclamped(keys[lower].Color, keys[upper].Color, blend);
    }

    private float EvaluateAlpha(float time)
    {
        GradientAlphaKey[] keys = _alphaKeys;
        if (keys.Length == 0)
        {
            return 1f;
        }

        (int lower, int upper, float blend) = Locate(keys, time, static k => k.Time);
        return EngineMath.LerpUnclamped(keys[lower].Alpha, keys[upper].Alpha, blend);
    }

    // The two keys around a time (sorted keys, at least one) and the blend between them. Fixed mode holds the first
    // key at or after the time; blend mode interpolates and holds the end keys outside their range.
    private (int Lower, int Upper, float Blend) Locate<TKey>(TKey[] keys, float time, Func<TKey, float> timeOf)
    {
        int last = keys.Length - 1;
        if (Mode == GradientMode.Fixed)
        {
            for (int i = 0; i < last; i++)
            {
                if (timeOf(keys[i]) >= time)
                {
                    return (i, i, 0f);
                }
            }

            return (last, last, 0f);
        }

        if (!(time > timeOf(keys[0])))
        {
            return (0, 0, 0f);
        }

        for (int i = 1; i <= last; i++)
        {
            float upperTime = timeOf(keys[i]);
            if (time < upperTime)
            {
                float lowerTime = timeOf(keys[i - 1]);
                return (i - 1, i, (time - lowerTime) / (upperTime - lowerTime));
            }
        }

        return (last, last, 0f);
    }

    private static GradientColorKey[] SortedColorKeys(GradientColorKey[]? keys) => TimedKeys.Sorted(keys, MAX_KEYS, static k => k.Time);

    private static GradientAlphaKey[] SortedAlphaKeys(GradientAlphaKey[]? keys) => TimedKeys.Sorted(keys, MAX_KEYS, static k => k.Time);
}
