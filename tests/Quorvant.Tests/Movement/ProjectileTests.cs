/*
 * Checks the projectile from its arc mathematics up to its on-screen path. The static solver gives
 * launch velocities, the aiming helper turns one of them into a rotation, and FireToPosition uses
 * that aim to launch a real body. GetPath samples the same flight without physics, ending early
 * where a sample meets the mask, and the line display draws that list with an arrow at its end.
 * The expected values come from the ballistic formula or from a wall at a known distance, and
 * Shell and Wall build the common setup.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Movement;

public sealed class ProjectileTests : IDisposable
{
    private const float G = 9.81f;
    private const int WALL_LAYER = 8;

    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Where a launch with <paramref name="velocity"/> is, horizontally <paramref name="distance"/> away.</summary>
    private static float HeightAt(Vector3 velocity, float distance, float gravity)
    {
        // Horizontal speed stays constant in flight, so distance divided by it is the flight time;
        // a purely vertical velocity would divide by zero.
        float horizontal = new Vector2(velocity.X, velocity.Z).Length();
        float t = distance / horizontal;
        return velocity.Y * t - 0.5f * gravity * t * t;
    }

    [Fact]
    public void SolveBallisticArc_FindsALowAndAHighArcThroughTheTarget()
    {
        var start = new Vector3(1f, 2f, 3f);
        // The offset is 10 away horizontally (6 and 8 are the legs of a right triangle) and 1 up,
        // so the x share of the horizontal direction is 6 / 10 = 0.6.
        var target = start + new Vector3(6f, 1f, 8f);

        int count = Projectile.SolveBallisticArc(start, 15f, target, G, out var low, out var high);

        Assert.Equal(2, count);
        Assert.Equal(15f, low.Length(), 3);
        Assert.Equal(15f, high.Length(), 3);
        Assert.True(high.Y > low.Y);
        Assert.Equal(1f, HeightAt(low, 10f, G), 3);
        Assert.Equal(1f, HeightAt(high, 10f, G), 3);
        Assert.Equal(0.6f, low.X / new Vector2(low.X, low.Z).Length(), 4);
    }

    [Fact]
    public void SolveBallisticArc_AtMaximumRange_GivesOneArcAt45Degrees()
    {
        float speed = 10f;
        // Exactly at v² / g on level ground the discriminant is 0 (here with g = 10 to keep the float exact).
        int count = Projectile.SolveBallisticArc(Vector3.Zero, speed, new Vector3(0f, 0f, speed * speed / 10f), 10f, out var low, out var high);

        // With a zero discriminant both solutions coincide; the arc is returned once, in low, and
        // high stays zero instead of repeating it.
        Assert.Equal(1, count);
        Assert.Equal(45f, Vectors.Angle(low, Vectors.Forward), 3);
        Assert.Equal(Vector3.Zero, high);
    }

    [Fact]
    public void OutOfReach_GivesNoArc_AndTheIdentityAim_ReportedToTheCaller()
    {
        // On level ground speed 10 reaches at most v² / g ≈ 10.2, far short of 50.
        var target = new Vector3(0f, 0f, 50f);

        Assert.Equal(0, Projectile.SolveBallisticArc(Vector3.Zero, 10f, target, G, out var low, out var high));
        Assert.Equal(Vector3.Zero, low);
        Assert.Equal(Vector3.Zero, high);

        var rotation = Projectile.GetRotationToFireAtPosition(true, Vector3.Zero, target, 10f, 1f, out bool hasSolution);
        Assert.False(hasSolution);
        Assert.Equal(Quaternion.Identity, rotation);
        // The overload without the flag returns the same identity, so its caller cannot tell "no
        // solution" from a real aim along +z.
        Assert.Equal(Quaternion.Identity, Projectile.GetRotationToFireAtPosition(true, Vector3.Zero, target, 10f, 1f));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Aim_LooksAlongTheLowArcUnlessTheHighOneIsAsked(bool useSmallerAngle, bool expectHigh)
    {
        // 6 is inside the reach of about 10.2, so both arcs exist and the two aims differ.
        var target = new Vector3(0f, 0f, 6f);
        Projectile.SolveBallisticArc(Vector3.Zero, 10f, target, G, out var low, out var high);

        var rotation = Projectile.GetRotationToFireAtPosition(useSmallerAngle, Vector3.Zero, target, 10f, 1f, out bool hasSolution);

        Assert.True(hasSolution);
        var expected = Vector3.Normalize(expectHigh ? high : low);
        Assert.True(Vectors.Angle(Rotations.Forward(rotation), expected) < 0.01f);
    }

    private Projectile Shell(Vector3 position, float speed = 10f, bool kinematic = true)
    {
        var ball = _world.Ball(position, name: "Shell", radius: 0.1f);
        var body = ball.GetComponent<Rigidbody>()!;
        // Starting kinematic, with the collider off, lets a test see that firing switches both;
        // zero drag keeps the flight on the computed arc.
        body.IsKinematic = kinematic;
        body.Drag = 0f;
        var collider = ball.GetComponent<SphereCollider>()!;
        collider.Enabled = false;
        var projectile = ball.AddComponent<Projectile>();
        projectile.Collider = collider;
        projectile.Speed = speed;
        projectile.SphereRadius = 0.1f;
        projectile.CastMask = 1 << WALL_LAYER;
        return projectile;
    }

    [Fact]
    public void FireToPosition_FliesThroughTheTarget_AndTellsItWasReachable()
    {
        var projectile = Shell(new Vector3(0f, 1f, 0f));
        var target = new Vector3(3f, 1.5f, 5f);

        Assert.True(projectile.FireToPosition(target));
        Assert.True(projectile.IsFired);
        Assert.False(projectile.Rigidbody!.IsKinematic);
        Assert.True(projectile.Collider!.Enabled);
        Assert.Equal(10f, projectile.Rigidbody.Velocity.Length(), 3);

        float closest = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            _world.Step();
            // The flight is seen only once per step, so the target can lie between two positions;
            // the 0.15 tolerance allows for that.
            closest = MathF.Min(closest, Vector3.Distance(projectile.Transform.Position, target));
        }
        Assert.True(closest < 0.15f, $"passes {closest} from the target");
    }

    [Fact]
    public void FireToPosition_OutOfReach_SaysSo_AndFliesAlongWorldForward()
    {
        var projectile = Shell(new Vector3(0f, 1f, 0f));
        // The shell faces +x beforehand, so a launch along +z shows that the identity aim replaces
        // its own rotation when there is no solution.
        projectile.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);

        Assert.False(projectile.FireToPosition(new Vector3(0f, 1f, 500f)));

        Assert.Equal(new Vector3(0f, 0f, 10f), projectile.Rigidbody!.Velocity);
    }

    private SceneObject Wall(float x)
    {
        // The wall is 0.6 thick, so its near face lies 0.3 before x: at 4.3 for a wall placed at
        // 4.6.
        var wall = _world.Box(new Vector3(x, 0f, 0f), dynamic: false, name: "Wall", size: new Vector3(0.6f, 10f, 10f));
        wall.Layer = WALL_LAYER;
        return wall;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GetPath_StopsAtTheFirstSampleThatMeetsTheMask_IncludingIt(bool useSphereOverlap)
    {
        Wall(4.6f);
        // 1 unit per sample along +x without gravity: samples at x = 0, 1, 2, ...; the one at 4 touches the wall.
        var path = Projectile.GetPath(useSphereOverlap, 20, 1 << WALL_LAYER, Vector3.Zero, Rotations.Euler(0f, 90f, 0f), 10f, 2f, 0.5f, 0f);

        // With radius 0.5 the sample at 3 reaches 3.5 and is free, while the one at 4 reaches 4.5,
        // past the face at 4.3. Samples 0 to 4 make five, and both ways of testing must agree.
        Assert.Equal(5, path.Count);
        Assert.Equal(Vector3.Zero, path[0]);
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(4f, 0f, 0f), path[4]));
    }

    [Fact]
    public void GetPath_IsTheExactBallisticArc_AndIgnoresLayersOutsideTheMask()
    {
        Wall(4.6f);
        var path = Projectile.GetPath(true, 10, 1 << 3, Vector3.Zero, Quaternion.Identity, 10f, 1f, 0.5f, 2f);

        Assert.Equal(10, path.Count);
        // t = 0.9 s: 9 along z, ½ × 2 × (−9.81) × 0.81 in y.
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(0f, -0.5f * 2f * G * 0.81f, 9f), path[9]), path[9].ToString());
        // Zero samples give an empty list, without even the start point.
        Assert.Empty(Projectile.GetPath(true, 0, ~0, Vector3.Zero, Quaternion.Identity, 10f, 1f, 0.5f, 1f));
    }

    [Fact]
    public void InstanceGetPath_RaisesATooSmallStepToThePhysicsStep_AndKeepsTheLaunchPoseAfterFiring()
    {
        var projectile = Shell(new Vector3(0f, 20f, 0f));
        projectile.GizmoStepTime = 0.001f;

        var before = projectile.GetPath();
        // GetPath writes the raised step back to the property, so calling it changes the
        // projectile's settings.
        Assert.Equal(PhysicsFixture.STEP, projectile.GizmoStepTime);
        Assert.Equal(500, before.Count);

        projectile.Fire();
        _world.Step(10);
        Assert.NotEqual(new Vector3(0f, 20f, 0f), projectile.Transform.Position);
        // The shell has moved by now; an equal list means the path still starts from the stored
        // launch pose and not from the current one.
        Assert.Equal(before, projectile.GetPath());
    }

    [Fact]
    public void LineDisplay_ShowsThePath_WithTheArrowAtItsEndPointingBack_AndHidesWhenDisabled()
    {
        Wall(4.6f);
        var projectile = Shell(Vector3.Zero, speed: 10f);
        // No gravity, speed 10 and a step of 0.1 s space the samples 1 unit apart along +x, so the
        // path ends at x = 4, in front of the wall.
        projectile.GravityScale = 0f;
        projectile.GizmoTime = 2f;
        projectile.GizmoStepTime = 0.1f;
        projectile.SphereRadius = 0.5f;
        projectile.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);

        var display = new SceneObject("Trajectory");
        var line = display.AddComponent<LineRenderer>();
        // The line and the arrow start hidden, so finding them visible after a step shows that the
        // view itself turned them on.
        line.Enabled = false;
        var arrow = new SceneObject("Arrow");
        arrow.SetActive(false);
        var view = display.AddComponent<ProjectileTrajectoryLineRenderer>();
        view.Projectile = projectile;
        view.LineRenderer = line;
        view.EndArrowTransform = arrow.Transform;

        _world.Step();

        Assert.True(line.Enabled);
        Assert.True(arrow.ActiveSelf);
        Assert.Equal(5, line.PositionCount);
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(4f, 0f, 0f), arrow.Transform.Position));
        // The flight goes along +x, so an arrow pointing back along it faces −x.
        Assert.True(Vectors.Angle(arrow.Transform.Forward, Vectors.Left) < 0.01f);

        view.Enabled = false;
        Assert.False(line.Enabled);
        Assert.False(arrow.ActiveSelf);
    }
}
