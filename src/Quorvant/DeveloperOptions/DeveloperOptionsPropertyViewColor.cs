using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.DeveloperOptions;

/// <summary>The row of a colour: a hex field with a preview and a reset button.</summary>
public class DeveloperOptionsPropertyViewColor : DeveloperOptionsPropertyViewBase
{
    public Button? ResetButton;

    public ColorInputField? ColorInputField;

    [NonSerialized] private DevOpsColor? _property;

    public override void CustomSetup(DeveloperOptionsDataSerializableBase property)
    {
        _property = property as DevOpsColor;
        ResetButton?.AddTriggerEventPointerDown(OnReset);
        if (_property is null || ColorInputField is null) return;
        ColorInputField.SetCurrentColorExternal(_property.CurrentValue);
        ColorInputField.OnColorChanged.AddListener(OnColorChanged);
    }

    // The field reports the colour it is given, so the row stops listening while it writes it.
    public override void ShowCurrentValue()
    {
        if (_property is null || ColorInputField is null) return;
        ColorInputField.OnColorChanged.RemoveListener(OnColorChanged);
        ColorInputField.SetCurrentColorExternal(_property.CurrentValue);
        ColorInputField.OnColorChanged.AddListener(OnColorChanged);
    }

    private void OnColorChanged(Color color)
    {
        _property!.SetValue(color);
        OnCurrentValueChanged.Invoke();
    }

    // The default reaches the row through the field, as a typed colour would (when the text changes).
    private void OnReset()
    {
        if (_property is not null && ColorInputField is not null) ColorInputField.SetCurrentColorExternal(_property.DefaultValue);
    }
}
