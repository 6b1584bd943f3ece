using Quorvant.Engine.Rendering;

namespace Quorvant.Engine.Animation;

/// <summary>
/// The channels a set of clips animates below one root, bound to the transforms and blend shapes they name. A
/// path that names nothing is skipped. The rest pose is what the bound channels held when they were bound; a frame's
/// pose starts from it, so a channel some clip animates and the playing one does not returns to rest.
/// </summary>
internal sealed class AnimationPose
{
    private readonly List<Transform> _transforms = new();
    private readonly List<ChannelMask> _masks = new();
    private readonly List<SkinnedMeshRenderer> _renderers = new();
    private readonly List<int> _shapeIndices = new();
    private readonly Dictionary<AnimationClip, ClipMap> _maps = new();

    public AnimationPose(Transform root, IEnumerable<AnimationClip> clips)
    {
        foreach (var clip in clips) _maps[clip] = Bind(root, clip);
        Rest = new PoseBuffer(_transforms.Count, _renderers.Count);
        for (int i = 0; i < _transforms.Count; i++)
        {
            var t = _transforms[i];
            Rest.Transforms[i] = new TransformValue { Position = t.LocalPosition, Rotation = t.LocalRotation, Scale = t.LocalScale };
        }
        for (int i = 0; i < _renderers.Count; i++) Rest.Floats[i] = _renderers[i].GetBlendShapeWeight(_shapeIndices[i]);
        RootIndex = _transforms.IndexOf(root);
    }

    public PoseBuffer Rest { get; }

    /// <summary>The binding of the root itself (path ""), or -1 when no clip animates it.</summary>
    public int RootIndex { get; }

    public PoseBuffer CreateBuffer() => new(_transforms.Count, _renderers.Count);

    public PoseChannels CreateChannels() => new(_transforms.Count, _renderers.Count);

    /// <summary>Adds the channels <paramref name="clip"/> animates to <paramref name="into"/>.</summary>
    public void AddChannels(AnimationClip clip, PoseChannels into)
    {
        if (!_maps.TryGetValue(clip, out var map)) return;
        var tracks = clip.TransformTracks;
        for (int i = 0; i < map.Transforms.Length; i++)
            if (map.Transforms[i] >= 0) into.Transforms[map.Transforms[i]] |= MaskOf(tracks[i]);
        for (int i = 0; i < map.Floats.Length; i++)
            if (map.Floats[i] >= 0) into.Floats[map.Floats[i]] = true;
    }

    /// <summary>Writes the clip's values at <paramref name="time"/> (seconds into the clip) over the channels it animates.</summary>
    public void Sample(AnimationClip clip, float time, PoseBuffer into)
    {
        if (!_maps.TryGetValue(clip, out var map)) return;
        var tracks = clip.TransformTracks;
        for (int i = 0; i < map.Transforms.Length; i++)
        {
            int target = map.Transforms[i];
            if (target < 0) continue;
            var track = tracks[i];
            ref var value = ref into.Transforms[target];
            if (track.HasPosition) value.Position = track.EvaluatePosition(time);
            if (track.HasRotation) value.Rotation = track.Rotation!.Evaluate(time);
            if (track.HasScale) value.Scale = track.EvaluateScale(time);
        }
        var floats = clip.FloatTracks;
        for (int i = 0; i < map.Floats.Length; i++)
        {
            int target = map.Floats[i];
            if (target >= 0) into.Floats[target] = floats[i].Evaluate(time);
        }
    }

    /// <summary>Writes the animated channels of <paramref name="pose"/> to their targets; with <paramref name="skipRoot"/> the root's position and rotation are left alone.</summary>
    public void Write(PoseBuffer pose, bool skipRoot)
    {
        for (int i = 0; i < _transforms.Count; i++)
        {
            var transform = _transforms[i];
            if (!transform.IsAlive()) continue;
            var mask = _masks[i];
            ref var value = ref pose.Transforms[i];
            bool root = skipRoot && i == RootIndex;
            if ((mask & ChannelMask.Position) != 0 && !root) transform.LocalPosition = value.Position;
            if ((mask & ChannelMask.Rotation) != 0 && !root) transform.LocalRotation = value.Rotation;
            if ((mask & ChannelMask.Scale) != 0) transform.LocalScale = value.Scale;
        }
        for (int i = 0; i < _renderers.Count; i++)
            if (_renderers[i].IsAlive()) _renderers[i].SetBlendShapeWeight(_shapeIndices[i], pose.Floats[i]);
    }

    private ClipMap Bind(Transform root, AnimationClip clip)
    {
        var tracks = clip.TransformTracks;
        var transforms = new int[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = Find(root, tracks[i].Path);
            transforms[i] = target is null ? -1 : BindTransform(target, tracks[i]);
        }
        var floatTracks = clip.FloatTracks;
        var floats = new int[floatTracks.Count];
        for (int i = 0; i < floatTracks.Count; i++) floats[i] = BindFloat(Find(root, floatTracks[i].Path), floatTracks[i].Property);
        return new ClipMap(transforms, floats);
    }

    private static Transform? Find(Transform root, string path) => path.Length == 0 ? root : root.Find(path);

    private int BindTransform(Transform target, TransformTrack track)
    {
        var mask = MaskOf(track);
        int index = _transforms.IndexOf(target);
        if (index >= 0)
        {
            _masks[index] |= mask;
            return index;
        }
        _transforms.Add(target);
        _masks.Add(mask);
        return _transforms.Count - 1;
    }

    private static ChannelMask MaskOf(TransformTrack track) =>
        (track.HasPosition ? ChannelMask.Position : 0) | (track.HasRotation ? ChannelMask.Rotation : 0) | (track.HasScale ? ChannelMask.Scale : 0);

    private int BindFloat(Transform? target, string property)
    {
        if (target is null || !property.StartsWith(FloatTrack.BLEND_SHAPE_PREFIX, StringComparison.Ordinal)) return -1;
        var renderer = target.GetComponent<SkinnedMeshRenderer>();
        var mesh = renderer?.SharedMesh;
        int shape = mesh.IsAlive() ? mesh!.GetBlendShapeIndex(property[FloatTrack.BLEND_SHAPE_PREFIX.Length..]) : -1;
        if (shape < 0) return -1;
        for (int i = 0; i < _renderers.Count; i++)
            if (_renderers[i] == renderer && _shapeIndices[i] == shape) return i;
        _renderers.Add(renderer!);
        _shapeIndices.Add(shape);
        return _renderers.Count - 1;
    }

    // Per track of a clip, the binding it writes (-1: its path names nothing).
    private sealed record ClipMap(int[] Transforms, int[] Floats);
}
