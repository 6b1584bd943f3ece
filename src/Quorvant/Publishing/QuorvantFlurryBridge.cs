using Quorvant.Engine;

namespace Quorvant.Publishing;

/// <summary>Holds the Flurry SDK's key for an integration; this build has no Flurry SDK, so it does nothing else.</summary>
public class QuorvantFlurryBridge : Behaviour
{
    /// <summary>The name of the setting that holds the key (the key itself is never part of a scene).</summary>
    public const string FLURRY_API_KEY = "FLURRY_API_KEY";

    /// <summary>The key, read from the publishing settings; empty when not set.</summary>
    public static string ApiKey => PublishingSettings.Read(FLURRY_API_KEY);
}
