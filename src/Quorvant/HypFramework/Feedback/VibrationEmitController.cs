using Quorvant.Engine;
using Quorvant.Engine.Platform;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// Haptics by string ID, looked up in <see cref="VibrationDataList"/>, and an optional global minimum interval (game
/// time) between all requests that pass through it. Requests inside the interval are dropped, silently.
/// </summary>
public class VibrationEmitController : Behaviour
{

    public bool UseGlobalTimeLimitBetweenVibrations;

    /// <summary>Seconds of game time. Default 0.1.</summary>
    public float GlobalTimeLimitBetweenVibrations = 0.1f;

    private float _lastVibrationTime = -1f;

    /// <summary>The ID table; the first entry with an ID wins.</summary>
    public List<VibrationData> VibrationDataList = new();

    /// <summary>The cached controller; when none is cached or it was destroyed, the scene's one.</summary>
    public static VibrationEmitController? Instance => SceneSingleton<VibrationEmitController>.Instance;

    /// <summary>The interval test: true when the request may pass, which then counts as the last one.</summary>
    public bool CanVibrate()
    {
        if (!UseGlobalTimeLimitBetweenVibrations) return true;
        float now = Time.GameTime;
        if (_lastVibrationTime > now - GlobalTimeLimitBetweenVibrations) return false;
        _lastVibrationTime = now;
        return true;
    }

    /// <summary>The haptic of the table's first entry with this ID (ordinal); an unknown ID plays nothing but still uses the interval.</summary>
    public static void Vibrate(string id)
    {
        var controller = Instance!;
        if (!controller.CanVibrate()) return;
        foreach (var entry in controller.VibrationDataList)
        {
            if (!string.Equals(entry.ID, id, StringComparison.Ordinal)) continue;
            VibrationManager.Instance!.Vibrate(entry.HapticType);
            return;
        }
    }

    public static void Vibrate(HapticType hapticType)
    {
        if (!Instance!.CanVibrate()) return;
        VibrationManager.Instance!.Vibrate(hapticType);
    }

    /// <summary>One row of the ID table.</summary>
    [Serializable]
    public class VibrationData
    {
        public string ID = "id";

        public HapticType HapticType = HapticType.LightImpact;
    }
}
