/*
 * Plays the built LumenGate scene for 600 steps with a simulated mouse and writes the ring's
 * angle, its input value and the number of figures inside to the test output. It makes no
 * assertions, so its result is the log, and it fails only when something throws. The harness's own
 * log entries are printed after the run.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Testing;
using Quorvant.Game.Scenes;
using Quorvant.HypFramework.Core;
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
        harness.LoadScene(LumenGateScene.Build, LumenGateScene.NAME);
        harness.Step();
        // One step has already run, so the scene is up before the level is started and the
        // managers are fetched.
        GameplayManager.Instance!.GoToSetup();
        var glass = LumenGateGlassManager.Instance!;
        var cannon = LumenGateCannonManager.Instance!;
        var input = harness.InputSource;
        for (int i = 0; i < 600; i++)
        {
            int phase = i % 32;
            // A drag lasts 32 steps: press at phase 0, move during phases 1 to 30, release at 31.
            // Thirty moves of 5 pixels take the pointer from 270 to 420, or to 120 when going
            // left. Two drags go right, then two go left.
            if (phase == 0) { input.MousePosition = new Vector2(270f, 560f); input.PressMouseButton(0); }
            else if (phase < 31) input.MousePosition += new Vector2((i / 32) % 4 < 2 ? 5f : -5f, 0f);
            else input.ReleaseMouseButton(0);
            harness.Step();
            // Sampled on each eighth step, which gives four lines per drag.
            if (i % 8 == 0) _out.WriteLine($"{i} ring={Rotations.ToEuler(glass.RingCenterTransform!.Rotation).Y:0} value={glass.RingCenterTransform.SceneObject.GetComponent<Quorvant.HypFramework.InputManagers.HorizontalPositionInput>()!.CurrentValue:0.0} can={glass.RingCenterTransform.SceneObject.GetComponent<Quorvant.HypFramework.InputManagers.HorizontalPositionInput>()!.CanUseInput} inside={glass.DebugCountInside}");
            if (i % 20 == 0 && false)
            {
                _out.WriteLine($"{i} t={Time.GameTime:0.00} inside={glass.DebugCountInside} balls={cannon.UsedBallCountThisLevel} ring={Rotations.ToEuler(glass.RingCenterTransform!.Rotation).Y:0}");
                foreach (var g in glass.GlassInstances)
                    _out.WriteLine($"   {g.MyRigidbody!.Position} v={g.MyRigidbody.Velocity} col={g.GetComponent<Collider>()!.Enabled} act={g.IsActiveAndEnabled} parent={g.Transform.Parent?.Name}");
                var b = cannon.CurrentBall;
                if (b.IsAlive()) _out.WriteLine($"   ball {b.MyRigidbody!.Position} v={b.MyRigidbody.Velocity}");
            }
        }
        _out.WriteLine($"end inside={glass.DebugCountInside} won={GameplayManager.Instance.IsGameWon}");
        foreach (var e in harness.LogSink.Entries) _out.WriteLine(e.ToString());
    }
}
