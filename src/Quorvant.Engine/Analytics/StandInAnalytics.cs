/*
 * Flattens the differing signatures of four SDK interfaces into one event shape. Each method
 * chooses the service, kind, name, value and parameters, and the private Write builds the record
 * and passes it to the sink before the call returns, so an exception from the sink reaches the
 * caller. The initialised flag is the only state that changes after construction.
 */
using System.Globalization;

namespace Quorvant.Engine.Analytics;

/// <summary>
/// The analytics SDKs of a build without them: every call becomes an <see cref="AnalyticsEvent"/> handed to a sink (a
/// file and the log in the game, a recording in tests); nothing touches a network. Facebook initialises at once and
/// is never logged in.
/// </summary>
public sealed class StandInAnalytics : IGameAnalyticsService, IFacebookService, ILarkspinAnalyticsService, IVellAnalyticsService
{
    public const string GAME_ANALYTICS = "GameAnalytics";
    public const string FACEBOOK = "Facebook";
    public const string LARKSPIN = "Larkspin";
    public const string VELL = "Vell";

    private static readonly string[] NoParameters = Array.Empty<string>();

    public StandInAnalytics(IAnalyticsEventSink sink)
    {
        Sink = sink;
    }

    public IAnalyticsEventSink Sink { get; }

    public bool IsInitialized { get; set; }

    public bool IsLoggedIn => false;

    public void Initialize() => Write(GAME_ANALYTICS, "Initialize", "Initialize", null, NoParameters);

    public void AddProgressionEvent(ProgressionStatus status, string progression1, string? progression2 = null, string? progression3 = null)
    {
        // Null names are skipped without a gap: "A", null, "C" is recorded as ["A", "C"].
        var names = new List<string>(3) { progression1 };
        if (progression2 is not null) names.Add(progression2);
        if (progression3 is not null) names.Add(progression3);
        Write(GAME_ANALYTICS, "Progression", status.ToString(), null, names);
    }

    public void Init(Action onInitComplete, Action<bool>? onHideGame = null)
    {
        // The event is written first and the flag set before the callback, so code in the callback
        // already sees the service as initialised. The onHideGame callback is never run, as no
        // view covers the game.
        Write(FACEBOOK, "Init", "Init", null, NoParameters);
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() => Write(FACEBOOK, "ActivateApp", "ActivateApp", null, NoParameters);

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyList<KeyValuePair<string, string>>? parameters)
    {
        // Each pair becomes one text, so ("level", "3") is recorded as "level=3"; null parameters
        // give an empty list.
        var texts = new List<string>();
        if (parameters is not null)
        {
            foreach (var parameter in parameters) texts.Add(parameter.Key + "=" + parameter.Value);
        }

        Write(FACEBOOK, "AppEvent", name, valueToSum, texts);
    }

    /// <summary>
    /// The score widens to double without loss, and the level comes before the sub-level in the
    /// parameters.
    /// </summary>
    public void ProgressionEvent(ProgressionStatus status, string level, string subLevel, int score) =>
        Write(LARKSPIN, "Progression", status.ToString(), score, new[] { level, subLevel });

    public void DesignEvent(string name, float value) => Write(LARKSPIN, "Design", name, value, NoParameters);

    public void TrackEvent(string text) => Write(VELL, "Event", text, null, NoParameters);

    private void Write(string service, string kind, string name, double? value, IReadOnlyList<string> parameters) =>
        Sink.Write(new AnalyticsEvent(service, kind, name, value, parameters));
}
