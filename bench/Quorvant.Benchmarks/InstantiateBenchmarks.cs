using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvant.Engine;
using Quorvant.Engine.Testing;

namespace Quorvant.Benchmarks;

/// <summary>
/// Copying a 50-object template (a root with 49 children, each with a component holding fields and a reference into
/// the template) against building the same hierarchy by hand. Both make inactive hierarchies and destroy them at once.
/// </summary>
[MemoryDiagnoser]
public class InstantiateBenchmarks
{
    private const int OBJECTS = 50;

    private EngineHarness? _harness;
    private SceneObject? _template;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new EngineHarness();
        _harness.CreateScene();
        _template = Build();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness?.Dispose();

    [Benchmark(Baseline = true, Description = "build by hand")]
    public void BuildByHand() => EngineObject.DestroyImmediate(Build());

    [Benchmark(Description = "instantiate template")]
    public void Instantiate() => EngineObject.DestroyImmediate(EngineObject.Instantiate(_template!));

    private static SceneObject Build()
    {
        // Inactive like the template, so neither side runs creation hooks.
        var root = new SceneObject("Root");
        root.SetActive(false);
        var rootPart = root.AddComponent<Part>();
        for (int i = 1; i < OBJECTS; i++)
        {
            var child = new SceneObject("Part", root.Transform);
            child.Transform.LocalPosition = new Vector3(i, 0f, 0f);
            var part = child.AddComponent<Part>();
            part.Speed = i;
            part.Label = "part";
            part.Owner = rootPart;
        }

        return root;
    }

    private sealed class Part : Behaviour
    {
        public float Speed;
        public string Label = string.Empty;
        public Part? Owner;
        public List<int> Values = new() { 1, 2, 3 };
    }
}
