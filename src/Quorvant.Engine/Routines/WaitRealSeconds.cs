namespace Quorvant.Engine;

/// <summary>Yield to resume after this many seconds of real time (never before the next frame). Reusable.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}
