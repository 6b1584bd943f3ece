namespace Quorvant.Engine.Publishing;

/// <summary>What the game asks of a publisher's advertising SDK: banners, interstitials and rewarded videos.</summary>
public interface IAdvertService
{
    void ShowBanner();

    void HideBanner();

    /// <summary>Shows a full-screen advert; <paramref name="onClosed"/> runs on the main loop once it is closed.</summary>
    void ShowInterstitial(Action onClosed);

    /// <summary>Shows a rewarded video; <paramref name="onCompleted"/> runs once with whether it was watched to the end.</summary>
    void ShowRewardVideo(Action<bool> onCompleted);

    bool IsRewardVideoAvailable();

    /// <summary>Asks the player to rate the game.</summary>
    void ShowRateBox();
}
