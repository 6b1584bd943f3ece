using System.Numerics;

namespace Quorvant.Engine.Particles;

/// <summary>
/// One live particle of a <see cref="ParticleSystem"/>. Positions and velocities are in the system's simulation space
/// (its local frame with <see cref="ParticleSimulationSpace.Local"/>, the world otherwise).
/// </summary>
public struct Particle
{
    public Vector3 Position;

    /// <summary>Units per second of game time, in the simulation space.</summary>
    public Vector3 Velocity;

    /// <summary>Euler angles in degrees; a billboard turns by <c>Z</c> about the view axis.</summary>
    public Vector3 Rotation3D;

    /// <summary>Size along each axis in units before the size-over-lifetime factor; a billboard uses x and y.</summary>
    public Vector3 StartSize3D;

    public Color StartColor;

    /// <summary>Seconds the particle lives in all; a particle written back with 0 or less is removed.</summary>
    public float StartLifetime;

    /// <summary>Seconds of life left; the particle is removed when it reaches 0.</summary>
    public float RemainingLifetime;

    /// <summary>The same size on every axis (reads x).</summary>
    public float StartSize
    {
        readonly get => StartSize3D.X;
        set => StartSize3D = new Vector3(value);
    }

    /// <summary>0 when born, 1 when its life is over.</summary>
    public readonly float NormalizedAge =>
        StartLifetime > 0f ? Math.Clamp(1f - RemainingLifetime / StartLifetime, 0f, 1f) : 1f;
}
