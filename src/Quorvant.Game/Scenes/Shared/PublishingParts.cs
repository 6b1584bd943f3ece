using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Effects;
using Quorvant.Publishing;

namespace Quorvant.Game.Scenes.Shared;

/// <summary>
/// The publisher glue as a scene builder sets it up: the advert manager, cross-promotion and consent hooks, the
/// analytics bridges, the cohort and A/B managers, the in-level skip button (a rewarded video that skips the level)
/// and the publishing data.
/// </summary>
public static class PublishingParts
{
    public const string SKIP_BUTTON = "SkipLevelButton";
    public const string FORCE_NEXT_BUTTON = "NextLevelAdButton";
    public const string REPLAY_BUTTON = "ReplayAdButton";

    private const int SKIP_CANVAS_SORT_ORDER = 20;

    private static readonly Color AD_BUTTON = new(0.98f, 0.78f, 0.22f);
    private static readonly Color AD_TEXT = new(0.1f, 0.08f, 0.16f);

    /// <summary>Adds the glue; the skip button appears <paramref name="skipDelaySeconds"/> into each level, at <paramref name="skipPlace"/> (lower right when none).</summary>
    public static QuorvantPellamAdsManager Add(GameplayManager gameplay, float skipDelaySeconds = 20f, SkipButtonPlace? skipPlace = null)
    {
        PublishingData.Register();
        var root = new SceneObject("Publishing");
        var ads = root.AddComponent<QuorvantPellamAdsManager>();
        root.AddComponent<QuorvantPellamCrossPromo>();
        root.AddComponent<QuorvantPellamGDPR>();
        var gameAnalytics = root.AddComponent<GameAnalyticsBridge>();
        gameAnalytics.IsSelfInitializing = true;
        root.AddComponent<GenericGameAnalyticsBridge>().GameAnalyticsBridge = gameAnalytics;
        root.AddComponent<QuorvantLSAnalyticsBridge>();
        root.AddComponent<FacebookBridge>().IsSelfInitializing = true;
        root.AddComponent<QuorvantVellBridge>();
        root.AddComponent<QuorvantPellamCohortManager>();
        root.AddComponent<ABTestingManager>();
        root.AddComponent<NoRingsSkipLevelBridge>();
        AddSkipButton(gameplay, skipDelaySeconds, skipPlace ?? SkipButtonPlace.BottomRight);
        return ads;
    }

    /// <summary>
    /// The glue for a game with a win and a loss: its result buttons lead on through the advert manager, and the lost
    /// screen offers the two rewarded videos.
    /// </summary>
    public static QuorvantPellamAdsManager AddWithResults(GameplayManager gameplay, Button nextLevel, Button tryAgain, SceneObject lostScreen,
        float skipDelaySeconds = 20f)
    {
        var ads = Add(gameplay, skipDelaySeconds);
        ContinueThroughAdverts(ads, nextLevel, tryAgain);
        AddGameOverRewardButtons(ads, lostScreen, new Vector2(0f, -330f));
        return ads;
    }

    /// <summary>The result screens' buttons lead on through the advert manager, which shows the paced interstitials.</summary>
    public static void ContinueThroughAdverts(QuorvantPellamAdsManager ads, params Button[] resultButtons)
    {
        foreach (var button in resultButtons)
        {
            button.OnClick.RemoveAllBindings();
            button.OnClick.AddBinding(ads, nameof(QuorvantPellamAdsManager.ContinueFromResult));
        }
    }

    /// <summary>Two game-over buttons that offer a rewarded video: on to the next level, or the same level again, the score kept either way.</summary>
    public static void AddGameOverRewardButtons(QuorvantPellamAdsManager ads, SceneObject lostScreen, Vector2 position)
    {
        var next = AdButton(lostScreen, FORCE_NEXT_BUTTON, "AD: NEXT LEVEL", position + new Vector2(0f, 110f), new Vector2(300f, 80f));
        next.OnClick.AddBinding(ads, nameof(QuorvantPellamAdsManager.ShowRewardVideoWithGameOverForceNextIntent));
        next.OnClick.AddBinding(ads, nameof(QuorvantPellamAdsManager.ShowRewardVideo));
        var replay = AdButton(lostScreen, REPLAY_BUTTON, "AD: KEEP SCORE", position, new Vector2(300f, 80f));
        replay.OnClick.AddBinding(ads, nameof(QuorvantPellamAdsManager.ShowRewardVideoWithOldGameOverIntent));
        replay.OnClick.AddBinding(ads, nameof(QuorvantPellamAdsManager.ShowRewardVideo));
        ads.RewardVideoButtonsList.Add(next);
        ads.RewardVideoButtonsList.Add(replay);
    }

    /// <summary>The skip button on a canvas of its own at <paramref name="place"/>, asked for whenever a level is set up.</summary>
    private static void AddSkipButton(GameplayManager gameplay, float delaySeconds, SkipButtonPlace place)
    {
        var canvas = new SceneObject("Skip Canvas").AddComponent<Canvas>();
        canvas.SortOrder = SKIP_CANVAS_SORT_ORDER;
        var button = AdButton(canvas.SceneObject, SKIP_BUTTON, "AD: SKIP", place.Position, new Vector2(170f, 70f));
        var layout = button.GetComponent<RectLayout>()!;
        layout.AnchorMin = layout.AnchorMax = place.Anchor;

        var placement = new SceneObject("GameplayRVPlacementManager").AddComponent<GameplayRVPlacementManager>();
        placement.SkipCanvas = canvas;
        placement.SkipButton = button;
        placement.ButtonTransform = button.Transform;
        placement.TimeBeforeShowingSkip = delaySeconds;
        placement.ShakeCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(0.5f, -1f),
            new Keyframe(0.75f, 1f), new Keyframe(1f, 0f));
        placement.ShakeAngleRotation = 8f;

        var levelStart = new SceneObject("Skip Button Request").AddComponent<GameplayBehaviourEventEffect>();
        levelStart.OnSetup.AddBinding(placement, nameof(GameplayRVPlacementManager.OnGameSetupBeforeCarving));
        gameplay.GameplayBehaviourList.Add(levelStart);
    }

    private static Button AdButton(SceneObject parent, string name, string text, Vector2 position, Vector2 size)
    {
        var button = InterfaceParts.Button(parent, text, position, size, AD_BUTTON, AD_TEXT, 26f);
        button.SceneObject.Name = name;
        return button;
    }
}
