using System.Collections;
using System.Globalization;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Publishing;

/// <summary>
/// The in-level skip button: some seconds of play after a level is set up it shows and wiggles now and then; it is
/// hidden whenever the game leaves gameplay. Pressing it asks <see cref="QuorvantPellamAdsManager"/> for a rewarded
/// video with the intent <see cref="VideoIntentType.NoRings"/>; a video watched to the end stores the time of watching
/// under "LastWatchedSkipTime" and hides the button. Set up only by <see cref="ABTestingManager"/>.
/// </summary>
public class GameplayRVPlacementManager : Behaviour
{
    #pragma warning disable IDE1006 // names the game's other code and saved data already know
    public const string PPKey_LastWatchedSkipTime = "LastWatchedSkipTime";

    /// <summary>Four-digit year, month, day, hour on the 24-hour clock, minute, second, joined by underscores.</summary>
    public const string DateTimeFormat = "yyyy_MM_dd_HH_mm_ss";
    #pragma warning restore IDE1006

    private const string SHOW_ROUTINE = nameof(WaitShowButtonCRT);
    private const string SHAKE_ROUTINE = nameof(WaitAndShakeCRT);

    /// <summary>The "never" stamp.</summary>
    public static readonly DateTime DateTime1970 = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary><see cref="DateTime1970"/> in <see cref="DateTimeFormat"/>; what an unset stamp reads as.</summary>
    public static readonly string DateTime1970s = DateTime1970.ToString(DateTimeFormat, CultureInfo.InvariantCulture);

    public Button? SkipButton;

    /// <summary>Seconds of game time from the showing request to the button.</summary>
    public float TimeBeforeShowingSkip = 20f;

    /// <summary>Turned by the wiggle.</summary>
    public Transform? ButtonTransform;

    /// <summary>Enabled while the button is shown.</summary>
    public Canvas? SkipCanvas;

    /// <summary>Seconds of game time before each wiggle.</summary>
    public float WaitTimeBeforeShake = 2f;

    /// <summary>Seconds one wiggle lasts.</summary>
    public float ShakeTime = 2f;

    /// <summary>The wiggle's shape over 0..1, times <see cref="ShakeAngleRotation"/>.</summary>
    public AnimationCurve ShakeCurve = new();

    /// <summary>Wiggle amplitude in degrees about the z axis.</summary>
    public float ShakeAngleRotation = 30f;

    /// <summary>Show the button without asking whether a video is available.</summary>
    public bool OverrideShowButtonEventIfNoVideo = true;

    /// <summary>Read the stored watch time at setup, for <see cref="AreObstaclesDisabledByLastWatch"/>.</summary>
    public bool UseSkipPeriod;

    /// <summary>Seconds after a watched video during which <see cref="AreObstaclesDisabledByLastWatch"/> is true.</summary>
    public float SkipPeriod;

    public string LastWatchedDateTimeString = string.Empty;

    public DateTime LastWatchDateTime;

    private bool _isShownBeforePause;
    private bool _isSetUp;

    public static GameplayRVPlacementManager? Instance => SceneSingleton<GameplayRVPlacementManager>.Instance;

    /// <summary>With <see cref="UseSkipPeriod"/>: whether no more than <see cref="SkipPeriod"/> seconds passed since the last watched video.</summary>
    public bool AreObstaclesDisabledByLastWatch =>
        UseSkipPeriod && (Clock.LocalNow() - LastWatchDateTime).TotalSeconds <= SkipPeriod;

    /// <summary>Reads the stored watch time (with <see cref="UseSkipPeriod"/>), follows the button, the game states and the videos, and hides the button.</summary>
    public void Setup()
    {
        if (UseSkipPeriod)
        {
            LastWatchedDateTimeString = CheckedPreferences.ReadString(PPKey_LastWatchedSkipTime, DateTime1970s, this);
            LastWatchDateTime = ParseStamp(LastWatchedDateTimeString);
        }

        if (_isSetUp) return;
        _isSetUp = true;
        SkipButton?.OnClick.AddListener(OnSkipButtonClicked);
        GameplayManager.Instance?.OnGameStateChanged.AddListener(OnGameStateChanged);
        QuorvantPellamAdsManager.Instance?.OnRewardVideoCompletedEvent.AddListener(HandleRewardVideoCompleted);
        Hide();
    }

    /// <summary>Starts waiting to show the button, except during the tutorial level; a scene event calls it while a level is set up.</summary>
    public void OnGameSetupBeforeCarving()
    {
        if (TutorialManager.Instance?.IsPlayingTutorial ?? false) return;
        StopRoutine(SHOW_ROUTINE);
        StartRoutine(SHOW_ROUTINE);
    }

