using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Plays a sound record through <see cref="AudioManager"/> each time its button is clicked.</summary>
public class PlayAudioOnButtonClick : Behaviour
{
    /// <summary>The button on the same object.</summary>
    public Button? Button;

    public AudioSFXData Data = new();

    /// <summary>Takes the button on its own object.</summary>
    public override void Reset() => Button = GetComponent<Button>();

    public void OnClick() => AudioManager.Instance!.PlayAudioSFXData(Data);

    protected override void Awake() => Button!.OnClick.AddListener(OnClick);
}
