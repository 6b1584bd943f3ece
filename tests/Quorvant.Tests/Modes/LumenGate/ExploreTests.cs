/*
 * Logs how a small stack of glass figures behaves, first at rest and then after one shot, without
 * asserting anything. The fixture loads a level of two rings, the test steps and prints positions,
 * velocities and parents, fires the cannon once, and prints again.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.Modes.LumenGate;
using Xunit.Abstractions;

namespace Quorvant.Tests.Modes.LumenGate;

public class ExploreTests
{
    private readonly ITestOutputHelper _out;
    public ExploreTests(ITestOutputHelper o) { _out = o; }

    [Fact]
    public void Explore()
    {
        using var harness = new EngineHarness();
        var f = new LumenGateFixture(harness);
        // Both rings share radius, count and angle, so each upper figure stands directly above a
        // lower one.
        f.Levels.Add(LumenGateFixture.Level(2, new GlassSpawnData(1.5f, 0.4f, 4, 90f), new GlassSpawnData(1.5f, 1.21f, 4, 90f)));
        f.Load();
        harness.Step();
        f.Play();
        // These sixty steps come before the shot and show whether the stack keeps still by itself.
        for (int i = 0; i < 60; i++)
        {
            harness.Step();
            if (i % 10 == 0)
            {
                foreach (var g in f.Glass.GlassInstances)
                    _out.WriteLine($"{i} {g.MyRigidbody!.Position} v={g.MyRigidbody.Velocity} parent={g.Transform.Parent?.Name} has={g.HasParent}");
                _out.WriteLine($"inside={f.Glass.DebugCountInside} won={f.Manager.IsGameWon}");
            }
        }
        f.Cannon.Fire();
        for (int i = 0; i < 40; i++)
        {
            harness.Step();
            // Sampled twice as often as before the shot, because the hit changes things quickly.
            if (i % 5 == 0)
            {
                foreach (var g in f.Glass.GlassInstances)
                    _out.WriteLine($"{i} {g.MyRigidbody!.Position} v={g.MyRigidbody.Velocity} parent={g.Transform.Parent?.Name} has={g.HasParent} act={g.IsActiveAndEnabled}");
                // The ball can be gone by now, so it is checked for life before its body is read.
                var b = f.Cannon.CurrentBall;
                _out.WriteLine($"ball {(b.IsAlive() ? b.MyRigidbody!.Position.ToString() : "dead")} inside={f.Glass.DebugCountInside} count={f.Glass.GlassInstances.Count}");
            }
        }
        foreach (var e in harness.LogSink.Entries) _out.WriteLine(e.ToString());
    }
}
