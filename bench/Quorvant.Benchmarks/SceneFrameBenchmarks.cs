using BenchmarkDotNet.Attributes;
using Quorvant.Engine.Desktop;
using Quorvant.Game.Scenes;

namespace Quorvant.Benchmarks;

/// <summary>
/// One uncapped window frame of the Characters scene (seven skinned humanoids with blend-shape faces) and of the
/// Particles scene (particles, grass, trails, after-images and a painted soil) against the same frame of a scene with
/// the camera alone, with and without 4× MSAA. Needs a display: run it under <c>xvfb-run -a</c> on a machine without one.
/// </summary>
public class SceneFrameBenchmarks
{
    private DesktopWindow? _window;

    [Params(CharactersScene.NAME, ParticlesScene.NAME)]
    public string Scene { get; set; } = CharactersScene.NAME;

    [Params(0, 4)]
    public int Msaa { get; set; }

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty() => _window = BenchWindow.Open(Msaa, "Camera Only", ParticleBenchScene.Empty);

    [GlobalSetup(Target = nameof(SceneFrame))]
    public void SetupScene() => _window = BenchWindow.Open(Msaa, Scene);

    [GlobalCleanup]
    public void Cleanup() => BenchWindow.Close(_window);

    [Benchmark(Baseline = true, Description = "camera-only window frame")]
    public void EmptyFrame() => DesktopWindow.Frame(BenchWindow.DELTA);

    [Benchmark(Description = "scene window frame")]
    public void SceneFrame() => DesktopWindow.Frame(BenchWindow.DELTA);
}
