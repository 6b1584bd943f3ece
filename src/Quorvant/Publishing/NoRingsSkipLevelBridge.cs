using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.Publishing;

/// <summary>
/// What the in-level skip video buys: when a <see cref="VideoIntentType.NoRings"/> video is watched to the end during
/// play, the level is left for the next one with the score kept.
/// </summary>
public class NoRingsSkipLevelBridge : Behaviour
{
    protected override void Start()
    {
        QuorvantPellamAdsManager.Instance?.OnRewardVideoCompletedEvent.AddListener(HandleRewardVideoCompleted);
    }

    protected override void OnDestroy()
    {
        QuorvantPellamAdsManager.Instance?.OnRewardVideoCompletedEvent.RemoveListener(HandleRewardVideoCompleted);
    }

    private static void HandleRewardVideoCompleted(bool isWatchedUntilEnd, VideoIntentType intent)
    {
        var gameplay = GameplayManager.Instance;
        if (intent != VideoIntentType.NoRings || !isWatchedUntilEnd || gameplay is null || !gameplay.IsInGameplay) return;
        gameplay.DoNextLevelKeepScore();
    }
}
