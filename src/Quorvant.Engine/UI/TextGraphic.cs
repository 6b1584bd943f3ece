using System.Numerics;

namespace Quorvant.Engine.UI;

/// <summary>
/// Base of the text graphics: a text drawn in the element's rectangle at <see cref="FontSize"/> canvas units, aligned
/// and (by default) wrapped between words. The runs to draw come from <see cref="GetRuns"/>.
/// </summary>
public abstract class TextGraphic : Graphic
{
    private string _text = string.Empty;
    private float _fontSize = 14f;
    private bool _bold;
    private bool _italic;
    private TextAlignment _alignment = TextAlignment.UpperLeft;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private bool _shrinkToFit;
    private int _maxVisibleCharacters = -1;
    private FontAsset? _font;

    [NonSerialized] private List<RichTextRun>? _runs;
    [NonSerialized] private List<RichTextRun>? _fullRuns;
    [NonSerialized] private List<RichTextRun>? _shrunkRuns;
    [NonSerialized] private int _runsVersion = -1;
    [NonSerialized] private int _textVersion;
    [NonSerialized] private int _layoutVersion;
    [NonSerialized] private int _visibleCharacterCount;
    [NonSerialized] private TextCharacterMesh? _characterMesh;
    [NonSerialized] private int _meshLayoutVersion = -1;
    [NonSerialized] private Rect _meshRect;

