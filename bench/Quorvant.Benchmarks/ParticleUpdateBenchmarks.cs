using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Testing;

namespace Quorvant.Benchmarks;

/// <summary>
/// One frame's update of 20,000 live particles (ageing, gravity, moving, removal of the dead) by the engine's
/// particle system, against a plain loop doing the same over a struct array. Each operation is one particle, so the
/// mean is the cost per particle and the ratio the system's overhead; the memory column must stay empty.
/// </summary>
[MemoryDiagnoser]
public class ParticleUpdateBenchmarks
{
    private const float DELTA = 1f / 60f;

    private readonly PlainParticle[] _plain = new PlainParticle[ParticleBenchScene.PARTICLES];
    private int _plainCount;
    private EngineHarness? _harness;
    private ParticleSystem? _system;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new EngineHarness();
        _harness.CreateScene();
        _system = ParticleBenchScene.Create();
        var live = _system.LiveParticles;
        for (int i = 0; i < live.Length; i++)
        {
            _plain[i] = new PlainParticle { Position = live[i].Position, Velocity = live[i].Velocity, RemainingLifetime = live[i].RemainingLifetime };
        }

        _plainCount = live.Length;
    }

    [GlobalCleanup]
    public void Cleanup() => _harness?.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = ParticleBenchScene.PARTICLES, Description = "plain struct-array update")]
    public void PlainLoop()
    {
        Vector3 gravityStep = new Vector3(0f, -9.81f * 0.001f, 0f) * DELTA;
        for (int i = _plainCount - 1; i >= 0; i--)
        {
            ref var p = ref _plain[i];
            p.RemainingLifetime -= DELTA;
            if (p.RemainingLifetime <= 0f)
            {
                _plain[i] = _plain[--_plainCount];
                continue;
            }

            p.Velocity += gravityStep;
            p.Position += p.Velocity * DELTA;
        }
    }

    [Benchmark(OperationsPerInvoke = ParticleBenchScene.PARTICLES, Description = "particle system update")]
    public void SystemUpdate() => _system!.Simulate(DELTA);

    private struct PlainParticle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float RemainingLifetime;
    }
}
