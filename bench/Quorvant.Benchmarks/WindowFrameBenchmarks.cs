using BenchmarkDotNet.Attributes;
using Quorvant.Engine.Desktop;
using Quorvant.Game.Scenes;

namespace Quorvant.Benchmarks;

/// <summary>
/// One uncapped frame of LumenGate in the window (engine frame, renderer, interface, showing it) against a plain
/// raylib loop drawing the same meshes with the same shader, with and without 4x MSAA. Needs a display: run it under
/// <c>xvfb-run -a</c> on a machine without one.
/// </summary>
public class WindowFrameBenchmarks
{
    private DesktopWindow? _window;
    private PlainMeshDrawing? _plain;

    [Params(0, 4)]
    public int Msaa { get; set; }

    [GlobalSetup(Target = nameof(PlainDrawing))]
    public void SetupPlain()
    {
        _window = BenchWindow.Open(Msaa, LumenGateScene.NAME);
        _plain = PlainMeshDrawing.Capture() ?? throw new InvalidOperationException("LumenGate has no camera.");
    }

    [GlobalSetup(Target = nameof(LumenGateFrame))]
    public void SetupLumenGate() => _window = BenchWindow.Open(Msaa, LumenGateScene.NAME);

    [GlobalCleanup]
    public void Cleanup()
    {
        _plain?.Dispose();
        BenchWindow.Close(_window);
    }

    [Benchmark(Baseline = true, Description = "plain raylib mesh drawing")]
    public void PlainDrawing() => _plain!.DrawFrame();

    [Benchmark(Description = "LumenGate window frame")]
    public void LumenGateFrame() => DesktopWindow.Frame(BenchWindow.DELTA);
}
