using System.Numerics;

namespace Quorvant.Engine.Particles;

/// <summary>One live particle of a <see cref="ParticleSystem"/>; positions and velocities are in world space.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 Position;

    /// <summary>World units per second of game time.</summary>
    public Vector3 Velocity;

    public Color StartColor;

    /// <summary>Edge length in world units.</summary>
    public float StartSize;

    /// <summary>Seconds the particle lives in all.</summary>
    public float StartLifetime;

    /// <summary>Seconds of life left; the particle is removed when it reaches 0.</summary>
    public float RemainingLifetime;
}
