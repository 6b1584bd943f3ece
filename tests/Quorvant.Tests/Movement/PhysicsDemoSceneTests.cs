/*
 * Loads the physics demo scene and lets it run without input, looking objects up by name and
 * comparing their state before and after about three seconds. The names and thresholds must match
 * what PhysicsDemoScene.Build creates.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Game.Scenes;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Movement;

public sealed class PhysicsDemoSceneTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public PhysicsDemoSceneTests() => _harness.LoadScene(PhysicsDemoScene.Build, "Physics");

    public void Dispose() => _harness.Dispose();

    private static SceneObject Find(string name) => SceneManager.FindObject(name)!;

    [Fact]
    public void PhysicsScene_PlaysItsMomentsByItself()
    {
        // Positions are stored as values before the first step, since the transforms move later.
        var topCrate = Find("Crate 3-0").Transform;
        var blastCrate = Find("Blast Crate 0").Transform;
        var center = Find("Explosion Centre").Transform.Position;
        var topStart = topCrate.Position;
        float blastStart = Vector3.Distance(blastCrate.Position, center);
        var line = Find("Trajectory Preview").GetComponent<LineRenderer>()!;
        var dummy = Find("Training Dummy").GetComponent<HealthEntityController>()!;

        _harness.Step(2);
        Assert.True(line.Enabled && line.PositionCount > 10, "the preview is drawn before the shot");
        Assert.True(Vector3.Distance(line.GetPosition(line.PositionCount - 1), Find("Aim Point").Transform.Position) < 0.8f, "it ends at the stack");

        _harness.StepSeconds(3f);

        Assert.True(Vector3.Distance(topStart, topCrate.Position) > 0.5f, "the stack is knocked down");
        Assert.True(Vector3.Distance(blastCrate.Position, center) > blastStart + 1f, "the explosion pushes the crates away");
        // Euler angles here run from 0 to 360, so 270 to 357 means a tilt of 3 to 90 degrees in
        // the negative direction.
        float tilt = Rotations.ToEuler(Find("Seesaw Plank").Transform.Rotation).Z;
        Assert.InRange(tilt, 270f, 357f);
        // The dummy must lose at least 10 health yet keep at least 1, so it is hurt but not
        // killed.
        Assert.InRange(dummy.CurrentHealth, 1f, dummy.InitialHealth - 10f);
        Assert.DoesNotContain(_harness.LogSink.Entries, e => e.Level >= LogLevel.Warning);
    }
}
