namespace Quorvant.Engine.Publishing;

/// <summary>What the game asks of a publisher's consent SDK.</summary>
public interface IConsentService
{
    void ShowConsentBanner();

    void ShowConsentSettings();
}
