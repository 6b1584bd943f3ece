using System.Numerics;

namespace Quorvant.Engine.Animation;

/// <summary>
/// Rotation keys over time. Between two keys the rotation turns the short way round, easing in and out as a curve
/// with flat tangents does (factor 3u² − 2u³); outside the keys it holds the first or last key.
/// </summary>
public sealed class RotationCurve
{
    private readonly List<float> _times = new();
    private readonly List<Quaternion> _rotations = new();

    public int Length => _times.Count;

    public float LastTime => _times.Count == 0 ? 0f : _times[^1];

    /// <summary>Adds a key, after any key with the same time.</summary>
    public void AddKey(float time, Quaternion rotation)
    {
        int index = 0;
        while (index < _times.Count && _times[index] <= time) index++;
        rotation = Quaternion.Normalize(rotation);
        _times.Insert(index, time);
        _rotations.Insert(index, rotation);
    }

    public Quaternion Evaluate(float time)
    {
        int count = _times.Count;
        if (count == 0) return Quaternion.Identity;
        if (count == 1 || !(time > _times[0])) return _rotations[0];
        if (time >= _times[count - 1]) return _rotations[count - 1];
        int right = 1;
        while (_times[right] <= time) right++;
        float u = (time - _times[right - 1]) / (_times[right] - _times[right - 1]);
        return Rotations.SlerpUnclamped(_rotations[right - 1], _rotations[right], u * u * (3f - 2f * u));
    }
}
