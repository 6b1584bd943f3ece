using BenchmarkDotNet.Attributes;
using Quorvant.Engine;
using Quorvant.Engine.Testing;

namespace Quorvant.Benchmarks;

/// <summary>
/// Creating 100,000 updating objects at the root of a scene against creating them under one parent: the scene's root
/// list should cost no more than a child list.
/// </summary>
[MemoryDiagnoser]
public class CreateBenchmarks
{
    private const int OBJECTS = 100_000;

    private EngineHarness? _harness;
    private Transform? _parent;

    [IterationSetup]
    public void Setup()
    {
        _harness = new EngineHarness();
        _harness.CreateScene();
        _parent = new SceneObject("Parent").Transform;
    }

    [IterationCleanup]
    public void Cleanup() => _harness?.Dispose();

    [Benchmark(Baseline = true, Description = "create under one parent")]
    public void CreateUnderParent() => ScaleScenes.AddUpdaters(OBJECTS, _parent);

    [Benchmark(Description = "create at the root")]
    public void CreateRoots() => ScaleScenes.AddUpdaters(OBJECTS);
}
