/*
 * Checks which events the analytics bridges send while a game loop is started, played, ended,
 * paused or left. Start prepares version and level and loads a loop with the bridges under test,
 * PlayOneLevel runs a level to its teardown, and Sent turns the recorded events of one service
 * into a single string. The Facebook tests need no game loop and load only their bridge. Events
 * from all services land in the shared AnalyticsServices.Recording, in the order they were sent.
 */
using Quorvant.Engine;
using Quorvant.Engine.Analytics;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;
using Quorvant.Publishing;
using Quorvant.Tests.Core;

namespace Quorvant.Tests.Publishing;

public class AnalyticsBridgeTests
{
    private const string VERSION = "2.3";

    private static GameLoopFixture Start(EngineHarness harness, int levelIndex, Action<GameLoopFixture> addBridges)
    {
        // Version and saved level are set before the loop loads, so bridges that report during
        // start-up already see them. The level index counts from zero.
        Application.Version = VERSION;
        Preferences.SetInt(LevelManager.PPKey_CurrentLevel, levelIndex);
        var loop = new GameLoopFixture(harness) { LevelCount = 12, Configure = addBridges }.Load();
        harness.Step();
        return loop;
    }

    /// <summary>Plays one level from the menu to its post-over teardown.</summary>
    private static void PlayOneLevel(GameLoopFixture loop, bool won)
    {
        loop.Play();
        if (won) loop.Manager.GameWon();
        else loop.Manager.GameOver();
        // Some bridges may report the end at the win or loss and others at the teardown. Going
        // through both moments gives each its chance and would expose an event sent twice.
        loop.ChangeState<GameStatePostOver>();
    }

    /// <summary>
    /// Each event becomes its name, an equals sign and value if it has one, a space and its
    /// parameters joined by commas. An event without parameters keeps the trailing space, which is
    /// why expected texts hold two spaces before some bars and other tests trim the result.
    /// </summary>
    private static string Sent(string service) => string.Join(" | ", AnalyticsServices.Recording.Events
        .Where(e => e.Service == service)
        .Select(e => e.Name + (e.Value is double value ? "=" + value.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty)
            + " " + string.Join(",", e.Parameters)));

    /// <summary>
    /// One style sends an extra game start, then the version and the zero-based index in five
    /// digits, so index 7 gives 00007. The other sends a one-based level name in four digits, so
    /// index 9 gives Level-0010. The rows with end events switched on expect the same single end
    /// event.
    /// </summary>
    [Theory]
    [InlineData(GameAnalyticsBridge.LogEventsPublisherType.Pellam, 0, true, false, "Start 2.3,game | Start 2.3,00000 | Complete 2.3,00000")]
    [InlineData(GameAnalyticsBridge.LogEventsPublisherType.Pellam, 0, false, false, "Start 2.3,game | Start 2.3,00000 | Fail 2.3,00000")]
    [InlineData(GameAnalyticsBridge.LogEventsPublisherType.Kestrum, 7, true, false, "Start 2.3,game | Start 2.3,00007 | Complete 2.3,00007")]
    [InlineData(GameAnalyticsBridge.LogEventsPublisherType.Quorvant, 7, false, false, "Start 2.3,game | Start 2.3,00007 | Fail 2.3,00007")]
    [InlineData(GameAnalyticsBridge.LogEventsPublisherType.Morrowby, 9, true, false, "Start Level-0010 | Complete Level-0010")]
    [InlineData(GameAnalyticsBridge.LogEventsPublisherType.Morrowby, 0, false, false, "Start Level-0001 | Fail Level-0001")]
    [InlineData(GameAnalyticsBridge.LogEventsPublisherType.Pellam, 0, true, true, "Start 2.3,game | Start 2.3,00000 | Complete 2.3,00000")]
    [InlineData(GameAnalyticsBridge.LogEventsPublisherType.Morrowby, 3, false, true, "Start Level-0004 | Fail Level-0004")]
    public void GameAnalytics_PlayedLevel_SendsEachEventOnce_InThePublishersStyle(
        GameAnalyticsBridge.LogEventsPublisherType style, int levelIndex, bool won, bool includeGameEndEvents, string expected)
    {
        using var harness = new EngineHarness();
        var loop = Start(harness, levelIndex, _ =>
        {
            var bridges = new SceneObject("Analytics");
            var gameAnalytics = bridges.AddComponent<GameAnalyticsBridge>();
            gameAnalytics.LogPublisherType = style;
            var driver = bridges.AddComponent<GenericGameAnalyticsBridge>();
            driver.GameAnalyticsBridge = gameAnalytics;
            driver.IncludeGameEndEvents = includeGameEndEvents;
        });

        PlayOneLevel(loop, won);

        Assert.Equal(expected, Sent(StandInAnalytics.GAME_ANALYTICS));
        // This looks at the whole recording and not just one service, so a stray event of another
        // kind fails the test.
        Assert.All(AnalyticsServices.Recording.Events, e => Assert.Equal("Progression", e.Kind));
    }

