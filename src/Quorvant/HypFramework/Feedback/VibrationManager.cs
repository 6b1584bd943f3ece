using Quorvant.Engine;
using Quorvant.Engine.Platform;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// The one haptics gate: a haptic reaches the device only while the player's setting <see cref="CanUseVibration"/> is
/// on; the setting is kept in the preferences store. Stopping a continuous haptic is not gated, so one started before
/// the setting was switched off can still be stopped.
/// </summary>
public class VibrationManager : Behaviour
{
    #pragma warning disable IDE1006 // a name the game's other code and saved data already know
    public const string PPKey_CanUseVibration = "PPKey_CanUseVibration";
    #pragma warning restore IDE1006

    /// <summary>The player's setting; loaded from the store at creation. Default true.</summary>
    public bool CanUseVibration = true;

    /// <summary>Logging switch of editor runs; this build ignores it.</summary>
    public bool EditorLogVibrationsWhileEnabled;

    /// <summary>Logging switch of editor runs; this build ignores it.</summary>
    public bool EditorLogVibrationsWhileDisabled = true;

    private bool _isVibratingContinuous;

    /// <summary>The cached manager; when none is cached or it was destroyed, the scene's one (none when it has none).</summary>
    public static VibrationManager? Instance
    {
        get
        {
            if (!SceneSingleton<VibrationManager>.Stored.IsAlive()) SceneSingleton<VibrationManager>.Stored = SceneManager.FindFirst<VibrationManager>();
            return SceneSingleton<VibrationManager>.Stored;
        }
        set => SceneSingleton<VibrationManager>.Stored = value;
    }

    /// <summary>True once a continuous haptic was started and not stopped (the end of its duration doesn't count).</summary>
    public bool IsVibratingContinuous => _isVibratingContinuous;

    public void Vibrate(HapticType hapticType)
    {
        if (!CanUseVibration) return;
        Haptics.Device.Play(hapticType);
    }

    public void VibrateWarning() => Vibrate(HapticType.Warning);

    /// <summary>A custom pattern, not repeated: text for one platform, durations and amplitudes for another.</summary>
    public void VibrateAdvancedHapticPattern(string iosJson, long[] androidPattern, int[] androidAmplitudes, HapticType fallbackOldiOS)
    {
        if (!CanUseVibration) return;
        Haptics.Device.PlayPattern(iosJson, androidPattern, androidAmplitudes, fallbackOldiOS);
    }

    /// <summary>A continuous haptic; intensity and sharpness 0 to 1, duration in seconds.</summary>
    public void VibrateContinuous(float intensity, float sharpness, float duration, HapticType fallbackOldiOS)
    {
        if (!CanUseVibration) return;
        _isVibratingContinuous = true;
        Haptics.Device.PlayContinuous(intensity, sharpness, duration, fallbackOldiOS);
    }

    /// <summary>Stops a continuous haptic that was started, whatever the setting is now.</summary>
    public void StopVibrateContinous()
    {
        if (!_isVibratingContinuous) return;
        _isVibratingContinuous = false;
        Haptics.Device.StopContinuous();
    }

    public void SetCanUseVibration(bool canUseVibration)
    {
        CanUseVibration = canUseVibration;
        Save();
    }

    /// <summary>Reads the setting: on when nothing usable is stored.</summary>
    public void Load() => CanUseVibration = CheckedPreferences.ReadFlag(PPKey_CanUseVibration, true, this);

    public void Save() => Preferences.SetInt(PPKey_CanUseVibration, CanUseVibration ? 1 : 0);

    protected override void Awake()
    {
        SceneSingleton<VibrationManager>.Stored = this;
        Load();
    }
}
