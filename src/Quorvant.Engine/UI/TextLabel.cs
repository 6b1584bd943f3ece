namespace Quorvant.Engine.UI;

/// <summary>A basic interface text: the text is shown as written (no markup), in one style.</summary>
public sealed class TextLabel : TextGraphic
{
    protected override void BuildRuns(List<RichTextRun> runs) => BuildPlainRuns(runs);
}
