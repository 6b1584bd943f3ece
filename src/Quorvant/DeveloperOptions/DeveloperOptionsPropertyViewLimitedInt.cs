using System.Globalization;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.DeveloperOptions;

/// <summary>The row of a bounded whole number: a whole-number slider between its bounds, the value and a reset button.</summary>
public class DeveloperOptionsPropertyViewLimitedInt : DeveloperOptionsPropertyViewSliderBase
{
    [NonSerialized] private DevOpsLimitedInt? _property;

    public override void CustomSetup(DeveloperOptionsDataSerializableBase property)
    {
        _property = property as DevOpsLimitedInt;
        ResetButton?.AddTriggerEventPointerDown(OnReset);
        if (_property is null || Slider is null) return;
        SetText(MinValueText, _property.MinimumValue);
        SetText(MaxValueText, _property.MaximumValue);
        Slider.WholeNumbers = true;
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
        _property!.SetValue((int)MathF.Round(value, MidpointRounding.ToEven));
        SetText(CurrentValueText, _property.CurrentValue);
        OnCurrentValueChanged.Invoke();
    }

    // The slider clamps the default into its range and notifies only when that moves it.
    private void OnReset()
    {
        if (_property is not null && Slider is not null) Slider.Value = _property.DefaultValue;
    }

    private static void SetText(TextLabel? label, int value)
    {
        if (label is not null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
