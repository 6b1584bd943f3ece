namespace Quorvant.Engine.Platform;

public enum HapticRequestKind
{
    /// <summary>One haptic of a <see cref="HapticType"/>.</summary>
    Single,
    /// <summary>A custom pattern (text for one platform, durations and amplitudes for another).</summary>
    Pattern,
    /// <summary>A continuous haptic with intensity, sharpness and duration.</summary>
    ContinuousStart,
    ContinuousStop,
}
