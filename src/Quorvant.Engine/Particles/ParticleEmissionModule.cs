namespace Quorvant.Engine.Particles;

/// <summary>Particles a playing system emits by itself: per second, per unit its object moves, and in bursts.</summary>
[Serializable]
public sealed class ParticleEmissionModule
{
    public bool Enabled = true;

    /// <summary>Particles per second of the system's time.</summary>
    public ParticleValue RateOverTime = 10f;

    /// <summary>Particles per world unit the system's object moves.</summary>
    public ParticleValue RateOverDistance = 0f;

    public List<ParticleBurst> Bursts = new();
}
