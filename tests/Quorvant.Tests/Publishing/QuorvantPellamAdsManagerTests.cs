/*
 * Checks the advert manager's pacing of interstitials, its rewarded videos and its hold on the
 * game loop after a level, and also the consent and cross-promotion components. Tests of the
 * manager start with PublishingLoop.Start, which leaves the loop in the menu, and many go on to
 * game over through PlayAndLose. A rewarded video runs in a fixed order: an intent is set,
 * ShowRewardVideo opens a request, and one completion closes it. That completion comes from the
 * recording service, from a callback kept by CallbackKeepingAdverts, or from a direct call.
 */
using Quorvant.Engine;
using Quorvant.Engine.Publishing;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;
using Quorvant.Publishing;
using Quorvant.Tests.Core;
using static Quorvant.Tests.Publishing.PublishingLoop;

namespace Quorvant.Tests.Publishing;

public class QuorvantPellamAdsManagerTests
{
    /// <summary>
    /// Expected for a completion whose intent no handler takes, even while the loop is in game
    /// over; handled intents must not log it.
    /// </summary>
    private const string NOT_IN_GAME_OVER = "ZUN - OnRewardVideo Callback - Game not in state GameStateGameOver";

    // Seconds of real time before each pacing check, and whether that check makes an interstitial due.
    [Theory]
    [InlineData(new[] { 0f, 1f, 1f }, new[] { false, false, true })]
    [InlineData(new[] { 0f, 1f, 1f, 1f, 1f, 1f }, new[] { false, false, true, false, false, true })]
    [InlineData(new[] { 5f, 29f, 1f }, new[] { false, false, true })]
    [InlineData(new[] { 0f, 31f, 1f, 1f, 1f }, new[] { false, true, false, false, true })]
    public void CheckInterstitial_IsDue_AfterThreeGamesOrThirtySeconds(float[] secondsBefore, bool[] expectedDue)
    {
        using var harness = new EngineHarness();
        Start(harness);
        // In the second row the third check is due and restarts the count, so the next one due is
        // the sixth. In the third row the call at 5 s stamps the time, and the last check comes
        // both 30 s later and as the third game. In the fourth row 31 s make the second check due,
        // and three more checks reach the game limit again.
        var due = new List<bool>();
        foreach (float seconds in secondsBefore)
        {
            if (seconds > 0f) harness.StepSeconds(seconds);
            due.Add(Ads.CheckInterstitial());
        }

        Assert.Equal(expectedDue, due);
    }

    [Fact]
    public void CheckInterstitial_FirstCall_StampsTheTimeAndCountsOne()
    {
        using var harness = new EngineHarness();
        Start(harness);
        // Moves the clock on, so the stamp asserted below can be told from one taken when the
        // scene started.
        harness.StepSeconds(10f);

        Ads.CheckInterstitial();

        Assert.Equal(1, Ads.CurrentGames);
        Assert.Equal(Time.RealtimeSinceStartup, Ads.LastTimeShown);
    }

    [Theory]
    [InlineData(VideoIntentType.GameOverForceNext, true, 1, true)]
    [InlineData(VideoIntentType.OldGameOverSkip, true, 0, true)]
    [InlineData(VideoIntentType.OldGameOverSkip, false, 0, false)]
    public void RewardVideoOnGameOver_SetsUpTheLevelItsIntentAsks(VideoIntentType intent, bool watched, int expectedLevel, bool expectedScoreKept)
    {
        using var harness = new EngineHarness();
        var loop = Start(harness);
        PlayAndLose(loop);
        var setups = new List<bool>();
        // Added after the level is lost, so the list holds only setups caused by the video.
        // Comparing it with a single value also proves that setup ran once.
        loop.Manager.OnSetupGameplayDone.AddListener((_, keepScore) => setups.Add(keepScore));

        Ads.SetNextVideoIntent(intent);
        Ads.ShowRewardVideo();
        PublisherServices.Recording.FinishRewardVideo(watched);

        Assert.IsType<GameStateGameplay>(loop.Current);
        // Only the force-next intent moves from level 0 to 1. The old skip replays level 0 in both
        // cases, and watching the video decides whether the score is kept.
        Assert.Equal(expectedLevel, LevelIndex);
        Assert.Equal(new[] { expectedScoreKept }, setups);
        Assert.DoesNotContain(NOT_IN_GAME_OVER, harness.LogSink.Errors);
    }