    /// <summary>The text; null reads back as empty.</summary>
    public virtual string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            TouchText();
        }
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (_fontSize == value) return;
            _fontSize = MathF.Max(0f, value);
            TouchText();
        }
    }

    /// <summary>The font the text is drawn with; none draws with the window's default font.</summary>
    public FontAsset? Font
    {
        get => _font;
        set { if (!ReferenceEquals(_font, value)) { _font = value; TouchText(); } }
    }

    public bool Bold
    {
        get => _bold;
        set { if (_bold != value) { _bold = value; TouchText(); } }
    }

    public bool Italic
    {
        get => _italic;
        set { if (_italic != value) { _italic = value; TouchText(); } }
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set { if (_alignment != value) { _alignment = value; TouchText(); } }
    }

    /// <summary>Whether lines wrap at the rectangle's width (otherwise they run past it).</summary>
    public bool Wrap
    {
        get => _wrap;
        set { if (_wrap != value) { _wrap = value; TouchText(); } }
    }

    /// <summary>
    /// When set, a text whose longest line is wider than the rectangle is drawn smaller so that it fits the width (never
    /// larger than <see cref="FontSize"/>); use it with <see cref="Wrap"/> off to keep a number on one line.
    /// </summary>
    public bool ShrinkToFit
    {
        get => _shrinkToFit;
        set { if (_shrinkToFit != value) { _shrinkToFit = value; TouchText(); } }
    }

    /// <summary>Multiplies the distance between lines; 1 by default.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing != value) { _lineSpacing = value; TouchText(); } }
    }

    /// <summary>
    /// How many visible characters are drawn, from the start (a line break and a sprite count as one each); -1, the
    /// default, draws them all. A typewriter reveals a text by raising it. Changing it leaves <see cref="TextVersion"/> alone
    /// (it raises <see cref="LayoutVersion"/>).
    /// </summary>
    public int MaxVisibleCharacters
    {
        get => _maxVisibleCharacters;
        set
        {
            value = Math.Max(-1, value);
            if (_maxVisibleCharacters == value) return;
            _maxVisibleCharacters = value;
            _runsVersion = -1;
            _layoutVersion++;
            Touch();
        }
    }

    /// <summary>The number of visible characters of the whole text, whatever <see cref="MaxVisibleCharacters"/> says.</summary>
    public int VisibleCharacterCount
    {
        get
        {
            GetRuns();
            return _visibleCharacterCount;
        }
    }

    /// <summary>The styled runs the text is drawn as (cached until the text, its style or the visible count changes).</summary>
    public IReadOnlyList<RichTextRun> GetRuns()
    {
        RefreshRuns();
        return _runs!;
    }

    // The whole text's runs, whatever MaxVisibleCharacters says: sizes are measured and the layout made on them, so a
    // text being typed out keeps the size, fit and place it will have in full.
    private List<RichTextRun> GetFullRuns()
    {
        RefreshRuns();
        return _fullRuns!;
    }

    private void RefreshRuns()
    {
        if (_runsVersion == _textVersion) return;
        _fullRuns ??= new List<RichTextRun>();
        _runs ??= new List<RichTextRun>();
        BuildRuns(_fullRuns);
        _runs.Clear();
        _runs.AddRange(_fullRuns);
        _visibleCharacterCount = LimitVisibleCharacters(_runs, _maxVisibleCharacters);
        _runsVersion = _textVersion;
    }

    /// <summary>
    /// Appends the laid-out runs in the element's local units to <paramref name="output"/>: the whole text is laid out
    /// (wrapping, alignment, styles) and the first <see cref="MaxVisibleCharacters"/> are placed, so a text being typed
    /// out never moves.
    /// </summary>
    public void Layout(List<PlacedTextRun> output, ITextMeasurer? measurer = null)
    {
        float scale = FitScale(measurer);
        var runs = scale < 1f ? ShrunkRuns(scale) : GetFullRuns();
        TextLayout.Build(runs, RectLayout.Rect, _alignment, _wrap, _lineSpacing, _fontSize * scale, measurer, output, _maxVisibleCharacters);
    }

    /// <summary>The size the text is drawn at, in canvas units: <see cref="FontSize"/>, or less to fit with <see cref="ShrinkToFit"/>.</summary>
    public float DrawnFontSize(ITextMeasurer? measurer = null) => _fontSize * FitScale(measurer);

    // 1, or below 1 when ShrinkToFit must narrow the longest line to the rectangle's width (widths follow the size).
    private float FitScale(ITextMeasurer? measurer)
    {
        if (!_shrinkToFit) return 1f;
        float width = TextLayout.Measure(GetFullRuns(), false, 0f, _lineSpacing, _fontSize, measurer).X;
        float available = MathF.Max(0f, RectLayout.Rect.Width);
        return width > available ? available / width : 1f;
    }

    private List<RichTextRun> ShrunkRuns(float scale)
    {
        var runs = GetFullRuns();
        _shrunkRuns ??= new List<RichTextRun>();
        _shrunkRuns.Clear();
        for (int i = 0; i < runs.Count; i++) _shrunkRuns.Add(runs[i] with { Size = runs[i].Size * scale });
        return _shrunkRuns;
    }

    /// <summary>The per-character geometry, laid out by <see cref="ForceMeshUpdate"/> (empty before).</summary>
    public TextCharacterMesh CharacterMesh => _characterMesh ??= new TextCharacterMesh();

    /// <summary>Whether the text is drawn from changed vertices of <see cref="CharacterMesh"/>.</summary>
    public bool HasModifiedCharacterMesh => _characterMesh is { IsModified: true };

    /// <summary>
    /// Lays the text out into <see cref="CharacterMesh"/>, undoing any change to its vertices; while what it shows
    /// (<see cref="LayoutVersion"/>) and the rectangle stay the same, only the vertices are put back.
    /// </summary>
    public void ForceMeshUpdate(ITextMeasurer? measurer = null)
    {
        Rect rect = RectLayout.Rect;
        if (measurer is null && _meshLayoutVersion == _layoutVersion && _meshRect == rect)
        {
            CharacterMesh.Restore();
            return;
        }

        var placed = new List<PlacedTextRun>();
        measurer ??= TextLayout.Measurer;
        Layout(placed, measurer);
        CharacterMesh.Rebuild(placed, measurer);
        _meshLayoutVersion = _layoutVersion;
        _meshRect = rect;
    }

    /// <summary>Draws the text from the changed vertices of <see cref="CharacterMesh"/> until the next layout.</summary>
    public void UpdateGeometry()
    {
        CharacterMesh.IsModified = true;
        Touch();
    }

    /// <summary>The width of the longest line without wrapping, in canvas units.</summary>
    public float PreferredWidth => TextLayout.Measure(GetFullRuns(), false, 0f, _lineSpacing, _fontSize).X;

    /// <summary>The height of the text wrapped at the current width, in canvas units.</summary>
    public float PreferredHeight => TextLayout.Measure(GetFullRuns(), _wrap, RectLayout.Rect.Width, _lineSpacing, _fontSize).Y;

    /// <summary>The text as shown, without markup.</summary>
    public virtual string VisibleText => _text;

    /// <summary>Grows when the text or its style changes (not its colour).</summary>
    public int TextVersion => _textVersion;

    /// <summary>
    /// Grows whenever the layout within the rectangle may change: the text, its style or
    /// <see cref="MaxVisibleCharacters"/> (not the colour; the rectangle is compared on its own). Whatever keeps a
    /// layout between frames keys it on this and the rectangle.
    /// </summary>
    public int LayoutVersion => _layoutVersion;

    /// <summary>Fills <paramref name="runs"/> (cleared first) from the text.</summary>
    protected abstract void BuildRuns(List<RichTextRun> runs);

    /// <summary>Marks the text or its style as changed.</summary>
    protected void TouchText()
    {
        _textVersion++;
        _layoutVersion++;
        Touch();
    }

    /// <summary>Cuts <paramref name="runs"/> after <paramref name="limit"/> visible characters (none when negative); returns the count before the cut.</summary>
    private static int LimitVisibleCharacters(List<RichTextRun> runs, int limit)
    {
        int total = 0;
        int cutAt = -1;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            int length = run.Kind == RichTextRunKind.Text ? run.Text.Length : 1;
            if (cutAt < 0 && limit >= 0 && total + length > limit)
            {
                int remaining = limit - total;
                bool partial = run.Kind == RichTextRunKind.Text && remaining > 0;
                if (partial) runs[i] = run with { Text = run.Text[..remaining] };
                cutAt = partial ? i + 1 : i;
            }

            total += length;
        }

        if (cutAt >= 0) runs.RemoveRange(cutAt, runs.Count - cutAt);
        return total;
    }

    /// <summary>The text as written, in the label's style, broken at line feeds.</summary>
    protected void BuildPlainRuns(List<RichTextRun> runs)
    {
        runs.Clear();
        string text = Text;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int end = i > start && text[i - 1] == '\r' ? i - 1 : i;
            if (end > start) runs.Add(new RichTextRun(RichTextRunKind.Text, text[start..end], FontSize, Bold, Italic, false, default));
            if (i < text.Length) runs.Add(new RichTextRun(RichTextRunKind.LineBreak, "\n", FontSize, Bold, Italic, false, default));
            start = i + 1;
        }
    }
}