    public void Show()
    {
        if (SkipCanvas is not null) SkipCanvas.Enabled = true;
        StopRoutine(SHAKE_ROUTINE);
        StartRoutine(SHAKE_ROUTINE);
    }

    public void Hide()
    {
        StopRoutine(SHOW_ROUTINE);
        StopRoutine(SHAKE_ROUTINE);
        if (SkipCanvas is not null) SkipCanvas.Enabled = false;
        if (ButtonTransform is not null) ButtonTransform.Rotation = Quaternion.Identity;
    }

    public void SaveLastWatchedSkipTime()
    {
        LastWatchDateTime = Clock.LocalNow();
        LastWatchedDateTimeString = LastWatchDateTime.ToString(DateTimeFormat, CultureInfo.InvariantCulture);
        Preferences.SetString(PPKey_LastWatchedSkipTime, LastWatchedDateTimeString);
    }

    public void ResetTimeLastWatched()
    {
        LastWatchDateTime = DateTime1970;
        LastWatchedDateTimeString = DateTime1970s;
        Preferences.DeleteKey(PPKey_LastWatchedSkipTime);
    }

    /// <summary>Runs the wiggle alone.</summary>
    public void TestShake() => StartRoutine(SHAKE_ROUTINE);

    protected override void Awake() => SceneSingleton<GameplayRVPlacementManager>.ClaimIfNone(this);

    protected override void OnDestroy()
    {
        SceneSingleton<GameplayRVPlacementManager>.Release(this);
        if (!_isSetUp) return;
        SkipButton?.OnClick.RemoveListener(OnSkipButtonClicked);
        GameplayManager.Instance?.OnGameStateChanged.RemoveListener(OnGameStateChanged);
        QuorvantPellamAdsManager.Instance?.OnRewardVideoCompletedEvent.RemoveListener(HandleRewardVideoCompleted);
    }

    // A stamp that doesn't follow the pattern (edited or damaged data) reads as "never" instead of stopping start-up.
    private DateTime ParseStamp(string text)
    {
        if (DateTime.TryParseExact(text, DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stamp)) return stamp;
        Log.Warning("Zun - skip button - stored " + PPKey_LastWatchedSkipTime + " \"" + text + "\" is not a time; reading it as " + DateTime1970s, this);
        return DateTime1970;
    }

    private IEnumerator WaitShowButtonCRT()
    {
        yield return new WaitSeconds(TimeBeforeShowingSkip);
        if (!OverrideShowButtonEventIfNoVideo)
        {
            while (!(QuorvantPellamAdsManager.Instance?.IsRewardVideoAvailable() ?? false)) yield return null;
        }

        Show();
    }

    private IEnumerator WaitAndShakeCRT()
    {
        var wait = new WaitSeconds(WaitTimeBeforeShake);
        while (true)
        {
            yield return wait;
            float t = 0f;
            while (t < ShakeTime)
            {
                if (ButtonTransform is not null)
                {
                    ButtonTransform.Rotation = Rotations.Euler(0f, 0f, ShakeAngleRotation * ShakeCurve.Evaluate(t / ShakeTime));
                }

                yield return null;
                t += Time.DeltaTime;
            }

            if (ButtonTransform is not null) ButtonTransform.Rotation = Quaternion.Identity;
        }
    }

    // A pause keeps the level's wait (it stands still with the game) and only takes the button off the screen until
    // play resumes; every other state that isn't gameplay ends it.
    private void OnGameStateChanged(State? oldState, State? newState)
    {
        if (newState is GameStatePaused)
        {
            _isShownBeforePause = SkipCanvas is not null && SkipCanvas.Enabled;
            StopRoutine(SHAKE_ROUTINE);
            if (SkipCanvas is not null) SkipCanvas.Enabled = false;
            if (ButtonTransform is not null) ButtonTransform.Rotation = Quaternion.Identity;
            return;
        }

        if (newState is GameStateGameplay)
        {
            if (oldState is GameStatePaused && _isShownBeforePause) Show();
            _isShownBeforePause = false;
            return;
        }

        _isShownBeforePause = false;
        Hide();
    }

    private void OnSkipButtonClicked()
    {
        Log.Error("Skip Button Clicked - Showing Reward Video", this);
        var ads = QuorvantPellamAdsManager.Instance;
        if (ads is null) return;
        ads.NextVideoIntentType = VideoIntentType.NoRings;
        ads.ShowRewardVideo();
    }

    private void HandleRewardVideoCompleted(bool isWatchedUntilEnd, VideoIntentType intent)
    {
        if (intent != VideoIntentType.NoRings) return;
        Log.Error("Zun - skip button - video watched until end = " + (isWatchedUntilEnd ? "True" : "False"), this);
        if (!isWatchedUntilEnd) return;
        SaveLastWatchedSkipTime();
        Hide();
    }
}
