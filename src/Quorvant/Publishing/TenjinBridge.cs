using Quorvant.Engine;

namespace Quorvant.Publishing;

/// <summary>Holds the Tenjin attribution SDK's key for an integration; nothing else.</summary>
public class TenjinBridge : Behaviour
{
    /// <summary>The name of the setting that holds the key (the key itself is never part of a scene).</summary>
    public const string API_KEY = "TENJIN_API_KEY";

    /// <summary>The key, read from the publishing settings; empty when not set.</summary>
    public static string ApiKey => PublishingSettings.Read(API_KEY);
}
