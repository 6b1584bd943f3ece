using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Plays a sound record through <see cref="AudioManager"/> when the pointer goes down on its object.</summary>
public class PlayAudioOnButtonDown : Behaviour, IPointerDownHandler
{
    /// <summary>The button on the same object (kept for the scene; the press is what plays).</summary>
    public Button? Button;

    public AudioSFXData Data = new();

    /// <summary>Takes the button on its own object.</summary>
    public override void Reset() => Button = GetComponent<Button>();

    public virtual void OnPointerDown(PointerEventData eventData) => OnClick();

    public void OnClick() => AudioManager.Instance!.PlayAudioSFXData(Data);
}
