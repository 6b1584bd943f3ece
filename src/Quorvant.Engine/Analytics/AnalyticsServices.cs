namespace Quorvant.Engine.Analytics;

/// <summary>
/// The analytics SDKs in use. By default (and again between tests) one <see cref="StandInAnalytics"/> over a
/// <see cref="RecordingAnalyticsSink"/> fills every slot; the game host installs one that writes a file.
/// </summary>
public static class AnalyticsServices
{
    static AnalyticsServices()
    {
        EngineLoop.AddResetter(Reset);
        Reset();
    }

    public static IGameAnalyticsService GameAnalytics { get; set; } = null!;

    public static IFacebookService Facebook { get; set; } = null!;

    public static ILarkspinAnalyticsService Larkspin { get; set; } = null!;

    public static IVellAnalyticsService Vell { get; set; } = null!;

    /// <summary>The recording that the default stand-in writes to.</summary>
    public static RecordingAnalyticsSink Recording { get; private set; } = null!;

    /// <summary>Puts <paramref name="analytics"/> in every slot.</summary>
    public static void Use(StandInAnalytics analytics)
    {
        GameAnalytics = analytics;
        Facebook = analytics;
        Larkspin = analytics;
        Vell = analytics;
    }

    public static void Reset()
    {
        Recording = new RecordingAnalyticsSink();
        Use(new StandInAnalytics(Recording));
    }
}
