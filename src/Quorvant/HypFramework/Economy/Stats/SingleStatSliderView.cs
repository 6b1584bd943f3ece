using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Economy;

/// <summary>A stat as a bar of value / maximum; a full bar hides itself unless <see cref="ShowIfFull"/>.</summary>
public class SingleStatSliderView : AbstractSingleStatView
{
    public Slider? Slider;

    public bool ShowIfFull;

    public CanvasGroup? CanvasGroup;

    public override void SetValue(float value)
    {
    }

    public override void SetValueWithMaximum(float value, float maximum)
    {
        if (Slider is not null) Slider.Value = maximum != 0f ? value / maximum : 0f;
        if (CanvasGroup is null) return;
        if (value < maximum)
        {
            if (CanvasGroup.Alpha == 0f) CanvasGroup.Alpha = 1f;
        }
        else
        {
            CanvasGroup.Alpha = ShowIfFull ? 1f : 0f;
        }
    }
}
