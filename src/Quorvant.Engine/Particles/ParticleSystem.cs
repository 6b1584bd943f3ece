namespace Quorvant.Engine.Particles;

/// <summary>
/// Emits and simulates particles, set up through its modules: <see cref="Main"/> (start values, duration, space,
/// speed, maximum), <see cref="Emission"/> (rate over time and distance, bursts), <see cref="Shape"/>,
/// <see cref="VelocityOverLifetime"/>, <see cref="SizeOverLifetime"/> and <see cref="ColorOverLifetime"/>. It simulates
/// in its <c>Update</c> in scaled time times <see cref="ParticleMainModule.SimulationSpeed"/> (time scale 0 freezes it);
/// <see cref="Simulate"/> advances it by hand. Random draws come from the shared <see cref="EngineRandom"/>, so a
/// seeded run repeats exactly. A <see cref="ParticleSystemRenderer"/> on the same object draws it.
/// </summary>
public partial class ParticleSystem : Behaviour
{
    [NonSerialized] private Particle[] _particles = new Particle[16];
    [NonSerialized] private int _count;
    [NonSerialized] private float _emitDebt;
    [NonSerialized] private float _distanceDebt;
    [NonSerialized] private float _time;
    [NonSerialized] private bool _isPlaying;
    [NonSerialized] private bool _isPaused;
    [NonSerialized] private bool _hasLastPosition;
    [NonSerialized] private System.Numerics.Vector3 _lastPosition;

    public ParticleMainModule Main = new();
    public ParticleEmissionModule Emission = new();
    public ParticleShapeModule Shape = new();
    public ParticleVelocityOverLifetimeModule VelocityOverLifetime = new();
    public ParticleSizeOverLifetimeModule SizeOverLifetime = new();
    public ParticleColorOverLifetimeModule ColorOverLifetime = new();

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, paused or not.</summary>
    public bool IsPlaying => _isPlaying && !_isPaused;

    public bool IsPaused => _isPaused;

    /// <summary>True while playing with emission on (and, when not looping, within the duration).</summary>
    public bool IsEmitting => IsPlaying && Emission.Enabled && (Main.Looping || _time < Main.Duration);

    public int ParticleCount => _count;

    /// <summary>The live particles, for reading without a copy (valid until the system next changes).</summary>
    public ReadOnlySpan<Particle> LiveParticles => new(_particles, 0, _count);

    /// <summary>Seconds of the system's time since <see cref="Play"/> (within the current cycle when looping).</summary>
    public float PlaybackTime => _time;

    /// <summary>Starts (or resumes) playing; a stopped system starts a new cycle.</summary>
    public void Play(bool withChildren = true)
    {
        ForSelfAndChildren(withChildren, static ps => ps.PlaySelf());
    }

    /// <summary>Freezes the particles and the emission where they are until the next <see cref="Play"/>.</summary>
    public void Pause(bool withChildren = true)
    {
        ForSelfAndChildren(withChildren, static ps => ps._isPaused = true);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        ForSelfAndChildren(withChildren, clear ? static ps => ps.StopSelf(true) : static ps => ps.StopSelf(false));
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        ForSelfAndChildren(withChildren, static ps => ps._count = 0);
    }

    protected override void Awake()
    {
        if (Main.PlayOnAwake) PlaySelf();
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    private void PlaySelf()
    {
        if (!_isPlaying)
        {
            _time = 0f;
            _emitDebt = 0f;
            _hasLastPosition = false;
        }

        _isPlaying = true;
        _isPaused = false;
    }

    private void StopSelf(bool clear)
    {
        _isPlaying = false;
        _isPaused = false;
        _emitDebt = 0f;
        _distanceDebt = 0f;
        if (clear) _count = 0;
    }

    private void ForSelfAndChildren(bool withChildren, Action<ParticleSystem> action)
    {
        action(this);
        if (!withChildren) return;
        var all = GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        foreach (var ps in all)
        {
            if (!ReferenceEquals(ps, this)) action(ps);
        }
    }
}
