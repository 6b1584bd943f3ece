using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvant.Engine;
using Quorvant.Engine.Debug;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.Benchmarks;

/// <summary>
/// Per-frame geometry work of the mesh gallery: rebuilding a 128-point ribbon (as a trail does once per point) and
/// recording 256 debug lines, each against a plain loop that fills the same arrays by hand. The ratios are the
/// layers' overhead; the memory columns must stay empty in the steady state.
/// </summary>
[MemoryDiagnoser]
public class RibbonBenchmarks
{
    private const int POINTS = 128;
    private const int LINES = 256;

    private readonly Vector3[] _points = new Vector3[POINTS];
    private readonly Vector3[] _vertices = new Vector3[2 * POINTS];
    private readonly DebugShape[] _lines = new DebugShape[LINES];
    private EngineHarness? _harness;
    private CustomLineRenderer? _ribbon;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new EngineHarness();
        _harness.CreateScene();
        var obj = new SceneObject("Ribbon");
        obj.AddComponent<MeshFilter>();
        _ribbon = obj.AddComponent<CustomLineRenderer>();
        for (int i = 0; i < POINTS; i++)
        {
            _points[i] = new Vector3(i * 0.1f, 0f, MathF.Sin(i * 0.2f));
            _ribbon.AddPosition(_points[i]);
        }

        DebugDraw.Enabled = true;
    }

    [GlobalCleanup]
    public void Cleanup() => _harness?.Dispose();

    [Benchmark(Baseline = true, Description = "plain ribbon vertex loop")]
    public void PlainRibbon()
    {
        for (int i = 0; i < POINTS; i++)
        {
            Vector3 direction = Vector3.Normalize(_points[Math.Min(i + 1, POINTS - 1)] - _points[Math.Max(i - 1, 0)]);
            Vector3 side = Vector3.Normalize(Vector3.Cross(direction, Vector3.UnitY)) * 0.5f;
            _vertices[i] = _points[i] + side;
            _vertices[POINTS + i] = _points[i] - side;
        }
    }

    [Benchmark(Description = "ribbon rebuild")]
    public void RibbonRebuild() => _ribbon!.UpdateMesh();

    [Benchmark(Description = "plain line array fill")]
    public void PlainLines()
    {
        for (int i = 0; i < LINES; i++) _lines[i] = new DebugShape(DebugShapeKind.Line, _points[i % POINTS], _points[(i + 1) % POINTS], Vector3.Zero, Color.White);
    }

    [Benchmark(Description = "debug line recording")]
    public void RecordLines()
    {
        DebugDraw.Clear();
        for (int i = 0; i < LINES; i++) DebugDraw.Line(_points[i % POINTS], _points[(i + 1) % POINTS]);
    }
}
