using Quorvant.Engine;

namespace Quorvant.Publishing;

/// <summary>The publisher Brin's interstitial hook: settings and the SDK's callbacks; without the SDK nothing is shown.</summary>
public class QuorvantBrinAdController : Behaviour
{
    /// <summary>Scene setting; no operation reads it.</summary>
    public bool ShowAdOnGameStatePostOver = true;

    public static QuorvantBrinAdController? Instance => SceneSingleton<QuorvantBrinAdController>.Instance;

    public void TryShowingAd(Action? callback) { }

    public void TryShowingAdFromPostOver() { }

    public void InterstitialAdDismissedCallback(string context, string adUnitId) { }

    protected override void Awake() => SceneSingleton<QuorvantBrinAdController>.ClaimIfNone(this);

    protected override void OnDestroy() => SceneSingleton<QuorvantBrinAdController>.Release(this);
}
