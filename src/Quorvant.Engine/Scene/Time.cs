namespace Quorvant.Engine;

/// <summary>
/// The engine clock. Game time and the frame delta follow <see cref="TimeScale"/>; unscaled time does not;
/// real time counts wall-clock seconds since start-up as reported by the host (tests report the stepped delta).
/// </summary>
public static class Time
{
    public const float DEFAULT_FIXED_DELTA_TIME = 0.02f;
    public const float DEFAULT_MAXIMUM_DELTA_TIME = 1f / 3f;

    private static float _timeScale = 1f;
    private static float _fixedDeltaTime = DEFAULT_FIXED_DELTA_TIME;
    private static float _deltaTime;

    /// <summary>Multiplier of game time; 0 freezes game time and fixed steps. Negative values are clamped to 0.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds since the last frame; inside a fixed step, the fixed step length.</summary>
    public static float DeltaTime => InFixedStep ? _fixedDeltaTime : _deltaTime;

    /// <summary>Unscaled seconds since the last frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one fixed (physics) step in scaled seconds; default 0.02, settable at run time.</summary>
    public static float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0.0001f ? value : 0.0001f;
    }

    /// <summary>Longest scaled frame delta the clock accepts, in seconds; longer frames are cut to it.</summary>
    public static float MaximumDeltaTime { get; set; } = DEFAULT_MAXIMUM_DELTA_TIME;

    /// <summary>Scaled seconds since start-up at the start of this frame (inside a fixed step: that step's time).</summary>
    public static float GameTime => InFixedStep ? (float)FixedTimeExact : (float)GameTimeExact;

    /// <summary>Scaled seconds at the current fixed step.</summary>
    public static float FixedTime => (float)FixedTimeExact;

    /// <summary>Unscaled seconds since start-up, at the start of this frame.</summary>
    public static float UnscaledTime => (float)UnscaledTimeExact;

    /// <summary>Real seconds since start-up, as reported by the host.</summary>
    public static float RealtimeSinceStartup => (float)RealTimeExact;

    /// <summary>Number of frames started since start-up; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>True while fixed-step hooks and the physics step run.</summary>
    public static bool InFixedStep { get; internal set; }

    internal static double GameTimeExact { get; private set; }
    internal static double FixedTimeExact { get; set; }
    internal static double UnscaledTimeExact { get; private set; }
    internal static double RealTimeExact { get; private set; }

    internal static void BeginFrame(float unscaledDelta, float realDelta)
    {
        if (unscaledDelta < 0f) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        _deltaTime = Math.Min(unscaledDelta, MaximumDeltaTime) * _timeScale;
        GameTimeExact += _deltaTime;
        UnscaledTimeExact += unscaledDelta;
        RealTimeExact += Math.Max(0f, realDelta);
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        _fixedDeltaTime = DEFAULT_FIXED_DELTA_TIME;
        MaximumDeltaTime = DEFAULT_MAXIMUM_DELTA_TIME;
        _deltaTime = 0f;
        UnscaledDeltaTime = 0f;
        FrameCount = 0;
        InFixedStep = false;
        GameTimeExact = 0;
        FixedTimeExact = 0;
        UnscaledTimeExact = 0;
        RealTimeExact = 0;
    }
}
