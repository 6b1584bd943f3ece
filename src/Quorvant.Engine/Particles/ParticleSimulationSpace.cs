namespace Quorvant.Engine.Particles;

/// <summary>The frame live particles move in: the system's own (they follow its object) or the world's.</summary>
public enum ParticleSimulationSpace
{
    Local,
    World,
}
