using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.Tweening;

namespace Quorvant.Benchmarks;

/// <summary>
/// One frame's tween pass over 10,000 running vector tweens (eased, looping, each writing one array slot through its
/// setter), against a plain loop lerping the same 10,000 values with the same ease. Each operation is one tween, so
/// the mean is the per-frame cost per tween and the ratio the library's overhead; the memory column must stay empty.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TWEENS = 10_000;

    private readonly Vector3[] _values = new Vector3[TWEENS];
    private readonly Vector3[] _ends = new Vector3[TWEENS];
    private readonly float[] _elapsed = new float[TWEENS];
    private EngineHarness? _harness;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new EngineHarness();
        _harness.CreateScene();
        for (int i = 0; i < TWEENS; i++)
        {
            int slot = i;
            _ends[i] = new Vector3(i, 1f, -i);
            Tweens.To(() => _values[slot], v => _values[slot] = v, _ends[i], 1000f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        }

        // The first frame starts every tween; later passes are the steady state.
        _harness.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness?.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = TWEENS, Description = "plain eased lerp loop")]
    public void PlainLoop()
    {
        float delta = Time.DeltaTime;
        for (int i = 0; i < TWEENS; i++)
        {
            float elapsed = _elapsed[i] += delta;
            float t = elapsed / 1000f;
            _values[i] = _ends[i] * Easing.Evaluate(Ease.InOutQuad, t - MathF.Floor(t));
        }
    }

    [Benchmark(OperationsPerInvoke = TWEENS, Description = "tween pass")]
    public void TweenPass() => TweenRunner.Instance.Run();
}
