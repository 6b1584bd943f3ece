namespace Quorvant.Engine.Physics2D;

/// <summary>How a 2D force changes a body's motion at the next step.</summary>
public enum ForceMode2D
{
    /// <summary>A force in newtons over the step: Δv = F·dt / m.</summary>
    Force = 0,
    /// <summary>An instantaneous impulse in N·s: Δv = J / m.</summary>
    Impulse = 1,
}
