/*
 * Represents one reward choice: SetRevealed swaps the hidden image for the revealed one, and Click
 * reports the index given to Setup through OnClicked.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>One hidden reward of the reward screen; revealed when picked.</summary>
public class RewardButtonView : Behaviour
{
    public Button? Button;

    public Image? HiddenImage;

    public Image? RevealedImage;

    public readonly SafeEvent<int> OnClicked = new();

    public int MyIndex;

    public void Setup(int index) => MyIndex = index;

    public void SetRevealed(bool revealed)
    {
        if (RevealedImage is not null) RevealedImage.Enabled = revealed;
        if (HiddenImage is not null) HiddenImage.Enabled = !revealed;
    }

    public void SetInteractable(bool interactable)
    {
        if (Button is not null) Button.Interactable = interactable;
    }

    /// <summary>
    /// Fills only the revealed image, so a sprite set while the reward is hidden does not show
    /// until SetRevealed(true).
    /// </summary>
    public void SetAwardSprite(Sprite? sprite)
    {
        if (RevealedImage is not null) RevealedImage.Sprite = sprite;
    }

    /// <summary>Bound in scenes; reports only while the button is interactable.</summary>
    public void Click()
    {
        // Without a Button there is no interactable flag to check, so the click is reported.
        if (Button is null || Button.Interactable) OnClicked.Invoke(MyIndex);
    }
}
