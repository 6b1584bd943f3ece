namespace Quorvant.Engine.Physics;

/// <summary>How hard the world tries not to let a fast body pass through others. Every mode but
/// <see cref="Discrete"/> turns on the library's continuous collision detection for the body.</summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
    ContinuousDynamic = 2,
    ContinuousSpeculative = 3,
}
