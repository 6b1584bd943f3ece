using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.Publishing;

/// <summary>
/// The project's identity, versions, signing and service keys, for the build tooling; no run-time operation reads it.
/// The secret fields (<see cref="SecretSettings"/>) hold only placeholders in data: their values come from the
/// publishing settings through <see cref="ReadSecret"/>.
/// </summary>
public class ProjectDataSO : DataAsset
{
    public const char SCRIPTING_DEFINE_SYMBOLS_SEPARATOR_CHAR = ';';
    public const string SCRIPTING_DEFINE_SYMBOLS_SEPARATOR_STRING = ";";

    /// <summary>What a new asset holds in the three signing fields until a project sets its own (in its settings).</summary>
    public const string SIGNING_PLACEHOLDER = "placeholder_key";

    public string PublisherID = "Quorvant";
    public Texture2D? Icon;
    public string ProductName = string.Empty;
    public string SharedVersionAndroidIos = "1.0";
    public string iOSIdentifier = string.Empty;
    public string AndroidIdentifier = string.Empty;
    public string iOSBuildNumber = "0";
    public int AndroidBundleVersionCode = 1;
    public string AndroidKeystorePass = SIGNING_PLACEHOLDER;
    public string AndroidKeyAliasName = SIGNING_PLACEHOLDER;
    public string AndroidKeyAliasPass = SIGNING_PLACEHOLDER;
    public string PellamSettingsAssetPath = "Assets/Resources/PellamLite/Settings.asset";
    public string FacebookSettingsAssetResourcesPath = "FacebookSettings";
    public string GameAnalyticsIosGameKey = string.Empty;
    public string GameAnalyticsIosSecretKey = string.Empty;
    public string GameAnalyticsAndroidGameKey = string.Empty;
    public string GameAnalyticsAndroidSecretKey = string.Empty;
    public string FacebookAppID = string.Empty;
    public string TenjinApiKey = string.Empty;
    public string AppsFlyerDevKey = string.Empty;
    public string AppsFlyerAppID = string.Empty;
    public string FlurryApiKey = string.Empty;

    /// <summary>The secret fields, by name, and the publishing setting that holds each one's value.</summary>
    public static readonly IReadOnlyDictionary<string, string> SecretSettings = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [nameof(AndroidKeystorePass)] = "ANDROID_KEYSTORE_PASS",
        [nameof(AndroidKeyAliasName)] = "ANDROID_KEY_ALIAS_NAME",
        [nameof(AndroidKeyAliasPass)] = "ANDROID_KEY_ALIAS_PASS",
        [nameof(GameAnalyticsIosGameKey)] = "GAMEANALYTICS_IOS_GAME_KEY",
        [nameof(GameAnalyticsIosSecretKey)] = "GAMEANALYTICS_IOS_SECRET_KEY",
        [nameof(GameAnalyticsAndroidGameKey)] = "GAMEANALYTICS_ANDROID_GAME_KEY",
        [nameof(GameAnalyticsAndroidSecretKey)] = "GAMEANALYTICS_ANDROID_SECRET_KEY",
        [nameof(TenjinApiKey)] = TenjinBridge.API_KEY,
        [nameof(AppsFlyerDevKey)] = "APPSFLYER_DEV_KEY",
        [nameof(FlurryApiKey)] = QuorvantFlurryBridge.FLURRY_API_KEY,
    };

    /// <summary>The value of the secret field <paramref name="fieldName"/> from the publishing settings; empty when unset or not a secret field.</summary>
    public static string ReadSecret(string fieldName) =>
        SecretSettings.TryGetValue(fieldName, out string? setting) ? PublishingSettings.Read(setting) : string.Empty;
}
