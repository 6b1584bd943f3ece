using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Game;
using Quorvant.Game.Scenes;
using Quorvant.Modes.Simulation;

namespace Quorvant.Benchmarks;

/// <summary>
/// One steady headless frame of the Simulation scene against one frame of an empty scene: in the menu (two
/// characters waving and talking behind it), and with the first level's question held open (its answer buttons
/// shown, the characters idling, the skip button out). The memory column is the bytes allocated per frame; both
/// should allocate nothing (a line opening or a question being built allocates once, which these frames leave out).
/// </summary>
[MemoryDiagnoser]
public class SimulationFrameBenchmarks
{
    private EngineHarness? _harness;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty()
    {
        _harness = new EngineHarness();
        _harness.CreateScene();
        _harness.Step(120);
    }

    [GlobalSetup(Target = nameof(MenuFrame))]
    public void SetupMenu() => StartSimulation(ask: false);

    [GlobalSetup(Target = nameof(QuestionFrame))]
    public void SetupQuestion() => StartSimulation(ask: true);

    [GlobalCleanup]
    public void Cleanup() => _harness?.Dispose();

    [Benchmark(Baseline = true, Description = "empty scene frame")]
    public void EmptyFrame() => _harness!.Step();

    [Benchmark(Description = "Simulation menu frame")]
    public void MenuFrame() => _harness!.Step();

    [Benchmark(Description = "Simulation question frame")]
    public void QuestionFrame() => _harness!.Step();

    private void StartSimulation(bool ask)
    {
        _harness = new EngineHarness();
        SceneCatalog.RegisterWithSceneManager();
        SceneManager.LoadScene(SimulationScene.NAME);
        _harness.Step(60);
        if (ask)
        {
            // A tap anywhere starts the level; its question waits for an answer for as long as it takes.
            _harness.InputSource.MousePosition = new Vector2(270f, 480f);
            _harness.InputSource.PressMouseButton(0);
            _harness.Step();
            _harness.InputSource.ReleaseMouseButton(0);
            var view = SimulationChoiceButtonsView.Instance!;
            if (!_harness.StepUntil(() => view.IsAcceptingAnswer, 3600)) throw new InvalidOperationException("The first level asked no question.");
            _harness.Step(60 * 25);
        }

        _harness.Step(120);
    }
}
