namespace Quorvant.Engine;

/// <summary>Yield to resume after this many seconds of scaled game time (never before the next frame). Reusable.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}
