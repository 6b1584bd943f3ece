using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.HypFramework.UI;

/// <summary>
/// A slider on the master volume: moving it changes the volume; a volume change made elsewhere moves it without
/// reporting back, so each real change reaches the audio manager once.
/// </summary>
public sealed class VolumeSlider : Behaviour
{
    public Slider? Slider;

    public override void Reset() => Slider = GetComponent<Slider>();

    protected override void Start()
    {
        Slider?.OnValueChanged.AddListener(OnSliderChanged);
        AudioManager.Instance?.OnCurrentVolumeChanged.AddListener(OnVolumeChanged);
        Refresh();
    }

    public void Refresh()
    {
        var audio = AudioManager.Instance;
        if (Slider is null || audio is null) return;
        if (Slider.Value != audio.CurrentVolumeScale) Slider.SetValueWithoutNotify(audio.CurrentVolumeScale);
    }

    private void OnSliderChanged(float value) => AudioManager.Instance?.ChangeVolume(value);

    private void OnVolumeChanged(float _) => Refresh();
}
