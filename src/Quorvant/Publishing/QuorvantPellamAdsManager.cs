using Quorvant.Engine;
using Quorvant.Engine.Publishing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Publishing;

/// <summary>
/// The game-flow side of the publisher Pellam's adverts: paces interstitials by finished games and real time, keeps
/// the intent of the next rewarded video, turns a completed rewarded video into a game-state change, shows the
/// game-over reward buttons and sends the post-over state straight on to setup when no interstitial is pending. The
/// SDK is <see cref="PublisherServices.Adverts"/>; its callbacks are the <c>…Callback</c> operations.
/// </summary>
public class QuorvantPellamAdsManager : Behaviour
{
    /// <summary>Scene setting; no operation reads it.</summary>
    public bool InterstitialUseGameOver = true;

    /// <summary>Scene setting; no operation reads it.</summary>
    public bool InterstitialUseGameWon = true;

    /// <summary>An interstitial is due once this many games were counted.</summary>
    public int EveryXGames = 3;

    /// <summary>Games counted since the last due interstitial.</summary>
    public int CurrentGames;

    /// <summary>An interstitial is due once this many seconds of real time passed.</summary>
    public float EveryXSeconds = 30f;

    /// <summary>Real time since start-up (seconds) of the last due interstitial.</summary>
    public float LastTimeShown;

    private bool _wasGameOverFirstTime;

    /// <summary>An interstitial closed.</summary>
    public readonly SafeEvent OnInterstitialCompleteEvent = new();

    /// <summary>A rewarded video ended, with (watched to the end, the intent it was shown for).</summary>
    public readonly SafeEvent<bool, VideoIntentType> OnRewardVideoCompletedEvent = new();

    /// <summary>Start of a rewarded video; nothing raises it.</summary>
    public readonly SafeEvent<VideoIntentType> OnShowingRewardVideo = new();

    /// <summary>Whether a rewarded video can be shown, refreshed every frame.</summary>
    public bool IsRewardVideoAvailableFlag;

    /// <summary>The game-over buttons that offer a rewarded video.</summary>
    public List<Button> RewardVideoButtonsList = new();

    /// <summary>The intent reported with the next completed rewarded video.</summary>
    public VideoIntentType NextVideoIntentType = VideoIntentType.NoRings;

    /// <summary>Scene setting; no operation reads it.</summary>
    public bool OverrideVideoWatchedUntilEnd;

    /// <summary>Scene setting; no operation reads it.</summary>
    public bool OverrideVideoWatchedUntilEndValue;

    /// <summary>An interstitial is pending after game over: lost levels take the normal post-over path.</summary>
    public bool ShouldShowInterstitial;

    private int _rewardVideoRequestCount;
    private int _openRewardVideoRequest;
    private bool _isHoldingPostOver;

    /// <summary>The manager of the scene, found on first use and cached; may be none.</summary>
    public static QuorvantPellamAdsManager? Instance => SceneSingleton<QuorvantPellamAdsManager>.Instance;

    public void ShowBanner() => PublisherServices.Adverts.ShowBanner();

    public void HideBanner() => PublisherServices.Adverts.HideBanner();

    public void ShowInterstitial(bool ignoreConditions) => PublisherServices.Adverts.ShowInterstitial(OnInterstitialCompleteCallback);

    /// <summary>
    /// Asks the SDK for a rewarded video. This request is the open one: its completion is taken once, with
    /// <see cref="NextVideoIntentType"/>; a late completion of an earlier request is ignored.
    /// </summary>
    public void ShowRewardVideo()
    {
        int request = ++_rewardVideoRequestCount;
        _openRewardVideoRequest = request;
        PublisherServices.Adverts.ShowRewardVideo(watched => CompleteRewardVideo(request, watched));
    }

    public void TestShowInterstitial() => ShowInterstitial(true);

    public void TestShowRateBox() => PublisherServices.Adverts.ShowRateBox();

    public bool IsRewardVideoAvailable() => PublisherServices.Adverts.IsRewardVideoAvailable();

    /// <summary>
    /// The pacing step for one finished game: the first call stamps the time, every call counts a game; true (and the
    /// counters start again) when <see cref="EveryXGames"/> games were counted or <see cref="EveryXSeconds"/> passed.
    /// </summary>
    public bool CheckInterstitial()
    {
        float now = Time.RealtimeSinceStartup;
        if (!_wasGameOverFirstTime)
        {
            _wasGameOverFirstTime = true;
            LastTimeShown = now;
        }

        CurrentGames++;
        if (now - LastTimeShown < EveryXSeconds && CurrentGames < EveryXGames) return false;
        LastTimeShown = now;
        CurrentGames = 0;
        return true;
    }

    /// <summary>
    /// The result screen's way on: counts the finished game; when an interstitial is due (never during the tutorial)
    /// the game waits in post-over until it closes, otherwise it goes to post-over as usual.
    /// </summary>
    public void ContinueFromResult()
    {
        bool isTutorial = TutorialManager.Instance?.IsPlayingTutorial ?? false;
        if (isTutorial || !CheckInterstitial())
        {
            GameLogic.Instance?.ChangeState<GameStatePostOver>();
            return;
        }

        var gameplay = GameplayManager.Instance;
        if (gameplay is not null && gameplay.ShouldAutoGoToNextState)
        {
            gameplay.ShouldAutoGoToNextState = false;
            _isHoldingPostOver = true;
        }

        SetShowInterstitialAndGoToPostOver();
        ShowInterstitial(false);
    }

