namespace Quorvant.Engine.Particles;

/// <summary>What every new particle starts with and how the whole system runs.</summary>
[Serializable]
public sealed class ParticleMainModule
{
    /// <summary>Seconds of game time one cycle of play lasts.</summary>
    public float Duration = 5f;

    /// <summary>When false, emission stops after <see cref="Duration"/> seconds of play.</summary>
    public bool Looping = true;

    /// <summary>Start playing when the component is created.</summary>
    public bool PlayOnAwake = true;

    /// <summary>Seconds a new particle lives.</summary>
    public ParticleValue StartLifetime = 5f;

    /// <summary>Units per second along the emission direction.</summary>
    public ParticleValue StartSpeed = 5f;

    /// <summary>Size of a new particle in units, on every axis.</summary>
    public ParticleValue StartSize = 1f;

    /// <summary>Scales every new particle's start size.</summary>
    public float StartSizeMultiplier = 1f;

    /// <summary>Degrees a new particle is turned about the view axis (billboards) or its z axis (meshes).</summary>
    public ParticleValue StartRotation = 0f;

    /// <summary>The one constant colour new particles start with.</summary>
    public Color StartColor = Color.White;

    /// <summary>Multiplies the physics gravity each particle falls with (0: none).</summary>
    public float GravityModifier;

    public ParticleSimulationSpace SimulationSpace = ParticleSimulationSpace.Local;

    /// <summary>Scales the system's time: 2 runs twice as fast, 0 freezes it.</summary>
    public float SimulationSpeed = 1f;

    /// <summary>Most particles alive at once; further emission is dropped.</summary>
    public int MaxParticles = 1000;
}
