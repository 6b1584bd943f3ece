using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.HypFramework.UI;

/// <summary>A toggle on the haptics setting, set from it at its first frame; each change is stored.</summary>
public sealed class VibrationToggle : Behaviour
{
    public Toggle? Toggle;

    public override void Reset() => Toggle = GetComponent<Toggle>();

    protected override void Start()
    {
        if (Toggle is null) return;
        var vibration = VibrationManager.Instance;
        if (vibration is not null) Toggle.IsOn = vibration.CanUseVibration;
        Toggle.OnValueChanged.AddListener(OnChanged);
    }

    private void OnChanged(bool isOn)
    {
        var vibration = VibrationManager.Instance;
        if (vibration is null) return;
        vibration.CanUseVibration = isOn;
        vibration.Save();
    }
}
