using BenchmarkDotNet.Attributes;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Game;
using Quorvant.Game.Scenes;
using Quorvant.HypFramework.Core;

namespace Quorvant.Benchmarks;

/// <summary>
/// One steady headless frame of the BlastBrawl scene against one frame of an empty scene: in the menu (the arena
/// standing behind it), and in the first level's duel (the tutorial's hand blinking, both duellists' bodies in the
/// physics world, the opponent waiting for the player's first shot). The memory column is the bytes allocated per
/// frame; the duel's steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BlastBrawlFrameBenchmarks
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
    public void SetupMenu() => StartBlastBrawl(play: false);

    [GlobalSetup(Target = nameof(DuelFrame))]
    public void SetupDuel() => StartBlastBrawl(play: true);

    [GlobalCleanup]
    public void Cleanup() => _harness?.Dispose();

    [Benchmark(Baseline = true, Description = "empty scene frame")]
    public void EmptyFrame() => _harness!.Step();

    [Benchmark(Description = "BlastBrawl menu frame")]
    public void MenuFrame() => _harness!.Step();

    [Benchmark(Description = "BlastBrawl duel frame")]
    public void DuelFrame() => _harness!.Step();

    private void StartBlastBrawl(bool play)
    {
        _harness = new EngineHarness();
        SceneCatalog.RegisterWithSceneManager();
        SceneManager.LoadScene(BlastBrawlScene.NAME);
        _harness.Step(60);
        if (play) GameLogic.Instance!.ChangeState<GameStateSetup>();
        _harness.Step(120);
    }
}
