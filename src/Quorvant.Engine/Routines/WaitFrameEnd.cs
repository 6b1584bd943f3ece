namespace Quorvant.Engine;

/// <summary>Yield to resume at the end of this frame, after rendering. Use <see cref="Instance"/>.</summary>
public sealed class WaitFrameEnd
{
    public static readonly WaitFrameEnd Instance = new();
}
