using System.Collections;
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// Plays slow-motion moments: for a stretch of real time it drives the global time scale along a curve between a low
/// and a high value. A game pause holds the moment where it stands (the pause keeps its time scale of 0) and the
/// moment resumes from there; a gameplay stop or teardown cancels it and restores time scale 1.
/// </summary>
public class TimeSlowGameplayController : GameplayBehaviourBase
{

    /// <summary>Time 0–1 over the component's own slowdown; value 0 is the low end of <see cref="TimeCurveRange"/>, 1 the high end.</summary>
    public AnimationCurve TimeCurve = AnimationCurve.EaseInOut(1f, 1f, 1f, 1f);

    /// <summary>Time scale at curve value 0 (x) and 1 (y).</summary>
    public Vector2 TimeCurveRange = new(0.1f, 1f);

    /// <summary>Seconds of real time the component's own slowdown lasts.</summary>
    public float RealtimeSlowdownDuration = 1f;

    /// <summary>Whether a new slowdown may replace a running one.</summary>
    public bool CanRestartSlowdown = true;

    public List<SlowdownData> SlowdownDataList = new();

    [NonSerialized] private bool _isInSlowdown;
    [NonSerialized] private bool _isPaused;
    [NonSerialized] private Routine? _slowdownCRT;

    /// <summary>The cached controller; when none is cached, the first active one in the loaded scenes. None is created.</summary>
    public static TimeSlowGameplayController? Instance => SceneSingleton<TimeSlowGameplayController>.Instance;

    public bool IsInSlowdown => _isInSlowdown;

    /// <summary>Starts every preset with this ID (ordinal), in list order.</summary>
    public void StartSlowdown(string id)
    {
        foreach (var data in SlowdownDataList)
            if (string.Equals(data.ID, id, StringComparison.Ordinal)) StartSlowdown(data);
    }

    public void StartSlowdown(SlowdownData data) =>
        StartSlowdown(data.LerpCurve, data.Duration, data.ResetOnEnd, data.TimeScaleRange.X, data.TimeScaleRange.Y);

    /// <summary>The component's own slowdown; it always ends at time scale 1.</summary>
    public void StartSlowdown() =>
        StartSlowdown(TimeCurve, RealtimeSlowdownDuration, true, TimeCurveRange.X, TimeCurveRange.Y);

    /// <summary>
    /// Starts a slowdown of <paramref name="duration"/> real seconds, replacing a running one unless
    /// <see cref="CanRestartSlowdown"/> is off (then the call does nothing while one runs).
    /// </summary>
    public void StartSlowdown(AnimationCurve curve, float duration, bool resetOnEnd, float lowValue, float highValue)
    {
        if (!CanRestartSlowdown && _isInSlowdown) return;
        _isInSlowdown = true;
        StopRoutine(_slowdownCRT);
        _slowdownCRT = StartRoutine(SlowdownCRT(curve, duration, resetOnEnd, lowValue, highValue));
    }

    public void StopSlowdown()
    {
        StopRoutine(_slowdownCRT);
        _slowdownCRT = null;
        _isInSlowdown = false;
        _isPaused = false;
        Time.TimeScale = 1f;
    }

    public override void Setup()
    {
    }

    public override void Pause()
    {
        base.Pause();
        _isPaused = true;
    }

    public override void Resume()
    {
        base.Resume();
        _isPaused = false;
    }

    public override void Stop()
    {
        base.Stop();
        StopSlowdown();
    }

    public override void Unsetup(bool isQuittingGameplay) => StopSlowdown();

    private IEnumerator SlowdownCRT(AnimationCurve curve, float duration, bool resetOnEnd, float lowValue, float highValue)
    {
        float elapsed = 0f;
        float last = Time.RealtimeSinceStartup;
        bool wasPaused = false;
        while (elapsed < duration)
        {
            float now = Time.RealtimeSinceStartup;
            if (_isPaused)
            {
                // Real time spent in the pause does not count; the pause's own time scale stays in force.
                wasPaused = true;
                last = now;
                yield return null;
                continue;
            }
            if (wasPaused)
            {
                wasPaused = false;
                last = now;
            }
            elapsed += now - last;
            last = now;
            float c = EngineMath.Clamp01(curve.Evaluate(EngineMath.Clamp01(elapsed / duration)));
            Time.TimeScale = lowValue + (highValue - lowValue) * c;
            yield return null;
        }
        if (resetOnEnd) Time.TimeScale = 1f;
        _isInSlowdown = false;
    }
}
