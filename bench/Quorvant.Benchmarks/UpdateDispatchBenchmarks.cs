using System.Reflection;
using BenchmarkDotNet.Attributes;
using Quorvant.Engine;
using Quorvant.Engine.Testing;

namespace Quorvant.Benchmarks;

/// <summary>
/// One frame's update dispatch over N live components, against a plain loop making one virtual call on each of the
/// same components (the least any dispatch can do, with the same objects in memory) and, as a second reference, a
/// loop calling their update methods through delegates. The ratio to the virtual-call loop is the engine's overhead
/// per component.
/// </summary>
[MemoryDiagnoser]
public class UpdateDispatchBenchmarks
{
    private EngineHarness? _harness;
    private CountingBehaviour[] _plain = Array.Empty<CountingBehaviour>();
    private Action[] _delegates = Array.Empty<Action>();

    [Params(1_000, 10_000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _harness = new EngineHarness();
        _harness.CreateScene();
        var update = typeof(Counter).GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic)!;
        _plain = new CountingBehaviour[Components];
        _delegates = new Action[Components];
        for (int i = 0; i < Components; i++)
        {
            var counter = new SceneObject("Counter " + i).AddComponent<Counter>();
            _plain[i] = counter;
            _delegates[i] = update.CreateDelegate<Action>(counter);
        }

        // Starts run in the first frame; after it every counter is in the update list.
        _harness.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness?.Dispose();

    [Benchmark(Baseline = true, Description = "plain virtual-call loop")]
    public void VirtualLoop()
    {
        var plain = _plain;
        for (int i = 0; i < plain.Length; i++)
        {
            plain[i].Count();
        }
    }

    [Benchmark(Description = "plain delegate loop")]
    public void DelegateLoop()
    {
        var delegates = _delegates;
        for (int i = 0; i < delegates.Length; i++)
        {
            delegates[i]();
        }
    }

    [Benchmark(Description = "engine update dispatch")]
    public void EngineDispatch() => EngineBench.RunUpdates();

    private abstract class CountingBehaviour : Behaviour
    {
        public abstract void Count();
    }

    private sealed class Counter : CountingBehaviour
    {
        private int _count;

        public override void Count() => _count++;

        protected override void Update() => Count();
    }
}
