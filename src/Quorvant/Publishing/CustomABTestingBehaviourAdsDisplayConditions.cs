using Quorvant.Engine;

namespace Quorvant.Publishing;

/// <summary>A cohort's interstitial conditions; handing them to an advertising SDK is its integration's business.</summary>
public class CustomABTestingBehaviourAdsDisplayConditions : CustomABTestingBehaviourBase
{
    public int DelayInSecondsBeforeFirstInterstitialAd = 60;
    public int DelayInSecondsBetweenInterstitialAds = 30;
    public int MaxGamesBetweenInterstitialAds = 5;

    public override void SetupOnStart()
    {
        Log.Warning("SetInterstitialAdsDisplayConditions to (" + DelayInSecondsBeforeFirstInterstitialAd + ","
            + DelayInSecondsBetweenInterstitialAds + "," + MaxGamesBetweenInterstitialAds + ")", this);
    }
}
