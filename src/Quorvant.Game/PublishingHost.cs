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

    private static readonly string[] ADVERT_KINDS = { "interstitial", "rewarded" };

    /// <summary>Opens the advert that <see cref="SHOW_ADVERT_VARIABLE"/> names, if any.</summary>
    public static void ShowAdvertFromEnvironment()
    {
        switch (EnvironmentSettings.Choice(SHOW_ADVERT_VARIABLE, ADVERT_KINDS, "advert"))
        {
            case 0:
                PublisherServices.Adverts.ShowInterstitial(static () => { });
                return;
            case 1:
                PublisherServices.Adverts.ShowRewardVideo(static _ => { });
                return;
        }
    }
}
