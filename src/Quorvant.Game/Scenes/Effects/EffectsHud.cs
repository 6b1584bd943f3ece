/*
 * Turns key presses into calls on the AudioManager and draws its readouts from what the manager,
 * the chain steps and the haptics device report. The volume text, slider and toggle are redrawn in
 * ShowVolume, which runs once in Start and then on the manager's volume event, so a key press
 * reaches the screen by way of the manager. Haptics are polled in LateUpdate instead, by comparing
 * a running total. Steps and StepTexts must be filled, index for index, before Start adds the
 * listeners.
 */
using System.Globalization;
using System.Text;
using Quorvant.Engine;
using Quorvant.Engine.Platform;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Effects;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.Game.Scenes.Effects;

/// <summary>
/// The effects demo's readouts and keys: the stored volume and mute state (Up and Down change the volume by a tenth,
/// M mutes), kept in step with the slider and the sound toggle; the step of the chain running now; the last haptics
/// the device was asked for.
/// </summary>
public sealed class EffectsHud : Behaviour
{
    private const int HAPTIC_LINES = 3;

    public TextLabel? VolumeLabel;
    public TextLabel? StepLabel;
    public TextLabel? HapticsLabel;
    public Slider? VolumeSlider;
    public Toggle? SoundToggle;

    /// <summary>Steps whose start is shown, with the text to show.</summary>
    public List<SequenceEffectBase> Steps = new();
    public List<string> StepTexts = new();

    private AudioManager? _audio;
    /// <summary>
    /// Starts at -1, which no count can equal, so the first LateUpdate draws even with zero
    /// requests.
    /// </summary>
    private long _shownHaptics = -1;
    private readonly StringBuilder _lines = new();

    protected override void Start()
    {
        _audio = AudioManager.Instance;
        if (_audio is not null)
        {
            _audio.OnCurrentVolumeChanged.AddListener(OnVolumeChanged);
            ShowVolume();
        }

        for (int i = 0; i < Steps.Count; i++)
        {
            // A local per pass gives the lambda its own text; capturing i would read an index past
            // the end once the loop is over.
            string text = StepTexts[i];
            Steps[i].OnPreExecute.AddListener(() => ShowStep(text));
        }
    }

    protected override void OnDestroy() => _audio?.OnCurrentVolumeChanged.RemoveListener(OnVolumeChanged);

    protected override void Update()
    {
        if (_audio is null) return;
        if (Input.GetKeyDown(Key.Up)) _audio.ChangeVolume(StepVolume(+1));
        if (Input.GetKeyDown(Key.Down)) _audio.ChangeVolume(StepVolume(-1));
        if (Input.GetKeyDown(Key.M)) _audio.SetIsUnmuted(!_audio.IsUnmuted);
    }

    protected override void LateUpdate()
    {
        if (Haptics.Device is not RecordingHapticsDevice device || device.TotalRequests == _shownHaptics) return;
        _shownHaptics = device.TotalRequests;
        _lines.Clear().Append("Haptics");
        var kept = device.Requests;
        int first = Math.Max(0, kept.Count - HAPTIC_LINES);
        // With 12 requests in total and 8 kept, the first kept is number 5; i runs from 5 to 7 and
        // prints 10, 11 and 12.
        long numberOfFirstKept = _shownHaptics - kept.Count + 1;
        for (int i = first; i < kept.Count; i++)
        {
            var request = kept[i];
            _lines.Append('\n').Append(numberOfFirstKept + i).Append(".  ").Append(request.Kind).Append(' ').Append(request.Type);
        }

        if (_shownHaptics == 0) _lines.Append("\nnone yet");
        if (HapticsLabel is not null) HapticsLabel.Text = _lines.ToString();
    }

    private float StepVolume(int direction)
    {
        // Rounds to a whole tenth first: from 0.37, Up gives (4 + 1) / 10 = 0.5 and Down gives
        // 0.3.
        float tenths = MathF.Round(_audio!.CurrentVolumeScale * 10f) + direction;
        return Math.Clamp(tenths, 0f, 10f) / 10f;
    }

    private void OnVolumeChanged(float effectiveVolume) => ShowVolume();

    private void ShowVolume()
    {
        float volume = _audio!.CurrentVolumeScale;
        // Without notify, since EffectsScene binds OnValueChanged to ChangeVolume, which would
        // send the value back to the manager.
        VolumeSlider?.SetValueWithoutNotify(volume);
        SoundToggle?.SetIsOnWithoutNotify(_audio.IsUnmuted);
        if (VolumeLabel is not null)
        {
            VolumeLabel.Text = string.Format(CultureInfo.InvariantCulture, "Volume {0:0} %  ·  {1}", volume * 100f,
                _audio.IsUnmuted ? "sound on" : "muted");
        }
    }

    private void ShowStep(string text)
    {
        if (StepLabel is not null) StepLabel.Text = text;
    }
}
