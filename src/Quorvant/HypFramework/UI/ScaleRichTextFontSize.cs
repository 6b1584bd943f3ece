using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>Scales a label's font size as it was when this was enabled.</summary>
public sealed class ScaleRichTextFontSize : Behaviour
{
    public RichTextLabel? Text;
    public float FontSizeFactor = 1f;
    public float InitialFontSize = 50f;

    protected override void OnEnable()
    {
        if (Text is not null) InitialFontSize = Text.FontSize;
    }

    public void Scale(float scale)
    {
        if (Text is not null) Text.FontSize = FontSizeFactor * (InitialFontSize * scale);
    }
}
