namespace Quorvant.Engine;

/// <summary>
/// A float function of time made of keys joined by cubic Hermite segments. Keys are kept sorted by time
/// (keys with equal times stay in the order they were given). Before the first key the curve holds the first
/// key's value, after the last key the last one's; an empty curve is 0 everywhere.
/// </summary>
[Serializable]
public class AnimationCurve
{
    private Keyframe[] _keys;

    /// <summary>An empty curve (evaluates to 0).</summary>
    public AnimationCurve()
    {
        _keys = [];
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = Sorted(keys);
    }

    /// <summary>A copy of <paramref name="other"/>'s keys.</summary>
    public AnimationCurve(AnimationCurve other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _keys = (Keyframe[])other._keys.Clone();
    }

    /// <summary>A copy of the keys in time order; setting replaces all keys (sorted by time).</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set => _keys = Sorted(value);
    }

    /// <summary>Number of keys.</summary>
    public int Length => _keys.Length;

    /// <summary>The key at <paramref name="index"/> in time order.</summary>
    public Keyframe this[int index] => _keys[index];

    /// <summary>Ease from (t0, v0) to (t1, v1) with flat tangents: v0 + (v1 − v0)·(3u² − 2u³).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Straight line from (t0, v0) to (t1, v1); both tangents are the slope.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float duration = timeEnd - timeStart;
        float slope = duration != 0f ? (valueEnd - valueStart) / duration : 0f;
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, 0f, slope),
            new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>The value <paramref name="value"/> from t0 to t1 (and, clamped, everywhere).</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    public AnimationCurve Clone() => new(this);

    /// <summary>Adds a key with flat (zero) tangents; returns its index.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Adds a key (after any key with the same time); returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        int index = UpperBound(_keys, _keys.Length, key.Time);
        var keys = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, 0, keys, 0, index);
        keys[index] = key;
        Array.Copy(_keys, index, keys, index + 1, _keys.Length - index);
        _keys = keys;
        return index;
    }

    /// <summary>Replaces the key at <paramref name="index"/> with <paramref name="key"/>; returns the key's new index.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        RemoveKey(index);
        return AddKey(key);
    }

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)_keys.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No key at this index.");
        }

        var keys = new Keyframe[_keys.Length - 1];
        Array.Copy(_keys, 0, keys, 0, index);
        Array.Copy(_keys, index + 1, keys, index, keys.Length - index);
        _keys = keys;
    }

    /// <summary>
    /// The curve's value at <paramref name="time"/>: cubic Hermite between the neighbouring keys using the left
    /// key's out-tangent and the right key's in-tangent, held constant outside the key range.
    /// </summary>
    public float Evaluate(float time)
    {
        Keyframe[] keys = _keys;
        int count = keys.Length;
        if (count == 0)
        {
            return 0f;
        }

        if (count == 1 || !(time > keys[0].Time))
        {
            return keys[0].Value;
        }

        if (time >= keys[count - 1].Time)
        {
            return keys[count - 1].Value;
        }

        // First key strictly after time; the segment cannot have zero length.
        int right = UpperBound(keys, count, time);
        Keyframe a = keys[right - 1];
        Keyframe b = keys[right];
        float duration = b.Time - a.Time;
        float u = (time - a.Time) / duration;
        float u2 = u * u;
        float u3 = u2 * u;
        float h00 = 2f * u3 - 3f * u2 + 1f;
        float h10 = u3 - 2f * u2 + u;
        float h01 = 3f * u2 - 2f * u3;
        float h11 = u3 - u2;
        return h00 * a.Value + h10 * duration * a.OutTangent + h01 * b.Value + h11 * duration * b.InTangent;
    }

    private static Keyframe[] Sorted(Keyframe[]? keys)
    {
        if (keys is null || keys.Length == 0)
        {
            return [];
        }

        return TimedKeys.Sorted(keys, keys.Length, static k => k.Time);
    }

    // Index of the first key whose time is greater than time (count when none is).
    private static int UpperBound(Keyframe[] keys, int count, float time)
    {
        int low = 0;
        int high = count;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (keys[mid].Time <= time)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        return low;
    }
}
