using BenchmarkDotNet.Attributes;
using Quorvant.Engine;
using Quorvant.Engine.Testing;

namespace Quorvant.Benchmarks;

/// <summary>
/// Destroying 1,000 updating objects in one frame, spread through a scene of 100,000, against destroying 1,000 that
/// are the whole scene. Both run the destruction at the end of an engine frame; the ratio shows what the scene's size
/// adds.
/// </summary>
[MemoryDiagnoser]
public class DestroyBenchmarks
{
    private const int DESTROYED = 1_000;

    private EngineHarness? _harness;
    private List<SceneObject> _doomed = new();

    [IterationSetup(Target = nameof(DestroyAll))]
    public void SetupAll() => Build(DESTROYED);

    [IterationSetup(Target = nameof(DestroyFew))]
    public void SetupFew() => Build(100_000);

    [IterationCleanup]
    public void Cleanup() => _harness?.Dispose();

    [Benchmark(Baseline = true, Description = "destroy 1,000 of 1,000")]
    public void DestroyAll() => DestroyInOneFrame();

    [Benchmark(Description = "destroy 1,000 of 100,000")]
    public void DestroyFew() => DestroyInOneFrame();

    private void Build(int objects)
    {
        _harness = new EngineHarness();
        _harness.CreateScene();
        var all = ScaleScenes.AddUpdaters(objects);
        _harness.Step();
        _doomed = new List<SceneObject>(DESTROYED);
        int stride = objects / DESTROYED;
        for (int i = 0; i < DESTROYED; i++) _doomed.Add(all[i * stride]);
    }

    private void DestroyInOneFrame()
    {
        foreach (var obj in _doomed) EngineObject.Destroy(obj);
        _harness!.Step();
    }
}
