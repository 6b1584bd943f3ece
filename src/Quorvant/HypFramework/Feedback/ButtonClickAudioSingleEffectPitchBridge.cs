using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Plays the pitched sound <see cref="SFXID"/> whenever <see cref="Button"/> is clicked.</summary>
public class ButtonClickAudioSingleEffectPitchBridge : Behaviour
{
    public Button? Button;
    public string SFXID = string.Empty;

    public override void Reset() => Button = GetComponentInChildren<Button>();

    public void Play() => AudioSingleEffectPitchBridge.Play(SFXID);

    protected override void Start() => Button!.OnClick.AddListener(Play);
}
