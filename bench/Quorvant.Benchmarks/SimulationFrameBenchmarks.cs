using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvant.Game.Scenes;
using Quorvant.Modes.Simulation;

namespace Quorvant.Benchmarks;

/// <summary>
/// One steady headless frame of the Simulation scene against one frame of an empty scene: in the menu (two
/// characters waving and talking behind it), and with the first level's question held open (its answer buttons
/// shown, the characters idling, the skip button out). The memory column is the bytes allocated per frame; both
/// should allocate nothing (a line opening or a question being built allocates once, which these frames leave out).
/// </summary>
public class SimulationFrameBenchmarks : GameSceneFrameBenchmarks
{
    [GlobalSetup(Target = nameof(MenuFrame))]
    public void SetupMenu() => StartScene(SimulationScene.NAME);

    [GlobalSetup(Target = nameof(QuestionFrame))]
    public void SetupQuestion() => StartScene(SimulationScene.NAME, OpenFirstQuestion);

    [Benchmark(Description = "Simulation menu frame")]
    public void MenuFrame() => Harness.Step();

    [Benchmark(Description = "Simulation question frame")]
    public void QuestionFrame() => Harness.Step();

    // A tap anywhere starts the level; its question waits for an answer for as long as it takes.
    private void OpenFirstQuestion()
    {
        Tap(new Vector2(270f, 480f));
        var view = SimulationChoiceButtonsView.Instance!;
        if (!Harness.StepUntil(() => view.IsAcceptingAnswer, 3600)) throw new InvalidOperationException("The first level asked no question.");
        Harness.Step(60 * 25);
    }
}
