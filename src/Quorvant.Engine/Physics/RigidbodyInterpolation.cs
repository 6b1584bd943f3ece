namespace Quorvant.Engine.Physics;

/// <summary>
/// How a body's pose would be smoothed between physics steps. Stored for scenes that set it; the engine writes
/// poses at every step and does not blend between them.
/// </summary>
public enum RigidbodyInterpolation
{
    None = 0,
    Interpolate = 1,
    Extrapolate = 2,
}
