using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>Colours a rich-text label from a gradient at its slider's value.</summary>
public sealed class UISliderGradientColorValueChangeTextView : SliderGradientColorViewBase
{
    public RichTextLabel? _text;

    protected override Graphic? Target => _text;
}