    [Fact]
    public void GameOverForceNext_NotWatched_ChangesNothing_AndLogsNoError()
    {
        using var harness = new EngineHarness();
        var loop = Start(harness);
        PlayAndLose(loop);

        Ads.ShowRewardVideoWithGameOverForceNextIntent();
        Ads.ShowRewardVideo();
        PublisherServices.Recording.FinishRewardVideo(false);

        // Declining the force-next video leaves the player in game over, whereas declining the old
        // skip restarts the level.
        Assert.IsType<GameStateGameOver>(loop.Current);
        Assert.Empty(harness.LogSink.Errors);
    }

    [Fact]
    public void OldGameOverSkip_Declined_ClearsThePendingInterstitial()
    {
        using var harness = new EngineHarness();
        var loop = Start(harness);
        // Set by hand so that declining has a pending interstitial to clear; without it the final
        // assertion could hold for no reason.
        Ads.ShouldShowInterstitial = true;
        PlayAndLose(loop);

        Ads.ShowRewardVideoWithOldGameOverIntent();
        Ads.ShowRewardVideo();
        PublisherServices.Recording.FinishRewardVideo(false);

        Assert.False(Ads.ShouldShowInterstitial);
        Assert.IsType<GameStateGameplay>(loop.Current);
    }

    [Theory]
    [InlineData(VideoIntentType.NoRings)]
    [InlineData(VideoIntentType.GameWonDoubleCoins)]
    public void RewardVideo_WithAnIntentNoHandlerTakes_LogsTheError(VideoIntentType intent)
    {
        using var harness = new EngineHarness();
        var loop = Start(harness);
        PlayAndLose(loop);

        Ads.SetNextVideoIntent(intent);
        // This service drops the callback, so the request stays open until the test completes it
        // by hand.
        PublisherServices.Adverts = new CallbackKeepingAdverts(_ => { });
        Ads.ShowRewardVideo();
        Ads.OnRewardVideoCompletedCallback(true);

        Assert.Contains("ZUN - OnRewardVideoCompletedCallback True", harness.LogSink.Warnings);
        Assert.Equal(new[] { NOT_IN_GAME_OVER }, harness.LogSink.Errors);
        Assert.IsType<GameStateGameOver>(loop.Current);
    }

    [Fact]
    public void RewardVideo_ReportedTwiceBySdk_PaysItsRewardOnce()
    {
        using var harness = new EngineHarness();
        var loop = Start(harness);
        PlayAndLose(loop);
        Action<bool>? sdkCallback = null;
        // Keeps the callback the manager passes in, so the test can play the part of the SDK and
        // report the same video twice.
        PublisherServices.Adverts = new CallbackKeepingAdverts(callback => sdkCallback = callback);
        var completions = new List<VideoIntentType>();
        Ads.OnRewardVideoCompletedEvent.AddListener((_, intent) => completions.Add(intent));

        Ads.ShowRewardVideoWithGameOverForceNextIntent();
        Ads.ShowRewardVideo();
        sdkCallback!(true);
        // The first report closed the request, so this one gets a warning, no event and no second
        // step from level 1 to 2.
        sdkCallback(true);

        Assert.Equal(new[] { VideoIntentType.GameOverForceNext }, completions);
        Assert.Equal(1, LevelIndex);
        Assert.Contains("ZUN - a rewarded video completion came for no open request; ignored", harness.LogSink.Warnings);
    }

    [Fact]
    public void RewardVideo_PaysOnlyTheOpenRequestOnce_HoweverItsCompletionArrives()
    {
        using var harness = new EngineHarness();
        var loop = Start(harness);
        PlayAndLose(loop);
        var sdkCallbacks = new List<Action<bool>>();
        PublisherServices.Adverts = new CallbackKeepingAdverts(sdkCallbacks.Add);
        var completions = new List<bool>();
        Ads.OnRewardVideoCompletedEvent.AddListener((watched, _) => completions.Add(watched));

        // Traced in order: this completion comes before any request and is ignored; the second
        // ShowRewardVideo replaces the first request, so callback 0 is ignored; the false
        // completion closes the open request and is reported; the true one after it and callback 1
        // find nothing open. That makes four warnings and one event with false.
        Ads.OnRewardVideoCompletedCallback(true);
        Ads.ShowRewardVideo();
        Ads.ShowRewardVideo();
        sdkCallbacks[0](true);
        Ads.OnRewardVideoCompletedCallback(false);
        Ads.OnRewardVideoCompletedCallback(true);
        sdkCallbacks[1](true);

        Assert.Equal(new[] { false }, completions);
        Assert.Equal(4, harness.LogSink.Warnings.Count(w => w == "ZUN - a rewarded video completion came for no open request; ignored"));
    }

