using System.Reflection;
using BenchmarkDotNet.Attributes;
using Quorvant.Engine;
using Quorvant.Engine.Testing;

namespace Quorvant.Benchmarks;

/// <summary>
/// One frame's update dispatch over N live components, against a plain loop calling the same update methods
/// through delegates. The ratio is the engine's overhead per component.
/// </summary>
[MemoryDiagnoser]
public class UpdateDispatchBenchmarks
{
    private EngineHarness? _harness;
    private Action[] _delegates = Array.Empty<Action>();

    [Params(1_000, 10_000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _harness = new EngineHarness();
        _harness.CreateScene();
        var update = typeof(Counter).GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic)!;
        _delegates = new Action[Components];
        for (int i = 0; i < Components; i++)
        {
            var counter = new SceneObject("Counter " + i).AddComponent<Counter>();
            _delegates[i] = update.CreateDelegate<Action>(counter);
        }

        // Starts run in the first frame; after it every counter is in the update list.
        _harness.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness?.Dispose();

    [Benchmark(Baseline = true, Description = "plain delegate loop")]
    public void PlainLoop()
    {
        var delegates = _delegates;
        for (int i = 0; i < delegates.Length; i++)
        {
            delegates[i]();
        }
    }

    [Benchmark(Description = "engine update dispatch")]
    public void EngineDispatch() => EngineBench.RunUpdates();

    private sealed class Counter : Behaviour
    {
        private int _count;

        protected override void Update() => _count++;
    }
}
