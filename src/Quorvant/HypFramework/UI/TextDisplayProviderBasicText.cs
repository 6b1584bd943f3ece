using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>Writes the text into a basic interface text.</summary>
public class TextDisplayProviderBasicText : TextDisplayProvider
{
    public TextLabel? TextComponent;

    /// <summary>Editor reset: the first basic text on the object or its children.</summary>
    public override void Reset() => TextComponent = GetComponentInChildren<TextLabel>(true);

    public override void SetText(string text)
    {
        if (TextComponent is not null) TextComponent.Text = text;
    }
}
