namespace Quorvant.Engine.Desktop;

/// <summary>
/// GPU copies of engine objects, one per object, made on first use. Every 120 frames the copies of destroyed objects
/// and of objects not asked for in the last 600 frames are unloaded; they are made again when next asked for.
/// </summary>
internal sealed class GpuCopyCache<TSource, TCopy>
    where TSource : EngineObject
    where TCopy : GpuCopy, new()
{
    private const int SWEEP_FRAMES = 120;
    private const int UNUSED_FRAMES = 600;

    private readonly Dictionary<TSource, TCopy> _copies = new();
    private readonly List<TSource> _released = new();
    private int _frame;

    /// <summary>The copy of <paramref name="source"/>, created empty if there is none yet, marked as used this frame.</summary>
    public TCopy Use(TSource source)
    {
        if (!_copies.TryGetValue(source, out var copy))
        {
            copy = new TCopy();
            _copies[source] = copy;
        }

        copy.LastUsedFrame = _frame;
        return copy;
    }

    /// <summary>Called once per frame: counts the frame and, every 120 frames, unloads stale copies.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % SWEEP_FRAMES != 0)
        {
            return;
        }

        foreach (var pair in _copies)
        {
            if (pair.Key.IsDestroyed || _frame - pair.Value.LastUsedFrame > UNUSED_FRAMES)
            {
                _released.Add(pair.Key);
            }
        }

        foreach (var source in _released)
        {
            Release(source);
        }

        _released.Clear();
    }

    public void Release(TSource source)
    {
        if (_copies.Remove(source, out var copy))
        {
            copy.Unload();
        }
    }

    public void ReleaseAll()
    {
        foreach (var copy in _copies.Values)
        {
            copy.Unload();
        }

        _copies.Clear();
    }

    /// <summary>Lets go of every copy while the GL context closes (see <see cref="GpuCopy.Abandon"/>).</summary>
    public void AbandonAll()
    {
        foreach (var copy in _copies.Values)
        {
            copy.Abandon();
        }

        _copies.Clear();
    }
}
