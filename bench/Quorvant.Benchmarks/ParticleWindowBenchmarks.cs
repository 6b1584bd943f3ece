using BenchmarkDotNet.Attributes;
using Quorvant.Engine.Desktop;

namespace Quorvant.Benchmarks;

/// <summary>
/// One uncapped window frame with 20,000 live particles updated, sorted and drawn as billboards in one batch, against
/// the same frame of a scene with the camera alone. The mean is milliseconds per frame; the difference is what the
/// particles cost. Needs a display: run it under <c>xvfb-run -a</c> on a machine without one.
/// </summary>
public class ParticleWindowBenchmarks
{
    private DesktopWindow? _window;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty() => _window = BenchWindow.Open(0, "Particle Bench", ParticleBenchScene.Empty);

    [GlobalSetup(Target = nameof(ParticleFrame))]
    public void SetupParticles() => _window = BenchWindow.Open(0, "Particle Bench", ParticleBenchScene.WithParticles);

    [GlobalCleanup]
    public void Cleanup() => BenchWindow.Close(_window);

    [Benchmark(Baseline = true, Description = "camera-only window frame")]
    public void EmptyFrame() => DesktopWindow.Frame(BenchWindow.DELTA);

    [Benchmark(Description = "20,000 particles window frame")]
    public void ParticleFrame() => DesktopWindow.Frame(BenchWindow.DELTA);
}
