using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Game;
using Quorvant.Game.Scenes;

namespace Quorvant.Benchmarks;

/// <summary>
/// One steady headless frame of the LumenGate scene against one frame of an empty scene: in the menu, and in play
/// (the level started with a tap, two seconds in, the cannon firing at the rings). The memory column is the bytes
/// allocated per frame; the game's steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class LumenGateFrameBenchmarks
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
    public void SetupMenu() => StartLumenGate(play: false);

    [GlobalSetup(Target = nameof(PlayFrame))]
    public void SetupPlay() => StartLumenGate(play: true);

    [GlobalCleanup]
    public void Cleanup() => _harness?.Dispose();

    [Benchmark(Baseline = true, Description = "empty scene frame")]
    public void EmptyFrame() => _harness!.Step();

    [Benchmark(Description = "LumenGate menu frame")]
    public void MenuFrame() => _harness!.Step();

    [Benchmark(Description = "LumenGate play frame")]
    public void PlayFrame() => _harness!.Step();

    private void StartLumenGate(bool play)
    {
        _harness = new EngineHarness();
        SceneCatalog.RegisterWithSceneManager();
        SceneManager.LoadScene(LumenGateScene.NAME);
        _harness.Step(60);
        if (play)
        {
            // A tap on an empty spot starts the level.
            _harness.InputSource.MousePosition = new Vector2(270f, 560f);
            _harness.InputSource.PressMouseButton(0);
            _harness.Step();
            _harness.InputSource.ReleaseMouseButton(0);
        }
        _harness.Step(120);
    }
}