    [Fact]
    public void LostLevel_WithoutPendingInterstitial_GoesFromPostOverStraightToSetup()
    {
        using var harness = new EngineHarness();
        var loop = Start(harness);
        loop.RecordEvents();
        PlayAndLose(loop);
        // Drops the calls recorded while playing and losing, so the assertion covers only what
        // follows from entering post-over.
        loop.Calls.Clear();

        loop.ChangeState<GameStatePostOver>();

        // No frame is stepped in between, so the redirect through setup into gameplay happens
        // within the state change itself.
        Assert.IsType<GameStateGameplay>(loop.Current);
        Assert.Contains("Changed(Setup,Gameplay)", loop.Calls);
    }

    [Fact]
    public void LostLevel_AfterSetShowInterstitialAndGoToPostOver_WaitsInPostOver()
    {
        using var harness = new EngineHarness();
        var loop = Start(harness);
        PlayAndLose(loop);
        Ads.SetShowInterstitialAndGoToPostOver();
        Assert.IsType<GameStatePostOver>(loop.Current);
        harness.Step(2);

        // PlayAndLose starts a level only if the loop is not in gameplay yet, so it serves whether
        // or not the two frames brought play back.
        PlayAndLose(loop);
        loop.ChangeState<GameStatePostOver>();

        // Read directly after the change: here the loop does not run on into gameplay as it does
        // when no interstitial is pending.
        Assert.IsType<GameStatePostOver>(loop.Current);
    }

    [Fact]
    public void GameOver_DuringTutorial_HidesRewardButtons_AndRedirectsEvenWithPendingInterstitial()
    {
        using var harness = new EngineHarness();
        Button? button = null;
        var loop = Start(harness, fixture =>
        {
            button = new SceneObject("RewardButton").AddComponent<Button>();
            // The advert manager is added before this callback runs, so Ads can already be used
            // while the scene is being built.
            Ads.RewardVideoButtonsList.Add(button);
        }, withTutorial: true);
        // Outside a tutorial a pending interstitial holds the loop in post-over, so reaching
        // gameplay below shows that the tutorial takes precedence.
        Ads.ShouldShowInterstitial = true;

        PlayAndLose(loop);
        Assert.True(TutorialManager.Instance!.IsPlayingTutorial);
        Assert.False(button!.SceneObject.ActiveSelf);
        loop.ChangeState<GameStatePostOver>();

        Assert.IsType<GameStateGameplay>(loop.Current);
    }

    [Fact]
    public void RewardButtons_ShowOnGameOver_AndFollowAvailabilityEveryFrame()
    {
        using var harness = new EngineHarness();
        Button? button = null;
        var loop = Start(harness, fixture =>
        {
            button = new SceneObject("RewardButton").AddComponent<Button>();
            // Starts hidden, so that being active later can only come from the game over.
            button.SceneObject.SetActive(false);
            Ads.RewardVideoButtonsList.Add(button);
        });
        PlayAndLose(loop);
        Assert.True(button!.SceneObject.ActiveSelf);

        // The manager gets no event for this change; it asks the service each frame, so one step
        // is enough for the flag and the button to follow.
        PublisherServices.Recording.RewardVideoAvailable = false;
        harness.Step();

        Assert.False(Ads.IsRewardVideoAvailableFlag);
        Assert.False(button.Interactable);
    }