    /// <summary>
    /// The start carries the zero-based index 4, while the end names the same level Level-5. The
    /// comma at the end comes from an empty second parameter.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Session Started=0  | Start=-1 4, | Complete=-1 Level-5,")]
    [InlineData(false, false, "Session Started=0  | Start=-1 4, | Fail=-1 Level-5,")]
    [InlineData(true, true, "Session Started=0  | Start=-1 4, | Complete=-1 Level-5,")]
    [InlineData(false, true, "Session Started=0  | Start=-1 4, | Fail=-1 Level-5,")]
    public void Larkspin_PlayedLevel_SendsSessionDesignEvent_AndProgressionOnce(bool won, bool includeGameEndEvents, string expected)
    {
        using var harness = new EngineHarness();
        var loop = Start(harness, 4, _ => new SceneObject("Analytics").AddComponent<QuorvantLSAnalyticsBridge>().IncludeGameEndEvents = includeGameEndEvents);

        PlayOneLevel(loop, won);

        Assert.Equal(expected, Sent(StandInAnalytics.LARKSPIN));
        Assert.Equal(new[] { "Design", "Progression", "Progression" }, AnalyticsServices.Recording.Events.Select(e => e.Kind));
    }

    [Fact]
    public void IncludeGameEndEvents_ReportsAtTheEndItself_BeforeTheTeardown()
    {
        using var harness = new EngineHarness();
        var loop = Start(harness, 0, _ => new SceneObject("Analytics").AddComponent<QuorvantLSAnalyticsBridge>().IncludeGameEndEvents = true);
        loop.Play();

        loop.Manager.GameWon();

        // The loop has not moved on to the post-over state here, so the last event must have been
        // sent by the win itself.
        Assert.Equal("Complete", AnalyticsServices.Recording.Events[^1].Name);
    }

    [Fact]
    public void QuittingToTheMenu_ReportsNoLevelEnd()
    {
        using var harness = new EngineHarness();
        var loop = Start(harness, 0, _ => new SceneObject("Analytics").AddComponent<QuorvantLSAnalyticsBridge>());
        loop.Play();

        // Leaving through the menu is neither a win nor a loss, so the start keeps no matching end
        // event.
        loop.Manager.GoToMenu();

        Assert.Equal(new[] { "Session Started", "Start" }, AnalyticsServices.Recording.Events.Select(e => e.Name));
    }

    [Fact]
    public void Facebook_AlreadyInitialised_ActivatesOnce_WithoutInit()
    {
        using var harness = new EngineHarness();
        var facebook = new StandInAnalytics(AnalyticsServices.Recording) { IsInitialized = true };
        AnalyticsServices.Use(facebook);
        harness.LoadScene(_ => new SceneObject("Facebook").AddComponent<FacebookBridge>().IsSelfInitializing = true);

        // Several frames are stepped so that an activation repeated on each frame would show up.
        harness.Step(3);

        Assert.Equal("ActivateApp", Sent(StandInAnalytics.FACEBOOK).Trim());
    }

