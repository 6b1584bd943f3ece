/*
 * Loads the physics demo scene, steps it 200 times and hands the collected ball and crate samples
 * to Assert.Fail, so the trace is read from the test's failure message.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.Tests.Movement;

public sealed class ScratchSceneTests : IDisposable
{
    private readonly Quorvant.Engine.Testing.EngineHarness _harness = new();
    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Trace()
    {
        _harness.LoadScene(Quorvant.Game.Scenes.PhysicsDemoScene.Build, "Physics");
        var ball = SceneManager.FindObject("Cannonball")!;
        var crate = SceneManager.FindObject("Crate 1-1")!;
        var log = new List<string>();
        for (int i = 0; i < 200; i++)
        {
            _harness.Step();
            // Samples are taken at steps 0, 5, up to 195, which makes 40 lines.
            if (i % 5 == 0) log.Add($"{i}: ball={ball.Transform.Position} crate11={crate.Transform.Position} sleep={crate.GetComponent<Rigidbody>()!.IsSleeping}");
        }
        Assert.Fail(string.Join("\n", log));
    }
}
