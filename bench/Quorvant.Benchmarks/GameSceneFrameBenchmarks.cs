using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Game;

namespace Quorvant.Benchmarks;

/// <summary>
/// The shared ground of the game scenes' frame benchmarks: one steady headless frame of an empty scene as the
/// baseline, and <see cref="StartScene"/>, which loads a scene of the build, brings it into the state measured and
/// lets it settle. A derived class adds one benchmark per state, each with its setup. The memory column is the bytes
/// allocated per frame.
/// </summary>
[MemoryDiagnoser]
public abstract class GameSceneFrameBenchmarks
{
    private EngineHarness? _harness;

    protected EngineHarness Harness => _harness ?? throw new InvalidOperationException("No scene was started for this benchmark.");

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty()
    {
        _harness = new EngineHarness();
        _harness.CreateScene();
        _harness.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness?.Dispose();

    [Benchmark(Baseline = true, Description = "empty scene frame")]
    public void EmptyFrame() => Harness.Step();

    /// <summary>Loads the scene, steps it a second, runs <paramref name="reachState"/> (if any), then steps two seconds more.</summary>
    protected void StartScene(string sceneName, Action? reachState = null)
    {
        _harness = new EngineHarness();
        SceneCatalog.RegisterWithSceneManager();
        SceneManager.LoadScene(sceneName);
        _harness.Step(60);
        reachState?.Invoke();
        _harness.Step(120);
    }

    /// <summary>A one-frame tap of the left button at <paramref name="position"/> (screen pixels from the bottom-left corner).</summary>
    protected void Tap(Vector2 position)
    {
        Harness.InputSource.MousePosition = position;
        Harness.InputSource.PressMouseButton(0);
        Harness.Step();
        Harness.InputSource.ReleaseMouseButton(0);
    }
}
