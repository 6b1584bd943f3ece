using BenchmarkDotNet.Attributes;
using Quorvant.Engine;
using Quorvant.Engine.Desktop;
using Quorvant.Engine.Rendering;
using Quorvant.Game.Scenes;

namespace Quorvant.Benchmarks;

/// <summary>
/// One uncapped window frame of LumenGate with its sun casting soft shadows (the shadow map pass and the filtered
/// lookups) against the same frame without shadows. Needs a display: run it under <c>xvfb-run -a</c> on a machine
/// without one.
/// </summary>
public class ShadowFrameBenchmarks
{
    private DesktopWindow? _window;

    [Params(ShadowType.Hard, ShadowType.Soft)]
    public ShadowType Shadows { get; set; }

    [GlobalSetup(Target = nameof(WithoutShadows))]
    public void SetupWithout() => _window = Open(ShadowType.None);

    [GlobalSetup(Target = nameof(WithShadows))]
    public void SetupWith() => _window = Open(Shadows);

    [GlobalCleanup]
    public void Cleanup() => BenchWindow.Close(_window);

    [Benchmark(Baseline = true, Description = "LumenGate frame, shadows off")]
    public void WithoutShadows() => DesktopWindow.Frame(BenchWindow.DELTA);

    [Benchmark(Description = "LumenGate frame, shadows on")]
    public void WithShadows() => DesktopWindow.Frame(BenchWindow.DELTA);

    private static DesktopWindow Open(ShadowType shadows) =>
        BenchWindow.Open(0, LumenGateScene.NAME, prepare: () => SceneManager.FindObject("Sun")!.GetComponent<Light>()!.Shadows = shadows);
}
