/*
 * Ties a slider to a bounded float option in both directions. Setup copies bounds and value from
 * the option, then starts listening; each later move is stored through the option's SetValue and
 * announced by OnCurrentValueChanged. A reset moves the slider, so it takes the same path.
 */
using System.Globalization;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.DeveloperOptions;

/// <summary>The row of a bounded number: a slider between its bounds, the texts with <see cref="DecimalCount"/> decimals and a reset button.</summary>
public class DeveloperOptionsPropertyViewLimitedFloat : DeveloperOptionsPropertyViewSliderBase
{
    /// <summary>Decimals of the three texts (fixed-point: 1.5 shows "1.50" with 2).</summary>
    public int DecimalCount = 2;

    [NonSerialized] private DevOpsLimitedFloat? _property;

    public override void CustomSetup(DeveloperOptionsDataSerializableBase property)
    {
        _property = property as DevOpsLimitedFloat;
        ResetButton?.AddTriggerEventPointerDown(OnReset);
        if (_property is null || Slider is null) return;
        SetText(MinValueText, _property.MinimumValue);
        SetText(MaxValueText, _property.MaximumValue);
        // The range is set before the value because the slider clamps to it, and the listener is
        // added last so that none of this counts as a change.
        Slider.MinValue = _property.MinimumValue;
        Slider.MaxValue = _property.MaximumValue;
        ShowCurrentValue();
        Slider.OnValueChanged.AddListener(OnSliderChanged);
    }

    public override void ShowCurrentValue()
    {
        if (_property is null || Slider is null) return;
        Slider.SetValueWithoutNotify(_property.CurrentValue);
        SetText(CurrentValueText, _property.CurrentValue);
    }

    private void OnSliderChanged(float value)
    {
        _property!.SetValue(value);
        // Reads the option back, so the text shows what was stored after clamping.
        SetText(CurrentValueText, _property.CurrentValue);
        OnCurrentValueChanged.Invoke();
    }

    private void OnReset()
    {
        // Notifies only when the slider moves, so resetting a value already at its default raises
        // no event.
        if (_property is not null && Slider is not null) Slider.Value = _property.DefaultValue;
    }

    private void SetText(TextLabel? label, float value)
    {
        if (label is not null) label.Text = value.ToString("F" + DecimalCount.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }
}