    [Fact]
    public void ContinueFromResult_ShowsAnInterstitialAfterThePacedGames_AndTheGameWaitsForIt()
    {
        using var harness = new EngineHarness();
        var loop = Start(harness);
        // These are games one and two of the three that make an interstitial due, so no request
        // may appear until the third win below.
        for (int i = 0; i < 2; i++)
        {
            loop.Play();
            loop.Manager.GameWon();
            Ads.ContinueFromResult();
            harness.Step(2);
        }

        Assert.DoesNotContain("ShowInterstitial", PublisherServices.Recording.Requests);
        loop.Manager.GameWon();
        Ads.ContinueFromResult();
        // Ten frames pass with the advert open. With automatic state changes switched off, the
        // loop stays in post-over however long the advert lasts.
        harness.Step(10);

        Assert.True(PublisherServices.Recording.IsInterstitialOpen);
        Assert.IsType<GameStatePostOver>(loop.Current);
        Assert.False(loop.Manager.ShouldAutoGoToNextState);
        // Closing the advert moves the loop on by itself, with no frame stepped: level 3 starts
        // and automatic state changes are on again.
        PublisherServices.Recording.CloseInterstitial();

        Assert.Contains("ZUN - On Interstitial Complete", harness.LogSink.Warnings);
        Assert.IsType<GameStateGameplay>(loop.Current);
        Assert.Equal(3, LevelIndex);
        Assert.True(loop.Manager.ShouldAutoGoToNextState);
    }

    [Fact]
    public void ResetGDPRConsent_ClearsBothConsentKeys()
    {
        using var harness = new EngineHarness();
        Preferences.SetInt(QuorvantPellamGDPR.PlayerPrefs_GdprAdsConsent, 1);
        Preferences.SetInt(QuorvantPellamGDPR.PlayerPrefs_GdprAnalyticsConsent, 1);
        var gdpr = new SceneObject("GDPR").AddComponent<QuorvantPellamGDPR>();

        gdpr.ResetGDPRConsent();

        // The fallback of -1 tells a key that was written as 0 from one that was deleted.
        Assert.Equal(0, Preferences.GetInt(QuorvantPellamGDPR.PlayerPrefs_GdprAdsConsent, -1));
        Assert.Equal(0, Preferences.GetInt(QuorvantPellamGDPR.PlayerPrefs_GdprAnalyticsConsent, -1));
    }

    [Fact]
    public void GDPR_ShowsTheBannerOneFrameAfterStart()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(_ => new SceneObject("GDPR").AddComponent<QuorvantPellamGDPR>());
        harness.Step();
        // Nothing may be requested in the first frame; the banner follows in the second.
        Assert.Empty(PublisherServices.Recording.Requests);

        harness.Step();

        Assert.Equal(new[] { "ZUN - Menu - Showing GDPR Banner" }, harness.LogSink.Warnings);
        Assert.Equal(new[] { "ShowConsentBanner" }, PublisherServices.Recording.Requests);
    }

    [Fact]
    public void CrossPromo_ShowsInMenuAndOnGameOver_HidesOtherwise()
    {
        using var harness = new EngineHarness();
        var loop = Start(harness, _ => new SceneObject("CrossPromo").AddComponent<QuorvantPellamCrossPromo>());
        Assert.Equal(new[] { "ZUN - Show Cross Promo" }, harness.LogSink.Warnings);
        // Forgets the request made on entering the menu, so the list below covers only playing and
        // losing.
        PublisherServices.Recording.Clear();

        PlayAndLose(loop);

        // One request for each state change: setup and gameplay both hide the promotion, and game
        // over shows it again.
        Assert.Equal(new[] { "HideCrossPromo", "HideCrossPromo", "ShowCrossPromo" }, PublisherServices.Recording.Requests);
    }

    /// <summary>
    /// Hands each completion callback to the test instead of finishing the video, so the test
    /// decides when, how often and in which order completions arrive. The other requests do
    /// nothing, so an interstitial opened through it would never report that it closed.
    /// </summary>
    private sealed class CallbackKeepingAdverts : IAdvertService
    {
        private readonly Action<Action<bool>> _keep;

        public CallbackKeepingAdverts(Action<Action<bool>> keep) => _keep = keep;

        public void ShowBanner() { }

        public void HideBanner() { }

        public void ShowInterstitial(Action onClosed) { }

        public void ShowRewardVideo(Action<bool> onCompleted) => _keep(onCompleted);

        public bool IsRewardVideoAvailable() => true;

        public void ShowRateBox() { }
    }
}
