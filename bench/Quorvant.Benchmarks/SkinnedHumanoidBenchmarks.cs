using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Game.Scenes.Shared.Humanoid;

namespace Quorvant.Benchmarks;

/// <summary>
/// One frame of 50 animated primitive humanoids (half walking, half idling, out of step): evaluating their animators
/// alone (clip sampling, blending, writing the bone poses) against evaluating them and then skinning each one's body
/// and face on the CPU, as the renderer does every frame.
/// </summary>
[MemoryDiagnoser]
public class SkinnedHumanoidBenchmarks
{
    private const int HUMANOIDS = 50;
    private const float FRAME = 1f / 60f;

    private EngineHarness? _harness;
    private readonly List<Humanoid> _humanoids = new();

    [GlobalSetup]
    public void Setup()
    {
        _harness = new EngineHarness();
        _harness.CreateScene();
        for (int i = 0; i < HUMANOIDS; i++)
        {
            var humanoid = HumanoidParts.Create("Humanoid " + i, new Vector3(i % 10, 0f, i / 10), Quaternion.Identity, HumanoidColors.Default);
            humanoid.Animator.Play(i % 2 == 0 ? "Move" : "Idle", 0, i / (float)HUMANOIDS);
            humanoid.Face.SetBlendShapeWeight(i % HumanoidFace.BlendShapeNames.Length, 60f);
            _humanoids.Add(humanoid);
        }
        EvaluateAndSkin();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness?.Dispose();

    [Benchmark(Baseline = true, Description = "evaluate clips")]
    public void Evaluate()
    {
        foreach (var humanoid in _humanoids) humanoid.Animator.Evaluate(FRAME);
    }

    [Benchmark(Description = "evaluate clips and skin")]
    public void EvaluateAndSkin()
    {
        foreach (var humanoid in _humanoids)
        {
            humanoid.Animator.Evaluate(FRAME);
            humanoid.Body.Deform();
            humanoid.Face.Deform();
        }
    }
}
