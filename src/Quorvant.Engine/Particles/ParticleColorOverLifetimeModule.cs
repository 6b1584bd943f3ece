namespace Quorvant.Engine.Particles;

/// <summary>A colour multiplied into each particle's start colour over its normalised age.</summary>
[Serializable]
public sealed class ParticleColorOverLifetimeModule
{
    public bool Enabled;
    public Gradient Color = new();
}
