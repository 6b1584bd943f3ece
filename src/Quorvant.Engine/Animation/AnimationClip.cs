using System.Numerics;

namespace Quorvant.Engine.Animation;

/// <summary>
/// A keyed animation: transform tracks and float tracks addressed by paths below the animated object, named events
/// at times, a length in seconds (the last key's time unless set longer) and whether it loops. Values between keys
/// ease as curves with flat tangents do. A shared asset: one clip serves every character that plays it.
/// </summary>
public sealed class AnimationClip : DataAsset
{
    private readonly List<TransformTrack> _transformTracks = new();
    private readonly List<FloatTrack> _floatTracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length;
    private float _cachedLength = -1f;

    public AnimationClip(string name = "Clip")
    {
        Name = name;
    }

    public bool IsLooping { get; set; }

    /// <summary>Seconds; at least the time of the last key. Setting a shorter value than the keys need is ignored.</summary>
    public float Length
    {
        get
        {
            if (_cachedLength >= 0f) return _cachedLength;
            float last = _length;
            foreach (var track in _transformTracks) last = MathF.Max(last, track.LastTime);
            foreach (var track in _floatTracks)
                if (track.Curve.Length > 0) last = MathF.Max(last, track.Curve[track.Curve.Length - 1].Time);
            _cachedLength = last;
            return last;
        }
        set
        {
            _length = MathF.Max(0f, value);
            _cachedLength = -1f;
        }
    }

    public IReadOnlyList<TransformTrack> TransformTracks => _transformTracks;

    public IReadOnlyList<FloatTrack> FloatTracks => _floatTracks;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The track of the transform at <paramref name="path"/>, made on first use.</summary>
    private TransformTrack GetTransformTrack(string path)
    {
        foreach (var track in _transformTracks)
            if (track.Path == path) return track;
        var made = new TransformTrack(path);
        _transformTracks.Add(made);
        return made;
    }

    private FloatTrack GetFloatTrack(string path, string property)
    {
        foreach (var track in _floatTracks)
            if (track.Path == path && track.Property == property) return track;
        var made = new FloatTrack(path, property);
        _floatTracks.Add(made);
        return made;
    }

    public void AddPositionKey(string path, float time, Vector3 localPosition)
    {
        GetTransformTrack(path).AddPositionKey(time, localPosition);
        _cachedLength = -1f;
    }

    /// <summary>Adds a rotation key given as Euler angles in degrees.</summary>
    public void AddRotationKey(string path, float time, Vector3 localEulerAngles) => AddRotationKey(path, time, Rotations.Euler(localEulerAngles));

    public void AddRotationKey(string path, float time, Quaternion localRotation)
    {
        GetTransformTrack(path).AddRotationKey(time, localRotation);
        _cachedLength = -1f;
    }

    public void AddScaleKey(string path, float time, Vector3 localScale)
    {
        GetTransformTrack(path).AddScaleKey(time, localScale);
        _cachedLength = -1f;
    }

    /// <summary>Adds a key for the weight (0–100) of a blend shape of the skinned mesh at <paramref name="path"/>.</summary>
    public void AddBlendShapeKey(string path, string blendShape, float time, float weight)
    {
        GetFloatTrack(path, FloatTrack.BLEND_SHAPE_PREFIX + blendShape).Curve.AddKey(time, weight);
        _cachedLength = -1f;
    }

    public void AddEvent(AnimationEvent animationEvent)
    {
        int index = 0;
        while (index < _events.Count && _events[index].Time <= animationEvent.Time) index++;
        _events.Insert(index, animationEvent);
    }
}
