namespace Quorvant.Engine;

/// <summary>Yield to resume after this many seconds of scaled game time (never before the next frame). Reusable.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}
