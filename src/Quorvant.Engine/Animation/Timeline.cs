namespace Quorvant.Engine.Animation;

/// <summary>
/// An asset of clips placed in time, played by a <see cref="TimelinePlayer"/>. A clip holds its last pose after its
/// end (loops when the clip loops); before its start it leaves its channels at rest. Later clips win where two
/// animate the same channel.
/// </summary>
public sealed class Timeline : DataAsset
{
    private readonly List<TimelineClip> _clips = new();

    public Timeline(string name = "Timeline")
    {
        Name = name;
    }

    public IReadOnlyList<TimelineClip> Clips => _clips;

    /// <summary>Seconds until the last clip ends.</summary>
    public float Duration
    {
        get
        {
            float end = 0f;
            foreach (var clip in _clips) end = MathF.Max(end, clip.Start + clip.Clip.Length);
            return end;
        }
    }

    public void Add(float start, AnimationClip clip) => _clips.Add(new TimelineClip(start, clip));
}
