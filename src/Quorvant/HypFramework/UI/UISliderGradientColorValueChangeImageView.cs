using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>Colours an image from a gradient at its slider's value.</summary>
public sealed class UISliderGradientColorValueChangeImageView : SliderGradientColorViewBase
{
    public Image? _image;

    protected override Graphic? Target => _image;
}
