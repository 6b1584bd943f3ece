using Quorvant.Engine;
using Quorvant.Engine.Analytics;
using Quorvant.Engine.Publishing;

namespace Quorvant.Game;

/// <summary>
/// The publisher and analytics SDK stand-ins of the window: adverts as an overlay the player closes, analytics events
/// as JSON lines in "&lt;scene&gt;.analytics.jsonl" in the user's data folder (and the log); nothing uses a network.
/// </summary>
public static class PublishingHost
{
    /// <summary>"interstitial" or "rewarded" opens that advert as soon as the scene is loaded.</summary>
    public const string SHOW_ADVERT_VARIABLE = "QUORVANT_SHOW_ADVERT";

    public static void Install(string scene)
    {
        PublisherServices.Adverts = new AdvertOverlayService();
        PublisherServices.Recording.LogRequests = true;
        AnalyticsServices.Use(new StandInAnalytics(new FileAnalyticsSink(FileAnalyticsSink.DefaultPath(scene))));
    }

    /// <summary>Opens the advert that <see cref="SHOW_ADVERT_VARIABLE"/> names, if any.</summary>
    public static void ShowAdvertFromEnvironment()
    {
        string? kind = Environment.GetEnvironmentVariable(SHOW_ADVERT_VARIABLE);
        switch (kind)
        {
            case null or "":
                return;
            case "interstitial":
                PublisherServices.Adverts.ShowInterstitial(static () => { });
                return;
            case "rewarded":
                PublisherServices.Adverts.ShowRewardVideo(static _ => { });
                return;
            default:
                Log.Warning(SHOW_ADVERT_VARIABLE + " is \"" + kind + "\"; use interstitial or rewarded");
                return;
        }
    }
}