    public void SetNextVideoIntent(VideoIntentType intent) => NextVideoIntentType = intent;

    public void ShowRewardVideoWithOldGameOverIntent() => NextVideoIntentType = VideoIntentType.OldGameOverSkip;

    public void ShowRewardVideoWithGameOverForceNextIntent() => NextVideoIntentType = VideoIntentType.GameOverForceNext;

    public void ShowRewardVideoGameWonDoubleCoinsIntent() => NextVideoIntentType = VideoIntentType.GameWonDoubleCoins;

    public void SetShowInterstitialAndGoToPostOver()
    {
        ShouldShowInterstitial = true;
        GameLogic.Instance?.ChangeState<GameStatePostOver>();
    }

    public void OnBannerDisplayedCallback(float height) => Log.Warning("ZUN - OnBannerDisplayed", this);

    public void OnInterstitialCompleteCallback()
    {
        Log.Warning("ZUN - On Interstitial Complete", this);
        if (_isHoldingPostOver)
        {
            _isHoldingPostOver = false;
            var gameplay = GameplayManager.Instance;
            if (gameplay is not null) gameplay.ShouldAutoGoToNextState = true;
        }

        OnInterstitialCompleteEvent.Invoke();
        GameLogic.Instance?.ChangeState<GameStateSetup>();
    }

    /// <summary>The SDK's report that the open rewarded video ended; ignored when no video was requested since the last report.</summary>
    public void OnRewardVideoCompletedCallback(bool isWatchedUntilEnd) => CompleteRewardVideo(_openRewardVideoRequest, isWatchedUntilEnd);

    /// <summary>Shows the reward buttons on game over, except during the tutorial level.</summary>
    public void SetupOnGameOver()
    {
        bool show = !(TutorialManager.Instance?.IsPlayingTutorial ?? false);
        for (int i = 0; i < RewardVideoButtonsList.Count; i++) RewardVideoButtonsList[i].SceneObject.SetActive(show);
    }

    public void SetupOnGameWon() { }

    protected override void Awake()
    {
        SceneSingleton<QuorvantPellamAdsManager>.ClaimIfNone(this);
    }

    protected override void Start()
    {
        CurrentGames = 0;
        LastTimeShown = 0f;
        GameplayManager.Instance?.OnGameStateChanged.AddListener(OnStateChanged);
        OnRewardVideoCompletedEvent.AddListener(HandleRewardVideoCompleted);
    }

    protected override void Update()
    {
        IsRewardVideoAvailableFlag = IsRewardVideoAvailable();
        for (int i = 0; i < RewardVideoButtonsList.Count; i++)
        {
            var button = RewardVideoButtonsList[i];
            if (button.SceneObject.ActiveInHierarchy) button.Interactable = IsRewardVideoAvailableFlag;
        }
    }

    protected override void OnDestroy()
    {
        GameplayManager.Instance?.OnGameStateChanged.RemoveListener(OnStateChanged);
        SceneSingleton<QuorvantPellamAdsManager>.Release(this);
    }

    private void OnStateChanged(State? oldState, State? newState)
    {
        bool isTutorial = TutorialManager.Instance?.IsPlayingTutorial ?? false;
        if (newState is GameStateGameOver) SetupOnGameOver();
        if (oldState is GameStateLevelWon && newState is GameStatePostOver && isTutorial)
        {
            GameLogic.Instance?.ChangeState<GameStateSetup>();
        }
        else if (oldState is GameStateGameOver && newState is GameStatePostOver && (isTutorial || !ShouldShowInterstitial))
        {
            GameLogic.Instance?.ChangeState<GameStateSetup>();
        }
    }

    // A reward is paid once per request, and only for the open one: a second report, or a late report of a request
    // that was replaced by a newer one, would pay again.
    private void CompleteRewardVideo(int request, bool isWatchedUntilEnd)
    {
        if (request == 0 || request != _openRewardVideoRequest)
        {
            Log.Warning("ZUN - a rewarded video completion came for no open request; ignored", this);
            return;
        }

        _openRewardVideoRequest = 0;
        Log.Warning("ZUN - OnRewardVideoCompletedCallback " + (isWatchedUntilEnd ? "True" : "False"), this);
        OnRewardVideoCompletedEvent.Invoke(isWatchedUntilEnd, NextVideoIntentType);
    }

    private void HandleRewardVideoCompleted(bool isWatchedUntilEnd, VideoIntentType intent)
    {
        var current = GameLogic.Instance?.CurrentState;
        if (intent == VideoIntentType.GameOverForceNext)
        {
            if (current is GameStateGameOver && isWatchedUntilEnd) GameplayManager.Instance?.DoNextLevelKeepScore();
            return;
        }

        if (intent == VideoIntentType.OldGameOverSkip && current is GameStateGameOver)
        {
            if (isWatchedUntilEnd)
            {
                GameplayManager.Instance?.DoResetLevelKeepScore();
                return;
            }

            ShouldShowInterstitial = false;
            GameLogic.Instance?.ChangeState<GameStatePostOver>();
            return;
        }

        Log.Error("ZUN - OnRewardVideo Callback - Game not in state GameStateGameOver", this);
    }
}
