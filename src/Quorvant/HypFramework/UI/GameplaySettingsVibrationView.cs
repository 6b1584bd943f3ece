/*
 * A click negates the flag held by VibrationManager and then redraws from the manager, so this
 * view keeps no copy of the setting that could drift from it.
 */
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.HypFramework.UI;

/// <summary>The haptics on/off button: flips and stores the vibration setting and shows it.</summary>
public sealed class GameplaySettingsVibrationView : Behaviour
{
    public Button? VibrationButton;
    public Image? VibrationImageOn;
    public Image? VibrationImageOff;
    public TextGraphic? VibrationText;
    public string VibrationTextOn = "Vibration ON";
    public string VibrationTextOff = "Vibration OFF";

    public override void Reset() => VibrationButton = GetComponentInChildren<Button>(true);

    /// <summary>
    /// Redrawn at each enabling, so a change made elsewhere while the view was disabled shows when
    /// it returns.
    /// </summary>
    protected override void OnEnable() => Refresh();

    protected override void Start()
    {
        VibrationButton?.OnClick.AddListener(OnClick);
        Refresh();
    }

    public void Refresh()
    {
        var vibration = VibrationManager.Instance;
        // Without a manager the images and text keep whatever they showed before.
        if (vibration is not null)
        {
            OnOffDisplay.Show(vibration.CanUseVibration, VibrationImageOn, VibrationImageOff, VibrationText, VibrationTextOn, VibrationTextOff);
        }
    }

    private void OnClick()
    {
        var vibration = VibrationManager.Instance;
        if (vibration is null) return;
        vibration.SetCanUseVibration(!vibration.CanUseVibration);
        // Reads the flag back from the manager instead of assuming the new value.
        Refresh();
    }
}
