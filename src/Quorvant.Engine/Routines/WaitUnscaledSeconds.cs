namespace Quorvant.Engine;

/// <summary>Yield to resume after this many seconds of unscaled time (never before the next frame). Reusable.</summary>
public sealed class WaitUnscaledSeconds
{
    public WaitUnscaledSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}
