using BenchmarkDotNet.Attributes;
using Quorvant.Game.Scenes;
using Quorvant.HypFramework.Core;

namespace Quorvant.Benchmarks;

/// <summary>
/// One steady headless frame of the BlastBrawl scene against one frame of an empty scene: in the menu (the arena
/// standing behind it), and in the first level's duel (the tutorial's hand blinking, both duellists' bodies in the
/// physics world, the opponent waiting for the player's first shot). The memory column is the bytes allocated per
/// frame; the duel's steady frames should allocate nothing.
/// </summary>
public class BlastBrawlFrameBenchmarks : GameSceneFrameBenchmarks
{
    [GlobalSetup(Target = nameof(MenuFrame))]
    public void SetupMenu() => StartScene(BlastBrawlScene.NAME);

    [GlobalSetup(Target = nameof(DuelFrame))]
    public void SetupDuel() => StartScene(BlastBrawlScene.NAME, () => GameLogic.Instance!.ChangeState<GameStateSetup>());

    [Benchmark(Description = "BlastBrawl menu frame")]
    public void MenuFrame() => Harness.Step();

    [Benchmark(Description = "BlastBrawl duel frame")]
    public void DuelFrame() => Harness.Step();
}
