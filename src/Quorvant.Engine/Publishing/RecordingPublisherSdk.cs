namespace Quorvant.Engine.Publishing;

/// <summary>
/// A publisher SDK that records every request by its operation's name (and logs it when <see cref="LogRequests"/> is
/// on). Adverts stay open until the caller ends them with <see cref="CloseInterstitial"/> or
/// <see cref="FinishRewardVideo"/>, so tests decide what the player did.
/// </summary>
public sealed class RecordingPublisherSdk : IAdvertService, IConsentService, ICrossPromoService, ICohortService
{
    private readonly List<string> _requests = new();
    private Action? _pendingInterstitial;
    private Action<bool>? _pendingRewardVideo;

    public IReadOnlyList<string> Requests => _requests;

    public bool LogRequests { get; set; }

    /// <summary>What <see cref="IsRewardVideoAvailable"/> answers; true, as with no SDK.</summary>
    public bool RewardVideoAvailable { get; set; } = true;

    public string CohortName { get; set; } = string.Empty;

    public bool IsInterstitialOpen => _pendingInterstitial is not null;

    public bool IsRewardVideoOpen => _pendingRewardVideo is not null;

    public void ShowBanner() => Record(nameof(ShowBanner));

    public void HideBanner() => Record(nameof(HideBanner));

    public void ShowInterstitial(Action onClosed)
    {
        Record(nameof(ShowInterstitial));
        _pendingInterstitial = onClosed;
    }

    public void ShowRewardVideo(Action<bool> onCompleted)
    {
        Record(nameof(ShowRewardVideo));
        _pendingRewardVideo = onCompleted;
    }

    public bool IsRewardVideoAvailable() => RewardVideoAvailable;

    public void ShowRateBox() => Record(nameof(ShowRateBox));

    public void ShowConsentBanner() => Record(nameof(ShowConsentBanner));

    public void ShowConsentSettings() => Record(nameof(ShowConsentSettings));

    public void ShowCrossPromo() => Record(nameof(ShowCrossPromo));

    public void HideCrossPromo() => Record(nameof(HideCrossPromo));

    public void ShowCohortDebugMenu() => Record(nameof(ShowCohortDebugMenu));

    /// <summary>The player closes the open interstitial; false when none is open.</summary>
    public bool CloseInterstitial()
    {
        var onClosed = _pendingInterstitial;
        if (onClosed is null) return false;
        _pendingInterstitial = null;
        onClosed();
        return true;
    }

    /// <summary>The open rewarded video ends, watched to the end or closed early; false when none is open.</summary>
    public bool FinishRewardVideo(bool watchedToTheEnd)
    {
        var onCompleted = _pendingRewardVideo;
        if (onCompleted is null) return false;
        _pendingRewardVideo = null;
        onCompleted(watchedToTheEnd);
        return true;
    }

    public void Clear() => _requests.Clear();

    private void Record(string request)
    {
        _requests.Add(request);
        if (LogRequests) Log.Info("Publisher SDK: " + request);
    }
}