    [Fact]
    public void Facebook_SelfInitialising_InitsThenActivates_AndLogsWhenAsked()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(_ =>
        {
            var bridge = new SceneObject("Facebook").AddComponent<FacebookBridge>();
            bridge.IsSelfInitializing = true;
            bridge.AreLogsEnabled = true;
        });

        // A single step is enough for both the initialisation and the activation that depends on
        // it.
        harness.Step();

        Assert.Equal("Init  | ActivateApp", Sent(StandInAnalytics.FACEBOOK).Trim());
        Assert.Contains("OnInitCompleteCalled IsLoggedIn='False' IsInitialized='True'", harness.LogSink.Messages);
    }

    [Fact]
    public void Facebook_NotSelfInitialising_WaitsForTheSdk_AndActivatesOnResume()
    {
        using var harness = new EngineHarness();
        var facebook = new StandInAnalytics(AnalyticsServices.Recording);
        AnalyticsServices.Use(facebook);
        FacebookBridge? bridge = null;
        harness.LoadScene(_ => bridge = new SceneObject("Facebook").AddComponent<FacebookBridge>());
        harness.Step(3);
        // Without self-initialisation the bridge sends no Init and no activation, however many of
        // these frames pass.
        Assert.Empty(AnalyticsServices.Recording.Events);

        facebook.IsInitialized = true;
        harness.Step();
        // Pausing sends nothing, and the resume after it causes the second activation.
        bridge!.OnApplicationPause(true);
        bridge.OnApplicationPause(false);

        Assert.Equal("ActivateApp  | ActivateApp", Sent(StandInAnalytics.FACEBOOK).Trim());
    }

    [Fact]
    public void Vell_MarksTheFirstLaunch_AndSendsSessionAndProgressionTexts()
    {
        using var harness = new EngineHarness();
        var now = new DateTime(2024, 5, 1, 15, 30, 0, DateTimeKind.Local);
        // The lambda captures the variable, so assigning a new value to now moves the clock that
        // the bridge reads.
        Clock.LocalNow = () => now;
        QuorvantVellBridge? bridge = null;
        var loop = Start(harness, 0, _ => bridge = new SceneObject("Vell").AddComponent<QuorvantVellBridge>());
        Assert.Equal(1, Preferences.GetInt(QuorvantVellBridge.PPKEY_LAUNCHED));

        loop.Play();
        loop.Manager.GameOver();
        now = now.AddSeconds(90);
        // The pause reports the session length in seconds, 90 after the start.
        bridge!.OnApplicationPause(true);
        loop.ChangeState<GameStateMenu>();
        // The next session starts with 3, the minutes since the pause and the return to the menu.
        // Counted from the first session start it would have been four and a half.
        now = now.AddMinutes(3);
        loop.Play();

        // The first session played is already number 2. The loss is reported at game over, without
        // passing through the post-over state.
        Assert.Equal(new[]
        {
            "Session:2:Started 0", "ProgressionStatus.Start Level 1", "ProgressionStatus.Fail Level 1", "Session:2:Played 90",
            "Session:3:Started 3", "ProgressionStatus.Start Level 1",
        }, AnalyticsServices.Recording.Events.Select(e => e.Name));
    }

    [Fact]
    public void Vell_FromTheHundredthSession_SendsNoSessionTexts()
    {
        using var harness = new EngineHarness();
        QuorvantVellBridge? bridge = null;
        var loop = Start(harness, 0, _ => bridge = new SceneObject("Vell").AddComponent<QuorvantVellBridge>());
        // The session event is raised directly, which counts sessions without playing levels and
        // so adds no progression events.
        for (int i = 0; i < 99; i++) loop.Manager.OnSessionStart.Invoke();
        // The earlier sessions did send texts. They are cleared so that the assertion covers only
        // the next start and the pause after it.
        AnalyticsServices.Recording.Clear();

        loop.Manager.OnSessionStart.Invoke();
        bridge!.OnApplicationPause(true);

        Assert.Empty(AnalyticsServices.Recording.Events);
    }
}
