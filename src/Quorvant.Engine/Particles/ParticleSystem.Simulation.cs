using System.Numerics;
using System.Runtime.CompilerServices;
using PhysicsSettings = Quorvant.Engine.Physics.Physics;

namespace Quorvant.Engine.Particles;

public partial class ParticleSystem
{
    /// <summary>Emits <paramref name="count"/> particles from the modules at once, whether the system plays or not.</summary>
    public void Emit(int count) => Emit(default, count);

    /// <summary>Emits <paramref name="count"/> particles, each taking the values <paramref name="overrides"/> sets.</summary>
    public void Emit(in ParticleEmitOverrides overrides, int count)
    {
        for (int i = 0; i < count && _count < Main.MaxParticles; i++)
        {
            EnsureCapacity(_count + 1);
            _particles[_count++] = NewParticle(overrides);
        }
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/> (as many as fit) and returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>
    /// Replaces the live particles with the first <paramref name="count"/> of <paramref name="particles"/>; entries
    /// with a start lifetime or remaining lifetime of 0 or less are dropped at once.
    /// </summary>
    public void SetParticles(Particle[] particles, int count)
    {
        count = Math.Clamp(count, 0, Math.Min(particles.Length, Main.MaxParticles));
        EnsureCapacity(count);
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            if (particles[i].StartLifetime <= 0f || particles[i].RemainingLifetime <= 0f) continue;
            _particles[kept++] = particles[i];
        }

        _count = kept;
    }

    /// <summary>The particle's size now: its start size times the size-over-lifetime factor.</summary>
    public Vector3 GetCurrentSize(in Particle particle) =>
        SizeOverLifetime.Enabled ? particle.StartSize3D * SizeOverLifetime.Size.Evaluate(particle.NormalizedAge) : particle.StartSize3D;

    /// <summary>The particle's colour now: its start colour times the colour-over-lifetime colour.</summary>
    public Color GetCurrentColor(in Particle particle) =>
        ColorOverLifetime.Enabled ? particle.StartColor * ColorOverLifetime.Color.Evaluate(particle.NormalizedAge) : particle.StartColor;

    /// <summary>Advances the system by <paramref name="deltaTime"/> seconds (before the simulation speed): ages, moves and emits.</summary>
    public void Simulate(float deltaTime)
    {
        if (_isPaused) return;
        float dt = deltaTime * Main.SimulationSpeed;
        if (dt <= 0f) return;

        Age(dt);
        if (!_isPlaying) return;
        EmitOverTime(dt);
        EmitOverDistance();
        EmitBursts(_time, _time + dt);
        _time += dt;
        if (Main.Looping && Main.Duration > 0f)
        {
            while (_time >= Main.Duration) _time -= Main.Duration;
        }
    }

    // Entered once per frame, this loop would run for a long time as patched first-tier code before the runtime
    // recompiles it; it is compiled fully at once instead.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Age(float dt)
    {
        Vector3 pull = PhysicsSettings.Gravity * Main.GravityModifier;
        if (Main.SimulationSpace == ParticleSimulationSpace.Local && pull != Vector3.Zero)
        {
            pull = Transform.InverseTransformDirection(pull);
        }

        Vector3 drift = VelocityOverLifetime.Enabled ? VelocityOverLifetime.Linear : Vector3.Zero;
        Vector3 gravityStep = pull * dt;
        // Locals, so the loop does not reload the fields after each write through the particle reference.
        var particles = _particles;
        int count = _count;
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f || p.StartLifetime <= 0f)
            {
                p = particles[--count];
                continue;
            }

            p.Velocity += gravityStep;
            p.Position += (p.Velocity + drift) * dt;
        }

        _count = count;
    }

    private void EmitOverTime(float dt)
    {
        if (!IsEmitting) return;
        _emitDebt += Emission.RateOverTime.Evaluate(NormalizedPlayback, EngineRandom.Value) * dt;
        int whole = (int)_emitDebt;
        if (whole <= 0) return;
        _emitDebt -= whole;
        Emit(whole);
    }

    private void EmitOverDistance()
    {
        Vector3 position = Transform.Position;
        if (_hasLastPosition && IsEmitting)
        {
            float rate = Emission.RateOverDistance.Evaluate(NormalizedPlayback, EngineRandom.Value);
            if (rate > 0f)
            {
                _distanceDebt += Vector3.Distance(position, _lastPosition) * rate;
                int whole = (int)_distanceDebt;
                if (whole > 0)
                {
                    _distanceDebt -= whole;
                    Emit(whole);
                }
            }
        }

        _lastPosition = position;
        _hasLastPosition = true;
    }

    // Bursts whose time lies in [from, to), wrapping once into the next cycle when looping.
    private void EmitBursts(float from, float to)
    {
        var bursts = Emission.Bursts;
        if (!Emission.Enabled || bursts.Count == 0) return;
        float duration = Main.Duration;
        for (int i = 0; i < bursts.Count; i++)
        {
            float at = bursts[i].Time;
            bool inCycle = at >= from && at < to && (Main.Looping || at < duration);
            bool wrapped = Main.Looping && duration > 0f && to > duration && at + duration >= from && at + duration < to;
            if (inCycle || wrapped) Emit(bursts[i].Count);
        }
    }

    private float NormalizedPlayback => Main.Duration > 0f ? Math.Clamp(_time / Main.Duration, 0f, 1f) : 0f;

    private Particle NewParticle(in ParticleEmitOverrides overrides)
    {
        float t = NormalizedPlayback;
        Shape.Sample(out Vector3 position, out Vector3 direction);
        Vector3 velocity = direction * Main.StartSpeed.Evaluate(t, EngineRandom.Value);
        if (Main.SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }

        float lifetime = overrides.StartLifetime ?? Main.StartLifetime.Evaluate(t, EngineRandom.Value);
        float size = Main.StartSize.Evaluate(t, EngineRandom.Value) * Main.StartSizeMultiplier;
        return new Particle
        {
            Position = overrides.Position ?? position,
            Velocity = overrides.Velocity ?? velocity,
            Rotation3D = overrides.Rotation3D ?? new Vector3(0f, 0f, Main.StartRotation.Evaluate(t, EngineRandom.Value)),
            StartSize3D = overrides.StartSize3D ?? new Vector3(overrides.StartSize ?? size),
            StartColor = overrides.StartColor ?? Main.StartColor,
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
        };
    }

    private void EnsureCapacity(int needed)
    {
        if (needed <= _particles.Length) return;
        Array.Resize(ref _particles, Math.Max(needed, _particles.Length * 2));
    }
}
