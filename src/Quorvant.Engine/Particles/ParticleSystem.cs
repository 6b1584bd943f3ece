using System.Numerics;

namespace Quorvant.Engine.Particles;

/// <summary>
/// Emits and simulates particles in world space. While playing with emission on, it emits
/// <see cref="RateOverTime"/> particles per second of game time; <see cref="Emit"/> adds particles at once, playing
/// or not. Each new particle starts at the object's position with <see cref="StartColor"/>, <see cref="StartSize"/>,
/// <see cref="StartLifetime"/> and a velocity of <see cref="StartSpeed"/> along the object's up direction.
/// Particles age and move in <c>Update</c> (scaled time) and are removed when their lifetime runs out.
/// </summary>
public class ParticleSystem : Behaviour
{
    private Color _startColor = Color.White;

    [NonSerialized] private Particle[] _particles = new Particle[16];
    [NonSerialized] private int _count;
    [NonSerialized] private float _emitDebt;
    [NonSerialized] private float _time;
    [NonSerialized] private bool _isPlaying;

    /// <summary>Start playing when the component is created.</summary>
    public bool PlayOnAwake = true;

    /// <summary>When false, emission stops after <see cref="Duration"/> seconds of play.</summary>
    public bool Looping = true;

    /// <summary>Seconds of game time one cycle of play lasts.</summary>
    public float Duration = 5f;

    /// <summary>Whether the system emits over time while playing.</summary>
    public bool EmissionEnabled = true;

    /// <summary>Particles per second of game time while playing with emission on.</summary>
    public float RateOverTime = 10f;

    /// <summary>Seconds a new particle lives.</summary>
    public float StartLifetime = 5f;

    /// <summary>World units per second along the object's up direction.</summary>
    public float StartSpeed = 5f;

    /// <summary>Edge length of a new particle in world units.</summary>
    public float StartSize = 1f;

    /// <summary>Most particles alive at once; further emission is dropped.</summary>
    public int MaxParticles = 1000;

    /// <summary>The one constant colour new particles start with.</summary>
    public Color StartColor
    {
        get => _startColor;
        set => _startColor = value;
    }

    public bool IsPlaying => _isPlaying;

    /// <summary>True while playing with emission on (and, when not looping, within <see cref="Duration"/>).</summary>
    public bool IsEmitting => _isPlaying && EmissionEnabled && (Looping || _time < Duration);

    public int ParticleCount => _count;

    /// <summary>Seconds of game time since <see cref="Play"/> (within the current cycle when looping).</summary>
    public float PlaybackTime => _time;

    public void Play()
    {
        if (!_isPlaying) _time = 0f;
        _isPlaying = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _isPlaying = false;
        _emitDebt = 0f;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once, whether the system plays or not.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        var velocity = Transform.Up * StartSpeed;
        for (int i = 0; i < count && _count < MaxParticles; i++)
        {
            EnsureCapacity(_count + 1);
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = velocity,
                StartColor = _startColor,
                StartSize = StartSize,
                StartLifetime = StartLifetime,
                RemainingLifetime = StartLifetime,
            };
        }
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/> (as many as fit) and returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of <paramref name="particles"/>.</summary>
    public void SetParticles(Particle[] particles, int count)
    {
        count = Math.Clamp(count, 0, Math.Min(particles.Length, MaxParticles));
        EnsureCapacity(count);
        Array.Copy(particles, _particles, count);
        _count = count;
    }

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="deltaTime"/> seconds: ages, moves and emits.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.RemainingLifetime -= deltaTime;
            if (p.RemainingLifetime <= 0f)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Position += p.Velocity * deltaTime;
        }

        if (!_isPlaying) return;
        if (IsEmitting)
        {
            _emitDebt += RateOverTime * deltaTime;
            int whole = (int)_emitDebt;
            if (whole > 0)
            {
                _emitDebt -= whole;
                Emit(whole);
            }
        }
        _time += deltaTime;
        if (Looping && Duration > 0f && _time >= Duration) _time -= Duration;
    }

    private void EnsureCapacity(int needed)
    {
        if (needed <= _particles.Length) return;
        Array.Resize(ref _particles, Math.Max(needed, _particles.Length * 2));
    }
}
