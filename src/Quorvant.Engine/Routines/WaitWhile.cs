namespace Quorvant.Engine;

/// <summary>Yield to resume, from the next frame on, in the first routine pass where the condition no longer holds. Reusable.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
