using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.Publishing;

namespace Quorvant.Publishing;

/// <summary>The publisher Pellam's consent hook: the consent banner one frame after start, and a reset of the stored consents.</summary>
public class QuorvantPellamGDPR : Behaviour
{
    #pragma warning disable IDE1006 // names the game's other code and saved data already know
    public const string PlayerPrefs_GdprAdsConsent = "Pellam.GDPRConsent.Ads";
    public const string PlayerPrefs_GdprAnalyticsConsent = "Pellam.GDPRConsent.Analytics";
    #pragma warning restore IDE1006

    /// <summary>Scene setting; no operation reads it.</summary>
    public bool OverrideSetConsents;

    /// <summary>Scene setting; no operation reads it.</summary>
    public bool OverrideConsentValue;

    /// <summary>Scene setting; no operation reads it.</summary>
    public SceneObject? GDPRButtonRootObject;

    /// <summary>Clears both stored consents (to 0), so the SDK asks again.</summary>
    public void ResetGDPRConsent()
    {
        Preferences.SetInt(PlayerPrefs_GdprAdsConsent, 0);
        Preferences.SetInt(PlayerPrefs_GdprAnalyticsConsent, 0);
    }

    public void ShowGDPRBanner() => PublisherServices.Consent.ShowConsentBanner();

    public void ShowGDPRSettings() => PublisherServices.Consent.ShowConsentSettings();

    protected override void Start()
    {
        StartRoutine(nameof(CRT));
    }

    private IEnumerator CRT()
    {
        yield return null;
        Log.Warning("ZUN - Menu - Showing GDPR Banner", this);
        ShowGDPRBanner();
    }
}
