namespace Quorvant.Engine.Publishing;

/// <summary>The two full-screen adverts a publisher shows.</summary>
public enum AdvertKind
{
    Interstitial,
    RewardVideo,
}
