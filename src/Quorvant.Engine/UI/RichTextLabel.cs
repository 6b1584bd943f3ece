namespace Quorvant.Engine.UI;

/// <summary>
/// An interface text with markup (see <see cref="RichTextParser"/> for the tags); with <see cref="RichText"/> off the
/// text is shown as written. Defaults to a larger size than a basic text, centred.
/// </summary>
public sealed class RichTextLabel : TextGraphic
{
    private bool _richText = true;

    public RichTextLabel()
    {
        FontSize = 36f;
        Alignment = TextAlignment.MiddleCenter;
    }

    /// <summary>Whether tags are read as markup (default true).</summary>
    public bool RichText
    {
        get => _richText;
        set { if (_richText != value) { _richText = value; TouchText(); } }
    }

    /// <summary>The text as shown: tags removed, each sprite as U+FFFC.</summary>
    public override string VisibleText => _richText ? RichTextParser.GetVisibleText(Text) : Text;

    protected override void BuildRuns(List<RichTextRun> runs)
    {
        if (_richText)
        {
            RichTextParser.Parse(Text, FontSize, runs, Bold, Italic);
            return;
        }
        BuildPlainRuns(runs);
    }
}
