namespace Quorvant.Engine.Platform;

/// <summary>What the game asks of a haptics package.</summary>
public interface IHapticsDevice
{
    /// <summary>One haptic of a kind, without falling back to a plain vibration.</summary>
    void Play(HapticType type);

    /// <summary>A custom pattern, not repeated; <paramref name="fallback"/> plays where patterns are unsupported.</summary>
    void PlayPattern(string patternText, long[] durations, int[] amplitudes, HapticType fallback);

    /// <summary>A continuous haptic; intensity and sharpness in [0, 1], duration in seconds.</summary>
    void PlayContinuous(float intensity, float sharpness, float durationSeconds, HapticType fallback);

    void StopContinuous();
}
