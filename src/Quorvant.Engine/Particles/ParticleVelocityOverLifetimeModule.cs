using System.Numerics;

namespace Quorvant.Engine.Particles;

/// <summary>A drift added to every particle's own velocity while it lives, in units per second of the simulation space.</summary>
[Serializable]
public sealed class ParticleVelocityOverLifetimeModule
{
    public bool Enabled;
    public Vector3 Linear;
}
