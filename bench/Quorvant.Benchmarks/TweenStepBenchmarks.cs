using BenchmarkDotNet.Attributes;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Effects;

namespace Quorvant.Benchmarks;

/// <summary>
/// One frame of 1,000 running alpha tween steps (each a routine sampling its curve and writing a canvas group),
/// against a plain loop that samples the same curve and writes the same 1,000 groups. Each operation is one step, so
/// the ratio is what the step and its routine cost over the bare write; the memory column must stay empty.
/// </summary>
[MemoryDiagnoser]
public class TweenStepBenchmarks
{
    private const int STEPS = 1_000;

    private readonly CanvasGroup[] _groups = new CanvasGroup[STEPS];
    private readonly AnimationCurve _curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    private EngineHarness? _harness;
    private float _elapsed;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new EngineHarness();
        _harness.CreateScene();
        for (int i = 0; i < STEPS; i++)
        {
            var owner = new SceneObject("Step " + i);
            _groups[i] = owner.AddComponent<CanvasGroup>();
            var step = owner.AddComponent<TweenCanvasGroupAlphaEffect>();
            step.CanvasGroup = _groups[i];
            step.Duration = 1_000_000f;
            step.Execute();
        }

        _harness.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness?.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = STEPS, Description = "plain curve-and-write loop")]
    public void PlainLoop()
    {
        _elapsed += EngineHarness.DEFAULT_DELTA_TIME;
        float factor = _curve.Evaluate(_elapsed / 1_000_000f);
        for (int i = 0; i < STEPS; i++) _groups[i].Alpha = factor;
    }

    [Benchmark(OperationsPerInvoke = STEPS, Description = "frame of tween steps")]
    public void StepFrame() => _harness!.Step();
}
