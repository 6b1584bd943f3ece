using BenchmarkDotNet.Attributes;
using Quorvant.Engine;
using Quorvant.Engine.Desktop;
using Quorvant.Engine.Rendering;
using Quorvant.Game;
using Quorvant.Game.Scenes;

namespace Quorvant.Benchmarks;

/// <summary>
/// One uncapped window frame of LumenGate with its sun casting soft shadows (the shadow map pass and the filtered
/// lookups) against the same frame without shadows. Needs a display: run it under <c>xvfb-run -a</c> on a machine
/// without one.
/// </summary>
public class ShadowFrameBenchmarks
{
    private const float DELTA = 1f / 60f;

    private DesktopWindow? _window;

    [Params(ShadowType.Hard, ShadowType.Soft)]
    public ShadowType Shadows { get; set; }

    [GlobalSetup(Target = nameof(WithoutShadows))]
    public void SetupWithout() => Open(ShadowType.None);

    [GlobalSetup(Target = nameof(WithShadows))]
    public void SetupWith() => Open(Shadows);

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineLoop.Reset();
        _window?.Dispose();
    }

    [Benchmark(Baseline = true, Description = "LumenGate frame, shadows off")]
    public void WithoutShadows() => DesktopWindow.Frame(DELTA);

    [Benchmark(Description = "LumenGate frame, shadows on")]
    public void WithShadows() => DesktopWindow.Frame(DELTA);

    private void Open(ShadowType shadows)
    {
        EngineLoop.Reset();
        _window = DesktopWindow.Open(new DesktopHostOptions { Msaa = 0, Uncapped = true })
            ?? throw new InvalidOperationException("The shadow benchmark needs a display; run it under xvfb-run -a.");
        SceneCatalog.RegisterWithSceneManager();
        SceneManager.LoadScene(LumenGateScene.NAME);
        SceneManager.FindObject("Sun")!.GetComponent<Light>()!.Shadows = shadows;
        for (int i = 0; i < 30; i++) DesktopWindow.Frame(DELTA);
    }
}
