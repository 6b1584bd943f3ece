/*
 * Turns the gameplay manager's events into plain text events. Start subscribes the handlers and
 * OnDestroy takes the same ones off again. A session start counts the session and stamps its time,
 * a menu entry closes it and stamps the end, and the next start reports the gap between the two; a
 * pause measures from the start stamp. The counter and stamps live in memory only, so a new
 * component begins afresh, while the launch mark stays in the preferences.
 */
using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.Analytics;
using Quorvant.HypFramework.Core;

namespace Quorvant.Publishing;

/// <summary>
/// The publisher Vell's session bookkeeping: marks the first launch in the preferences store and sends session and
/// progression texts to <see cref="AnalyticsServices.Vell"/>; sessions past the hundredth of a run send nothing.
/// </summary>
public class QuorvantVellBridge : Behaviour
{
    public const string PPKEY_LAUNCHED = "VellLaunched";

    /// <summary>
    /// Tested by the session start and the pause only; progression texts go out whatever the count.
    /// The highest index that still sends is 99.
    /// </summary>
    private const int MAX_SESSIONS = 100;

    private bool _isInSession;
    private int _sessionIndex;
    private DateTime _dateTimeSinceLastSessionEnded;
    private DateTime _dateTimeSinceLastSessionStarted;

    /// <summary>Forgets the first launch.</summary>
    public void ClearPlayerPrefs() => Preferences.DeleteKey(PPKEY_LAUNCHED);

    public void EditorDebugWarning(string text) { }

    /// <summary>The host reports the application pausing (true) or resuming (false); a pause reports the session's playing time.</summary>
    public void OnApplicationPause(bool isPaused)
    {
        if (!isPaused || _sessionIndex >= MAX_SESSIONS) return;
        // A pause neither ends the session nor moves its start, so a second pause in the same
        // session reports the longer total.
        double seconds = (Clock.LocalNow() - _dateTimeSinceLastSessionStarted).TotalSeconds;
        Send("Session:" + Number(_sessionIndex + 1) + ":Played " + ((float)seconds).ToString(CultureInfo.InvariantCulture));
    }

    protected override void Start()
    {
        var gameplay = GameplayManager.Instance;
        if (gameplay is not null)
        {
            gameplay.OnGameStart.AddListener(HandleGameStart);
            gameplay.OnGameWon.AddListener(HandleGameWon);
            gameplay.OnGameOver.AddListener(HandleGameOver);
            gameplay.OnSessionStart.AddListener(HandleSessionStart);
            gameplay.OnMenuEntered.AddListener(HandleMenuEntered);
        }

        // Written only while the flag is not set, so later launches leave the store alone.
        if (!CheckedPreferences.ReadFlag(PPKEY_LAUNCHED, false, this)) Preferences.SetInt(PPKEY_LAUNCHED, 1);
    }

    protected override void OnDestroy()
    {
        var gameplay = GameplayManager.Instance;
        if (gameplay is null) return;
        gameplay.OnGameStart.RemoveListener(HandleGameStart);
        gameplay.OnGameWon.RemoveListener(HandleGameWon);
        gameplay.OnGameOver.RemoveListener(HandleGameOver);
        gameplay.OnSessionStart.RemoveListener(HandleSessionStart);
        gameplay.OnMenuEntered.RemoveListener(HandleMenuEntered);
    }

    private void HandleSessionStart()
    {
        _isInSession = true;
        _sessionIndex++;
        if (_sessionIndex >= MAX_SESSIONS) return;
        var now = Clock.LocalNow();
        // The first session has no earlier end, so its gap becomes 0 minutes instead of being
        // counted from DateTime's default.
        if (_sessionIndex == 1) _dateTimeSinceLastSessionEnded = now;
        float minutes = (float)(now - _dateTimeSinceLastSessionEnded).TotalMinutes;
        _dateTimeSinceLastSessionStarted = now;
        Send("Session:" + Number(_sessionIndex + 1) + ":Started " + minutes.ToString(CultureInfo.InvariantCulture));
    }

    private void HandleMenuEntered(bool isSetupInMenu)
    {
        // Only the first menu entry after a session stamps the end; a further one would shorten
        // the gap reported next.
        if (!_isInSession) return;
        _isInSession = false;
        _dateTimeSinceLastSessionEnded = Clock.LocalNow();
    }

    private void HandleGameStart(int levelIndex) => Send("ProgressionStatus.Start Level " + Number(levelIndex + 1));

    private void HandleGameWon(int levelIndex) => Send("ProgressionStatus.Complete Level " + Number(levelIndex + 1));

    private void HandleGameOver(int levelIndex) => Send("ProgressionStatus.Fail Level " + Number(levelIndex + 1));

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Send(string text) => AnalyticsServices.Vell.TrackEvent(text);
}
