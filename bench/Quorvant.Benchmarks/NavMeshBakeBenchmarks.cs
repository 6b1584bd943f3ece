using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvant.Engine.Navigation;
using Quorvant.Engine.Testing;

namespace Quorvant.Benchmarks;

/// <summary>
/// Baking the 100 × 100 m level with 200 obstacles into a navigation mesh (rays and clearance tests against the physics
/// world per 0.5 m cell, erosion, merging into polygons) against building the plain grid a grid A* needs from the
/// obstacles' rectangles. The ratio is what the general bake costs over the special-purpose grid.
/// </summary>
[MemoryDiagnoser]
public class NavMeshBakeBenchmarks
{
    private EngineHarness? _harness;
    private List<Vector4> _rectangles = new();

    [GlobalSetup]
    public void Setup()
    {
        _harness = new EngineHarness();
        _harness.CreateScene();
        _rectangles = NavigationBenchLevel.Build();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness?.Dispose();

    [Benchmark(Baseline = true, Description = "grid from rectangles")]
    public object BuildGrid() =>
        GridAStarBaseline.FromRectangles(_rectangles, NavigationBenchLevel.SIZE, NavigationBenchLevel.CELL_SIZE, NavigationBenchLevel.Settings.AgentRadius);

    [Benchmark(Description = "bake navigation mesh")]
    public NavMeshData Bake() => NavMeshBuilder.Build(NavigationBenchLevel.Settings, NavigationBenchLevel.Bounds, ~0);
}
