using BenchmarkDotNet.Attributes;
using Quorvant.Engine;
using Quorvant.Engine.Testing;

namespace Quorvant.Benchmarks;

/// <summary>
/// Unloading a scene of 100,000 updating objects against unloading one of 5,000 (disable and destroy hooks, hook
/// lists, roots). Linear work keeps the ratio near 20.
/// </summary>
[MemoryDiagnoser]
public class SceneUnloadBenchmarks
{
    private const int SMALL = 5_000;
    private const int LARGE = 100_000;

    private EngineHarness? _harness;
    private Scene? _scene;

    [IterationSetup(Target = nameof(UnloadSmall))]
    public void SetupSmall() => _scene = Build(SMALL);

    [IterationSetup(Target = nameof(UnloadLarge))]
    public void SetupLarge() => _scene = Build(LARGE);

    [IterationCleanup]
    public void Cleanup() => _harness?.Dispose();

    [Benchmark(Baseline = true, Description = "unload 5,000 objects")]
    public void UnloadSmall() => SceneManager.UnloadScene(_scene!);

    [Benchmark(Description = "unload 100,000 objects")]
    public void UnloadLarge() => SceneManager.UnloadScene(_scene!);

    private Scene Build(int objects)
    {
        _harness = new EngineHarness();
        var scene = _harness.LoadScene(_ => ScaleScenes.AddUpdaters(objects));
        _harness.Step();
        return scene;
    }
}
