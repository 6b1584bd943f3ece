namespace Quorvant.Engine.Publishing;

/// <summary>
/// The publisher SDKs in use. None of them exists on a desktop: each slot holds a stand-in that never touches a
/// network. The recording SDK is the default (and comes back between tests); the game host puts the window's advert
/// overlay in place of its adverts.
/// </summary>
public static class PublisherServices
{
    static PublisherServices()
    {
        EngineLoop.AddResetter(Reset);
        Reset();
    }

    public static IAdvertService Adverts { get; set; } = null!;

    public static IConsentService Consent { get; set; } = null!;

    public static ICrossPromoService CrossPromo { get; set; } = null!;

    public static ICohortService Cohorts { get; set; } = null!;

    /// <summary>The recording SDK that every slot holds after a reset.</summary>
    public static RecordingPublisherSdk Recording { get; private set; } = null!;

    /// <summary>Puts one recording SDK in every slot.</summary>
    public static void Reset()
    {
        Recording = new RecordingPublisherSdk();
        Adverts = Recording;
        Consent = Recording;
        CrossPromo = Recording;
        Cohorts = Recording;
    }
}
