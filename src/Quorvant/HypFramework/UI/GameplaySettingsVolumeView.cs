/*
 * AudioManager holds the flag; a click writes its negation there and Refresh draws the buttons'
 * state from it, on enabling and after each click.
 */
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.HypFramework.UI;

/// <summary>The sound on/off button: flips and stores the audio manager's mute switch and shows it.</summary>
public sealed class GameplaySettingsVolumeView : Behaviour
{
    public Button? VolumeButton;
    public Image? VolumeImageOn;
    public Image? VolumeImageOff;
    public TextGraphic? VolumeText;
    public string VolumeTextOn = "Sound ON";
    public string VolumeTextOff = "Sound OFF";

    public override void Reset() => VolumeButton = GetComponentInChildren<Button>(true);

    protected override void OnEnable() => Refresh();

    /// <summary>
    /// Start only hooks up the click, since OnEnable has already asked for the first drawing.
    /// </summary>
    protected override void Start() => VolumeButton?.OnClick.AddListener(OnClick);

    public void Refresh()
    {
        var audio = AudioManager.Instance;
        // The flag is positive: true means sound is heard and selects the "on" image and text.
        if (audio is not null) OnOffDisplay.Show(audio.IsUnmuted, VolumeImageOn, VolumeImageOff, VolumeText, VolumeTextOn, VolumeTextOff);
    }

    private void OnClick()
    {
        var audio = AudioManager.Instance;
        if (audio is null) return;
        audio.SetIsUnmuted(!audio.IsUnmuted);
        Refresh();
    }
}
