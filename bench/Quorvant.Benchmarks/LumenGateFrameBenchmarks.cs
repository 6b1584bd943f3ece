using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvant.Game.Scenes;

namespace Quorvant.Benchmarks;

/// <summary>
/// One steady headless frame of the LumenGate scene against one frame of an empty scene: in the menu, and in play
/// (the level started with a tap, two seconds in, the cannon firing at the rings). The memory column is the bytes
/// allocated per frame; the game's steady frames should allocate nothing.
/// </summary>
public class LumenGateFrameBenchmarks : GameSceneFrameBenchmarks
{
    [GlobalSetup(Target = nameof(MenuFrame))]
    public void SetupMenu() => StartScene(LumenGateScene.NAME);

    // A tap on an empty spot starts the level.
    [GlobalSetup(Target = nameof(PlayFrame))]
    public void SetupPlay() => StartScene(LumenGateScene.NAME, () => Tap(new Vector2(270f, 560f)));

    [Benchmark(Description = "LumenGate menu frame")]
    public void MenuFrame() => Harness.Step();

    [Benchmark(Description = "LumenGate play frame")]
    public void PlayFrame() => Harness.Step();
}
