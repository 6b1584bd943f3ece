using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Effects;

/// <summary>A step that writes <see cref="TextContent"/> into a rich-text label and finishes at once.</summary>
public class SetRichTextEffect : SequenceEffectBase
{
    /// <summary>Filled from the first rich-text label among the object's descendants when added.</summary>
    public RichTextLabel? TextComponent { get; set; }

    public string TextContent { get; set; } = string.Empty;

    public override void Reset() => TextComponent = GetComponentInChildren<RichTextLabel>(true);

    protected override void CustomExecute()
    {
        TextComponent!.Text = TextContent;
        OnExecuted.Invoke(this);
    }
}
