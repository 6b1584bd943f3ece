namespace Quorvant.Engine.Publishing;

/// <summary>
/// The advertising SDK of the desktop build: interstitials and rewarded videos show as an <see cref="AdvertOverlay"/>
/// in the window (one at a time; a request while one is open ends at once as not shown to the end), banners and the
/// rate box are only logged. Every request is logged with the prefix "Advert: ".
/// </summary>
public sealed class AdvertOverlayService : IAdvertService
{
    /// <summary>How long an interstitial stays before it closes itself, in real seconds.</summary>
    public float InterstitialSeconds { get; set; } = 5f;

    /// <summary>How long a rewarded video runs before it counts as watched, in real seconds.</summary>
    public float RewardVideoSeconds { get; set; } = 8f;

    public AdvertOverlay? Open { get; private set; }

    public void ShowBanner() => Log.Info("Advert: banner shown");

    public void HideBanner() => Log.Info("Advert: banner hidden");

    public void ShowInterstitial(Action onClosed)
    {
        Log.Info("Advert: interstitial");
        if (IsBusy())
        {
            onClosed();
            return;
        }

        Open = AdvertOverlay.Open(AdvertKind.Interstitial, InterstitialSeconds, _ =>
        {
            Open = null;
            Log.Info("Advert: interstitial closed");
            onClosed();
        });
    }

    public void ShowRewardVideo(Action<bool> onCompleted)
    {
        Log.Info("Advert: rewarded video");
        if (IsBusy())
        {
            onCompleted(false);
            return;
        }

        Open = AdvertOverlay.Open(AdvertKind.RewardVideo, RewardVideoSeconds, watched =>
        {
            Open = null;
            Log.Info(watched ? "Advert: rewarded video watched to the end" : "Advert: rewarded video closed early");
            onCompleted(watched);
        });
    }

    public bool IsRewardVideoAvailable() => !IsBusy();

    public void ShowRateBox() => Log.Info("Advert: rate box");

    private bool IsBusy() => Open.IsAlive();
}
