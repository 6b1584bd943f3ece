namespace Quorvant.Engine.Animation;

/// <summary>
/// Plays a <see cref="Timeline"/> on its object's hierarchy in the animation pass, in scaled game time. <see cref="Play()"/>
/// raises <see cref="Played"/> and <see cref="Stop"/> (or reaching the end with <see cref="TimelineWrapMode.None"/>)
/// raises <see cref="Stopped"/> and puts the time back to 0. With <see cref="PlayOnAwake"/> it starts when it first
/// becomes live.
/// </summary>
public sealed class TimelinePlayer : Behaviour, IAnimationPassMember
{
    private Timeline? _asset;
    [NonSerialized] private AnimationPose? _pose;
    [NonSerialized] private PoseBuffer? _buffer;

    public Timeline? Asset
    {
        get => _asset;
        set
        {
            _asset = value;
            _pose = null;
        }
    }

    public TimelineWrapMode WrapMode { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds into the timeline.</summary>
    public float Time { get; set; }

    public float Duration => _asset?.Duration ?? 0f;

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public event Action<TimelinePlayer>? Played;

    public event Action<TimelinePlayer>? Stopped;

    /// <summary>Plays (or resumes) the current asset.</summary>
    public void Play()
    {
        if (_asset is null)
        {
            Log.Warning($"Timeline player on \"{Name}\" has no timeline to play.", this);
            return;
        }
        IsPaused = false;
        if (IsPlaying) return;
        IsPlaying = true;
        Played?.Invoke(this);
    }

    /// <summary>Plays <paramref name="asset"/> from its start with <paramref name="wrapMode"/>.</summary>
    public void Play(Timeline asset, TimelineWrapMode wrapMode)
    {
        if (asset != _asset)
        {
            Stop();
            Asset = asset;
        }
        WrapMode = wrapMode;
        Play();
    }

    public void Pause()
    {
        if (IsPlaying) IsPaused = true;
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
        Stopped?.Invoke(this);
    }

    /// <summary>Writes the pose at <see cref="Time"/>.</summary>
    public void Evaluate()
    {
        if (_asset is null) return;
        if (_pose is null)
        {
            _pose = new AnimationPose(Transform, Distinct(_asset));
            _buffer = _pose.CreateBuffer();
        }
        _buffer!.CopyFrom(_pose.Rest);
        var clips = _asset.Clips;
        for (int i = 0; i < clips.Count; i++)
        {
            var placed = clips[i];
            float local = Time - placed.Start;
            if (local < 0f) continue;
            var clip = placed.Clip;
            float length = clip.Length;
            local = clip.IsLooping && length > 0f ? local % length : MathF.Min(local, length);
            _pose.Sample(clip, local, _buffer);
        }
        _pose.Write(_buffer, skipRoot: false);
    }

    protected override void Awake()
    {
        if (PlayOnAwake && _asset is not null) Play();
    }

    void IAnimationPassMember.AdvanceFrame()
    {
        if (!IsPlaying || IsPaused) return;
        Time += Engine.Time.DeltaTime;
        float duration = Duration;
        if (Time >= duration)
        {
            switch (WrapMode)
            {
                case TimelineWrapMode.Loop:
                    Time = duration > 0f ? Time % duration : 0f;
                    break;
                case TimelineWrapMode.Hold:
                    Time = duration;
                    break;
                default:
                    Time = duration;
                    Evaluate();
                    Stop();
                    return;
            }
        }
        Evaluate();
    }

    internal override void OnLiveChanged(bool live)
    {
        if (live) AnimationSystem.Add(this);
        else AnimationSystem.Remove(this);
    }

    private static IEnumerable<AnimationClip> Distinct(Timeline timeline)
    {
        var seen = new HashSet<AnimationClip>();
        foreach (var placed in timeline.Clips)
            if (seen.Add(placed.Clip)) yield return placed.Clip;
    }
}
