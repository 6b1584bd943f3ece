/*
 * Tests the settings controls against real audio and vibration managers: a panel button, a mute
 * button, a volume slider and a haptics toggle. Build puts them all in one scene, steps once so
 * that they connect, and returns them in a Panel. The tests then change either a control or a
 * manager and check the other side, together with what was written to Preferences. Nothing is
 * stepped after Build, so changes must travel through events immediately.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Feedback;
using Quorvant.HypFramework.UI;

namespace Quorvant.Tests.Widgets;

public class SettingsControlsTests
{
    private sealed class Panel
    {
        public AudioManager Audio = null!;
        public VibrationManager Vibration = null!;
        public GameplaySettingsView Settings = null!;
        public GameplaySettingsVolumeView Sound = null!;
        public Slider Slider = null!;
        public VibrationToggle Toggle = null!;
    }

    private static Panel Build(EngineHarness harness)
    {
        var panel = new Panel();
        harness.LoadScene(_ =>
        {
            panel.Audio = new SceneObject("Audio").AddComponent<AudioManager>();
            panel.Vibration = new SceneObject("Vibration").AddComponent<VibrationManager>();
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            panel.Settings = new SceneObject("Settings", canvas.Transform).AddComponent<GameplaySettingsView>();
            panel.Settings.SettingsButton = panel.Settings.SceneObject.AddComponent<Button>();
            // The panel is a sibling of the settings button and not its parent, so closing it
            // leaves the button active and able to open it again.
            panel.Settings.Canvas = new SceneObject("Panel", canvas.Transform).AddComponent<Canvas>();

            var soundObject = new SceneObject("Sound", canvas.Transform);
            // The Button, like the Slider and Toggle below, sits on the same object as its view,
            // which finds it without being assigned.
            soundObject.AddComponent<Button>();
            panel.Sound = soundObject.AddComponent<GameplaySettingsVolumeView>();
            panel.Sound.VolumeText = new SceneObject("Label", soundObject.Transform).AddComponent<TextLabel>();
            panel.Sound.VolumeImageOn = new SceneObject("On", soundObject.Transform).AddComponent<Image>();
            panel.Sound.VolumeImageOff = new SceneObject("Off", soundObject.Transform).AddComponent<Image>();

            var sliderObject = new SceneObject("Volume", canvas.Transform);
            panel.Slider = sliderObject.AddComponent<Slider>();
            sliderObject.AddComponent<VolumeSlider>();

            var toggleObject = new SceneObject("Haptics", canvas.Transform);
            toggleObject.AddComponent<Toggle>();
            panel.Toggle = toggleObject.AddComponent<VibrationToggle>();
        });
        harness.Step();
        return panel;
    }

    /// <summary>
    /// The panel must be hidden after start-up, before any click. The same button then opens it and
    /// closes it, raising one event each time.
    /// </summary>
    [Fact]
    public void TheSettingsButton_OpensThenCloses_ItsPanel()
    {
        using var harness = new EngineHarness();
        var panel = Build(harness);
        var raised = new List<string>();
        panel.Settings.OnOpen.AddListener(() => raised.Add("open"));
        panel.Settings.OnClose.AddListener(() => raised.Add("close"));
        Assert.False(panel.Settings.Canvas!.SceneObject.ActiveSelf);

        panel.Settings.SettingsButton!.OnClick.Invoke();
        Assert.True(panel.Settings.Canvas.SceneObject.ActiveSelf);
        panel.Settings.SettingsButton.OnClick.Invoke();

        Assert.Equal(new[] { "open", "close" }, raised);
        Assert.False(panel.Settings.Canvas.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Mute and volume are separate settings: muting changes the label, images and stored flag, but
    /// the slider stays at 0.7.
    /// </summary>
    [Fact]
    public void Muting_ShowsTheOffState_AndTheSliderKeepsTheVolumeSetting()
    {
        using var harness = new EngineHarness();
        var panel = Build(harness);
        panel.Audio.ChangeVolume(0.7f);

        panel.Sound.VolumeButton!.OnClick.Invoke();

        Assert.False(panel.Audio.IsUnmuted);
        // The fallback is 1, so reading 0 proves that the muted flag was really stored.
        Assert.Equal(0, Preferences.GetInt(AudioManager.PPKey_IsUnmuted, 1));
        Assert.Equal("Sound OFF", panel.Sound.VolumeText!.Text);
        Assert.False(panel.Sound.VolumeImageOn!.Enabled);
        Assert.True(panel.Sound.VolumeImageOff!.Enabled);
        Assert.Equal(0.7f, panel.Slider.Value, 4);
    }

    /// <summary>
    /// Slider and manager update each other, so an echo between them would show up as extra
    /// reports. One change from either side must raise exactly one.
    /// </summary>
    [Fact]
    public void TheVolumeSlider_ReachesTheAudioManagerOncePerRealChange_AndFollowsChangesMadeElsewhere()
    {
        using var harness = new EngineHarness();
        var panel = Build(harness);
        int reports = 0;
        // Added after Build, so volume reports from start-up are not counted.
        panel.Audio.OnCurrentVolumeChanged.AddListener(_ => reports++);

        panel.Slider.Value = 0.25f;
        Assert.Equal(1, reports);
        Assert.Equal(0.25f, Preferences.GetFloat(AudioManager.PPKey_Volume), 4);

        // Changed at the manager this time: the slider must follow to 0.9 without sending a second
        // report back.
        panel.Audio.ChangeVolume(0.9f);
        Assert.Equal(2, reports);
        Assert.Equal(0.9f, panel.Slider.Value, 4);
    }

    /// <summary>
    /// With nothing stored the toggle starts on, and showing that default must not write the key.
    /// Only a change by the user stores it.
    /// </summary>
    [Fact]
    public void TheHapticsToggle_StartsFromTheSetting_AndStoresEachChange()
    {
        using var harness = new EngineHarness();
        var panel = Build(harness);
        var toggle = panel.Toggle.Toggle!;
        Assert.True(toggle.IsOn);
        Assert.False(Preferences.HasKey(VibrationManager.PPKey_CanUseVibration));

        toggle.IsOn = false;

        Assert.False(panel.Vibration.CanUseVibration);
        // As the fallback is 1, a 0 can only come from a stored value.
        Assert.Equal(0, Preferences.GetInt(VibrationManager.PPKey_CanUseVibration, 1));
    }
}
