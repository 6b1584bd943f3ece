using System.Numerics;

namespace Quorvant.Engine.Particles;

/// <summary>Values that replace what the modules would give a particle emitted by <see cref="ParticleSystem.Emit(in ParticleEmitOverrides, int)"/>.</summary>
public struct ParticleEmitOverrides
{
    /// <summary>In the simulation space.</summary>
    public Vector3? Position;

    /// <summary>In the simulation space, units per second.</summary>
    public Vector3? Velocity;

    public float? StartSize;
    public Vector3? StartSize3D;
    public Vector3? Rotation3D;
    public Color? StartColor;
    public float? StartLifetime;
}
