using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.DeveloperOptions;

/// <summary>The row of an on/off option: a toggle and a reset button.</summary>
public class DeveloperOptionsPropertyViewBool : DeveloperOptionsPropertyViewBase
{
    public Button? ResetButton;

    public Toggle? Toggle;

    [NonSerialized] private DevOpsBool? _property;

    public override void CustomSetup(DeveloperOptionsDataSerializableBase property)
    {
        _property = property as DevOpsBool;
        ResetButton?.AddTriggerEventPointerDown(OnReset);
        if (_property is null || Toggle is null) return;
        ShowCurrentValue();
        Toggle.OnValueChanged.AddListener(OnToggled);
    }

    public override void ShowCurrentValue()
    {
        if (_property is not null) Toggle?.SetIsOnWithoutNotify(_property.CurrentValue);
    }

    private void OnToggled(bool isOn)
    {
        _property!.SetValue(isOn);
        OnCurrentValueChanged.Invoke();
    }

    // A reset that changes the state runs the toggling path once more, so listeners hear about it.
    private void OnReset()
    {
        if (_property is null || Toggle is null) return;
        _property.ResetToDefault();
        Toggle.IsOn = _property.CurrentValue;
    }
}
