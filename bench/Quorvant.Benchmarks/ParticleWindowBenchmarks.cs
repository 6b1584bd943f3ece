using BenchmarkDotNet.Attributes;
using Quorvant.Engine;
using Quorvant.Engine.Desktop;

namespace Quorvant.Benchmarks;

/// <summary>
/// One uncapped window frame with 20,000 live particles updated, sorted and drawn as billboards in one batch, against
/// the same frame of a scene with the camera alone. The mean is milliseconds per frame; the difference is what the
/// particles cost. Needs a display: run it under <c>xvfb-run -a</c> on a machine without one.
/// </summary>
public class ParticleWindowBenchmarks
{
    private const float DELTA = 1f / 60f;

    private DesktopWindow? _window;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty() => Open(ParticleBenchScene.Empty);

    [GlobalSetup(Target = nameof(ParticleFrame))]
    public void SetupParticles() => Open(ParticleBenchScene.WithParticles);

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineLoop.Reset();
        _window?.Dispose();
    }

    [Benchmark(Baseline = true, Description = "camera-only window frame")]
    public void EmptyFrame() => DesktopWindow.Frame(DELTA);

    [Benchmark(Description = "20,000 particles window frame")]
    public void ParticleFrame() => DesktopWindow.Frame(DELTA);

    private void Open(Action<Scene> build)
    {
        EngineLoop.Reset();
        _window = DesktopWindow.Open(new DesktopHostOptions { Msaa = 0, Uncapped = true })
            ?? throw new InvalidOperationException("The window benchmark needs a display; run it under xvfb-run -a.");
        SceneManager.Register("Particle Bench", build);
        SceneManager.LoadScene("Particle Bench");
        for (int i = 0; i < 10; i++) DesktopWindow.Frame(DELTA);
    }
}
