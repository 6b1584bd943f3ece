using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.Publishing;

/// <summary>The publisher Brin's rewarded-advert button: the SDK's callbacks; without the SDK they do nothing.</summary>
public class QuorvantBrinRewardedAdButtonController : Behaviour
{
    public Button? _rewardedButton;

    /// <summary>Takes the button on its own object.</summary>
    public override void Reset() => _rewardedButton = GetComponent<Button>();

    public void OnRewardedVideoLoaded(string unitId) { }

    public void OnRewardedVideoClosed(string unitId) { }

    public void SetRewardedButtonInteractability() { }
}
