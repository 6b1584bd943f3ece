using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Testing;
using Quorvant.Modes.LumenGate;
using Xunit.Abstractions;

namespace Quorvant.Tests.Modes.LumenGate;

public class DebugTests
{
    private readonly ITestOutputHelper _out;
    public DebugTests(ITestOutputHelper o) { _out = o; }

    [Fact]
    public void Debug()
    {
        using var harness = new EngineHarness();
        var fixture = new LumenGateFixture(harness);
        fixture.Levels.Add(LumenGateFixture.Level(1, new GlassSpawnData(1.5f, 0.4f, 2, 90f), new GlassSpawnData(0f, 0.4f, 1, 0f)));
        fixture.Load();
        harness.Step();
        fixture.Play();
        harness.StepSeconds(0.2f);
        fixture.Cannon.Fire();
        for (int i = 0; i < 14; i++)
        {
            harness.Step();
            var b = fixture.Cannon.CurrentBall!;
            _out.WriteLine($"{i} ball {b.MyRigidbody!.Position} v={b.MyRigidbody.Velocity}");
            foreach (var g in fixture.Glass.GlassInstances)
                _out.WriteLine($"   {g.MyRigidbody!.Position} v={g.MyRigidbody.Velocity} col={g.GetComponent<Collider>()!.Enabled}");
        }
    }
}
