/*
 * Start hooks each slider that is present and runs its handler once with the current value, so the
 * labels and Mode agree with the sliders before anyone moves them.
 */
using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.Platform;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.Benches;

/// <summary>Picks a haptic kind and a delay with two sliders and names them; nothing vibrates.</summary>
public class TestVibrationManagerUI : Behaviour
{
    public TextLabel? ModeText;
    public Slider? ModeSlider;
    public HapticType Mode = HapticType.LightImpact;
    public VibrationManager? VibrationManager;
    public TextLabel? ModeDelayText;
    public Slider? ModeDelaySlider;

    protected override void Start()
    {
        if (ModeSlider is not null)
        {
            ModeSlider.OnValueChanged.AddListener(OnModeChanged);
            OnModeChanged(ModeSlider.Value);
        }

        if (ModeDelaySlider is not null)
        {
            ModeDelaySlider.OnValueChanged.AddListener(OnDelayChanged);
            OnDelayChanged(ModeDelaySlider.Value);
        }
    }

    private void OnModeChanged(float value)
    {
        // The cast does not check the range: a number without a HapticType member is kept, and
        // ToString then shows its digits.
        Mode = (HapticType)(int)MathF.Round(value);
        if (ModeText is not null) ModeText.Text = Mode.ToString();
    }

    private void OnDelayChanged(float value)
    {
        // The delay is only displayed, not stored; 0.5 reads 0.50 with a point in every culture.
        if (ModeDelayText is not null) ModeDelayText.Text = value.ToString("0.00", CultureInfo.InvariantCulture);
    }
}
