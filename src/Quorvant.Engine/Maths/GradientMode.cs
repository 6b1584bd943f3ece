namespace Quorvant.Engine;

/// <summary>How a <see cref="Gradient"/> reads between its keys.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between neighbouring keys.</summary>
    Blend = 0,

    /// <summary>Steps: the value of the first key at or after the time.</summary>
    Fixed = 1,
}
