namespace Quorvant.Engine.UI;

/// <summary>
/// The laid-out runs of the labels a renderer draws, kept from frame to frame. A label is laid out again whenever what
/// it shows may have changed: its <see cref="TextGraphic.LayoutVersion"/> (text, style, visible characters), its
/// rectangle or the measurer. Labels destroyed, or not drawn for <see cref="STALE_FRAMES"/> frames, are forgotten.
/// </summary>
internal sealed class TextLayoutCache
{
    public const int STALE_FRAMES = 300;

    private sealed class Entry
    {
        public int LayoutVersion = -1;
        public Rect Rect;
        public ITextMeasurer? Measurer;
        public int Frame;
        public readonly List<PlacedTextRun> Runs = new();
    }

    private readonly Dictionary<TextGraphic, Entry> _entries = new();
    private readonly List<TextGraphic> _stale = new();
    private int _frame;

    /// <summary>How many labels are kept.</summary>
    public int Count => _entries.Count;

    /// <summary>Starts a frame of drawing; every <see cref="STALE_FRAMES"/> frames the labels left behind are forgotten.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % STALE_FRAMES == 0) ForgetStale();
    }

    /// <summary>The runs to draw <paramref name="text"/> as this frame, in its local units.</summary>
    public List<PlacedTextRun> Get(TextGraphic text, ITextMeasurer? measurer)
    {
        if (!_entries.TryGetValue(text, out var entry))
        {
            entry = new Entry();
            _entries[text] = entry;
        }

        entry.Frame = _frame;
        Rect rect = text.RectLayout.Rect;
        if (entry.LayoutVersion != text.LayoutVersion || entry.Rect != rect || !ReferenceEquals(entry.Measurer, measurer))
        {
            entry.Runs.Clear();
            text.Layout(entry.Runs, measurer);
            entry.LayoutVersion = text.LayoutVersion;
            entry.Rect = rect;
            entry.Measurer = measurer;
        }

        return entry.Runs;
    }

    private void ForgetStale()
    {
        foreach (var pair in _entries)
        {
            if (!pair.Key.IsAlive() || _frame - pair.Value.Frame >= STALE_FRAMES) _stale.Add(pair.Key);
        }

        foreach (var text in _stale) _entries.Remove(text);
        _stale.Clear();
    }
}
