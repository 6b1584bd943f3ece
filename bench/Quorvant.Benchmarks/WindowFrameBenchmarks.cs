using BenchmarkDotNet.Attributes;
using Quorvant.Engine;
using Quorvant.Engine.Desktop;
using Quorvant.Game;
using Quorvant.Game.Scenes;

namespace Quorvant.Benchmarks;

/// <summary>
/// One uncapped frame of LumenGate in the window (engine frame, renderer, interface, showing it) against a plain
/// raylib loop drawing the same meshes with the same shader, with and without 4x MSAA. Needs a display: run it under
/// <c>xvfb-run -a</c> on a machine without one.
/// </summary>
public class WindowFrameBenchmarks
{
    private const float DELTA = 1f / 60f;

    private DesktopWindow? _window;
    private PlainMeshDrawing? _plain;

    [Params(0, 4)]
    public int Msaa { get; set; }

    [GlobalSetup(Target = nameof(PlainDrawing))]
    public void SetupPlain()
    {
        OpenLumenGate();
        _plain = PlainMeshDrawing.Capture() ?? throw new InvalidOperationException("LumenGate has no camera.");
    }

    [GlobalSetup(Target = nameof(LumenGateFrame))]
    public void SetupLumenGate() => OpenLumenGate();

    [GlobalCleanup]
    public void Cleanup()
    {
        _plain?.Dispose();
        EngineLoop.Reset();
        _window?.Dispose();
    }

    [Benchmark(Baseline = true, Description = "plain raylib mesh drawing")]
    public void PlainDrawing() => _plain!.DrawFrame();

    [Benchmark(Description = "LumenGate window frame")]
    public void LumenGateFrame() => DesktopWindow.Frame(DELTA);

    private void OpenLumenGate()
    {
        EngineLoop.Reset();
        _window = DesktopWindow.Open(new DesktopHostOptions { Msaa = Msaa, Uncapped = true })
            ?? throw new InvalidOperationException("The window benchmark needs a display; run it under xvfb-run -a.");
        SceneCatalog.RegisterWithSceneManager();
        SceneManager.LoadScene(LumenGateScene.NAME);
        for (int i = 0; i < 30; i++) DesktopWindow.Frame(DELTA);
    }
}
