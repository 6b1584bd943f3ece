namespace Quorvant.Engine;

/// <summary>Yield to resume, from the next frame on, in the first routine pass where the condition holds. Reusable.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
