using Quorvant.Engine.UI;

namespace Quorvant.DeveloperOptions;

/// <summary>The parts of a bounded value's row: a slider between its bounds, the bound and value texts and a reset button.</summary>
public abstract class DeveloperOptionsPropertyViewSliderBase : DeveloperOptionsPropertyViewBase
{
    public Button? ResetButton;

    public TextLabel? MinValueText;

    public Slider? Slider;

    public TextLabel? MaxValueText;

    public TextLabel? CurrentValueText;
}
