using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>Writes the text into a rich-text label.</summary>
public class TextDisplayProviderRichText : TextDisplayProvider
{
    public RichTextLabel? TextComponent;

    /// <summary>Editor reset: the first rich-text label on the object or its children.</summary>
    public override void Reset() => TextComponent = GetComponentInChildren<RichTextLabel>(true);

    public override void SetText(string text)
    {
        if (TextComponent is not null) TextComponent.Text = text;
    }
}
