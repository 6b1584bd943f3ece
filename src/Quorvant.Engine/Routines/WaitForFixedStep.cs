namespace Quorvant.Engine;

/// <summary>Yield to resume right after the next fixed step. Use <see cref="Instance"/>.</summary>
public sealed class WaitForFixedStep
{
    public static readonly WaitForFixedStep Instance = new();
}
