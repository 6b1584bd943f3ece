using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvant.Engine.Navigation;
using Quorvant.Engine.Testing;

namespace Quorvant.Benchmarks;

/// <summary>
/// Path queries on the baked 100 × 100 m level: A* over the mesh's polygons with the funnel pass, into one reused path,
/// against grid A* over 0.5 m cells, for the same 100 start and goal pairs (walkable for both). Each operation is one
/// query, so the mean is the time per query and the ratio the mesh's speed-up or cost.
/// </summary>
[MemoryDiagnoser]
public class NavMeshPathBenchmarks
{
    private const int PAIRS = 100;

    private readonly NavMeshPath _path = new();
    private readonly List<(Vector3 From, Vector3 To)> _pairs = new();
    private EngineHarness? _harness;
    private GridAStarBaseline? _grid;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new EngineHarness();
        _harness.CreateScene();
        var rectangles = NavigationBenchLevel.Build();
        var settings = NavigationBenchLevel.Settings;
        NavMesh.AddNavMeshData(NavMeshBuilder.Build(settings, NavigationBenchLevel.Bounds, ~0));
        _grid = GridAStarBaseline.FromRectangles(rectangles, NavigationBenchLevel.SIZE, NavigationBenchLevel.CELL_SIZE, settings.AgentRadius);

        var random = new Random(11);
        while (_pairs.Count < PAIRS)
        {
            var from = RandomWalkable(random);
            var to = RandomWalkable(random);
            if (float.IsFinite(_grid.FindPath(Flat(from), Flat(to)))) _pairs.Add((from, to));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _harness?.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = PAIRS, Description = "grid A*")]
    public float GridPaths()
    {
        float total = 0f;
        foreach (var (from, to) in _pairs) total += _grid!.FindPath(Flat(from), Flat(to));
        return total;
    }

    [Benchmark(OperationsPerInvoke = PAIRS, Description = "navigation mesh paths")]
    public int MeshPaths()
    {
        int corners = 0;
        foreach (var (from, to) in _pairs)
        {
            NavMesh.CalculatePath(from, to, _path);
            corners += _path.Corners.Count;
        }
        return corners;
    }

    private Vector3 RandomWalkable(Random random)
    {
        while (true)
        {
            float half = NavigationBenchLevel.SIZE * 0.5f - 1f;
            var point = new Vector3(((float)random.NextDouble() * 2f - 1f) * half, 0f, ((float)random.NextDouble() * 2f - 1f) * half);
            if (_grid!.IsWalkable(Flat(point)) && NavMesh.SamplePosition(point, out var hit, 0.01f)) return hit.Position;
        }
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);
}
