/*
 * Checks how the glass figures react to a ball hit and how their faces turn and open their mouths.
 * Tests go through Load, which configures the figure template, builds a single level from the
 * given rings and starts play. They then change components directly and step the harness, because
 * hits and face turns only show after a frame has run. Hit tests sample rigidbody velocities
 * during flight, while face tests compare the rotation or scale of the rotate script's transforms
 * before and after an action.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Testing;
using Quorvant.Modes.LumenGate;

namespace Quorvant.Tests.Modes.LumenGate;

public class LumenGateHitAndFaceTests
{
    private const float ROW = LumenGateFixture.FIGURE_HEIGHT / 2f;

    /// <summary>
    /// The callback goes in through Configure before Load() runs, so it edits the template rather
    /// than figures already spawned. One frame runs between loading and Play, and 0.2 seconds of
    /// play pass before the fixture is returned, so a test starts in a running level.
    /// </summary>
    private static LumenGateFixture Load(EngineHarness harness, Action<LumenGateGlass> configureTemplate, params GlassSpawnData[] rings)
    {
        var fixture = new LumenGateFixture(harness)
        {
            Configure = f => configureTemplate(f.GlassTemplate.GetComponent<LumenGateGlass>()!),
        };
        fixture.Levels.Add(LumenGateFixture.Level(1, rings));
        fixture.Load();
        harness.Step();
        fixture.Play();
        harness.StepSeconds(0.2f);
        return fixture;
    }

    /// <summary>
    /// Gives the turn about Y as a signed angle, so 350 becomes -10 while 180 stays 180. Two nearly
    /// equal directions on either side of zero, such as 359.98 and 0.02, then compare as -0.02 and
    /// 0.02 instead of almost a full turn apart.
    /// </summary>
    private static float Yaw(Quaternion rotation)
    {
        float yaw = Rotations.ToEuler(rotation).Y;
        return yaw > 180f ? yaw - 360f : yaw;
    }

    /// <summary>
    /// The angle is the widest allowed deviation from the line to the camera. With the 5 degrees of
    /// tolerance below, 0 accepts flights up to 5 degrees off and 45 accepts up to 50.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    public void Hit_TurnsColliderAndGravityOff_AndThrowsTheFigureIntoTheConeTowardsTheCamera(float coneAngle)
    {
        using var harness = new EngineHarness();
        var fixture = Load(harness, glass =>
        {
            // Equal ends take chance out of the force, so the speed limit of 50 used below suits
            // each figure.
            glass.ForceRange = new Vector2(100f, 100f);
            glass.RotationRange = new Vector2(2f, 3f);
            glass.ForceToCameraHemisphereAngle = coneAngle;
        }, new GlassSpawnData(1.5f, ROW, 2, 90f), new GlassSpawnData(0f, ROW, 1, 0f));
        var points = new List<Vector3>();
        var figures = fixture.Glass.GlassInstances.ToList();
        foreach (var glass in figures) glass.OnCollideWithBall.AddListener(points.Add);
        // Taken before the shot, because the line to the camera is measured from where a figure
        // stood, not from where it has flown to.
        var startPositions = figures.Select(g => g.MyRigidbody!.Position).ToList();

        // Each figure's flight as it leaves, before it is out of view and back in the pool.
        var flights = new Vector3?[figures.Count];
        fixture.Cannon.Fire();
        // Stops as soon as each figure has a recorded flight. The 30-frame cap turns a missed hit
        // into a failed assertion instead of an endless loop.
        for (int frame = 0; frame < 30 && flights.Any(f => f is null); frame++)
        {
            harness.Step();
            for (int i = 0; i < figures.Count; i++)
            {
                // Only the first velocity above 50 is kept. Later frames cannot overwrite it, and
                // slower movement is not mistaken for the throw.
                if (flights[i] is null && figures[i].MyRigidbody!.Velocity.Length() > 50f) flights[i] = figures[i].MyRigidbody!.Velocity;
            }
        }

        // Two figures in one ring and one in the other make three hits, so a figure reporting
        // twice would break the count.
        Assert.Equal(3, points.Count);
        for (int i = 0; i < figures.Count; i++)
        {
            var glass = figures[i];
            Assert.False(glass.GetComponent<Collider>()!.Enabled);
            Assert.False(glass.MyRigidbody!.UseGravity);
            Assert.NotNull(flights[i]);
            var toCamera = Vector3.Normalize(fixture.Camera.Transform.Position - startPositions[i]);
            var flight = Vector3.Normalize(flights[i]!.Value);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos
            // returns NaN, hence the clamp.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(toCamera, flight), -1f, 1f)) * EngineMath.RADIANS_TO_DEGREES;
            Assert.True(angle <= coneAngle + 5f, $"figure {i} flies {angle} degrees off the camera line");
            var spin = glass.MyRigidbody.AngularVelocity;
            // Spin is read after the loop, when a figure may already be inactive, so only active
            // ones are checked. The sign is free on each axis, and the limits sit slightly outside
            // the configured 2 to 3.
            if (glass.IsActiveAndEnabled) Assert.All(new[] { spin.X, spin.Y, spin.Z }, s => Assert.InRange(MathF.Abs(s), 1.5f, 3.1f));
        }

        Assert.All(points, p => Assert.InRange(p.X, -0.5f, 0.5f));
    }

    [Fact]
    public void Hit_WithoutTheCameraCone_ThrowsAwayFromTheCannonAndNeverDown()
    {
        using var harness = new EngineHarness();
        var fixture = Load(harness, glass =>
        {
            glass.UseForceToCamera = false;
            glass.ForceRange = new Vector2(100f, 100f);
        }, new GlassSpawnData(1.5f, ROW, 2, 90f), new GlassSpawnData(0f, ROW, 1, 0f));

        var figures = fixture.Glass.GlassInstances.ToList();
        var flights = new Vector3?[figures.Count];
        fixture.Cannon.Fire();
        for (int frame = 0; frame < 30 && flights.Any(f => f is null); frame++)
        {
            harness.Step();
            for (int i = 0; i < figures.Count; i++)
            {
                if (flights[i] is null && figures[i].MyRigidbody!.Velocity.Length() > 50f) flights[i] = figures[i].MyRigidbody!.Velocity;
            }
        }

        for (int i = 0; i < figures.Count; i++)
        {
            Assert.False(figures[i].GetComponent<Collider>()!.Enabled);
            // Gravity stays on here, unlike in the throw towards the camera.
            Assert.True(figures[i].MyRigidbody!.UseGravity);
            Assert.NotNull(flights[i]);
            var velocity = flights[i]!.Value;
            Assert.True(velocity.Z < -40f, $"thrown along +z: {velocity}");
            // The small negative allowance leaves room for gravity, which may already have acted
            // on the figure when the sample was taken.
            Assert.True(velocity.Y > -3f, $"thrown downwards: {velocity}");
        }
    }

    [Fact]
    public void Face_OpensItsMouthWhileLoose_AndClosesItBackOnTheRing()
    {
        using var harness = new EngineHarness();
        var fixture = Load(harness, _ => { }, new GlassSpawnData(1.5f, ROW, 1, 90f));
        var glass = fixture.Glass.GlassInstances[0];
        var face = glass.RotateScript!;
        Assert.Equal(new Vector3(0.1f, 0f, 0.1f), face.MouthTransform!.LocalScale);
        Assert.False(face.IsInAir);

        // No frame is stepped between the call and the assertions, so SetParent itself has to
        // switch the mouth and the air flag. The same holds for the way back.
        glass.SetParent(false);
        Assert.Equal(new Vector3(0.2f, 0f, 0.2f), face.MouthTransform.LocalScale);
        Assert.True(face.IsInAir);

        glass.SetParent(true);
        Assert.Equal(new Vector3(0.1f, 0f, 0.1f), face.MouthTransform.LocalScale);
        Assert.False(face.IsInAir);
    }

    [Fact]
    public void Face_WatchesTheCurrentBall_WhateverTheFigureYaw_AndTheCameraOnlyWhenPickedAndLoose()
    {
        using var harness = new EngineHarness();
        var fixture = Load(harness, _ => { }, new GlassSpawnData(1.5f, 3f, 1, 130f));
        var glass = fixture.Glass.GlassInstances[0];
        // The figure hangs at height 3. Falling would change the direction to its targets from one
        // frame to the next.
        glass.MyRigidbody!.UseGravity = false;
        glass.UseVelocityYThreshold = false;
        glass.AllowVolumeSetParent = false;
        var face = glass.RotateScript!;
        // Without the speed limit the face reaches its target direction in one step, which lets
        // the yaw be compared after a single frame.
        face.UseRotationSpeed = false;
        fixture.Cannon.Fire();
        var ball = fixture.Cannon.CurrentBall!;
        // The fired ball is placed by hand and stopped, so the expected direction is known.
        ball.MyRigidbody!.Position = new Vector3(-3f, 3f, 4f);
        ball.Velocity = Vector3.Zero;

        harness.Step();

        var expected = Rotations.LookRotation(ball.Transform.Position - face.Transform.Position);
        Assert.Equal(Yaw(expected), Yaw(face.Transform.Rotation), 1);
        Assert.Same(ball.Transform, face.CurrentTargetTransform);

        // The roll alone must not change the target. The face still watches the ball until IsInAir
        // is set as well.
        face.IsChanceRollToWatchInCamera = true;
        harness.Step();
        Assert.Equal(Yaw(expected), Yaw(face.Transform.Rotation), 1);

        face.IsInAir = true;
        harness.Step();
        // The camera is a little above the face; the turn is taken from the pitched look, so allow a fraction of a degree.
        var toCamera = Rotations.LookRotation(fixture.Camera.Transform.Position - face.Transform.Position);
        Assert.Equal(Yaw(toCamera), Yaw(face.Transform.Rotation), 0);
    }

    [Fact]
    public void Face_TurnsGradually_FasterForANearTarget()
    {
        using var harness = new EngineHarness();
        var fixture = Load(harness, _ => { }, new GlassSpawnData(1.5f, 3f, 2, 0f));
        var near = fixture.Glass.GlassInstances[0].RotateScript!;
        var far = fixture.Glass.GlassInstances[1].RotateScript!;
        foreach (var glass in fixture.Glass.GlassInstances)
        {
            glass.MyRigidbody!.UseGravity = false;
            glass.UseVelocityYThreshold = false;
        }

        // Both faces a quarter turn away from their targets: one half a unit off, the other twenty.
        near.MyTransform!.LocalRotation = Quaternion.Identity;
        far.MyTransform!.LocalRotation = Quaternion.Identity;
        near.LookTargetPositionIfNoCurrentTarget = near.Transform.Position + new Vector3(0.5f, 0f, 0f);
        far.LookTargetPositionIfNoCurrentTarget = far.Transform.Position + new Vector3(20f, 0f, 0f);
        var nearStart = near.Transform.Rotation;
        var farStart = far.Transform.Rotation;

        harness.Step();

        float nearTurn = Rotations.Angle(nearStart, near.Transform.Rotation);
        float farTurn = Rotations.Angle(farStart, far.Transform.Rotation);
        float step = harness.DeltaTime;
        // The turn for one frame is the remaining 90 degrees times 30 times the frame time, and a
        // quarter of that for the far face. With a frame of 1/60 second this would be 45 and 11.25
        // degrees.
        Assert.Equal(90f * 30f * step, nearTurn, 0);
        Assert.Equal(90f * 30f * 0.25f * step, farTurn, 0);
    }

    [Fact]
    public void Face_Disabled_ResetsItsTurn()
    {
        using var harness = new EngineHarness();
        var fixture = Load(harness, _ => { }, new GlassSpawnData(1.5f, ROW, 1, 0f));
        var glass = fixture.Glass.GlassInstances[0];
        // The face first has to turn away from identity, otherwise the check after the destroy
        // would pass without any reset.
        harness.Step(5);
        Assert.False(Rotations.ApproximatelyEqual(Quaternion.Identity, glass.RotateScript!.Transform.LocalRotation));

        glass.CustomDestroy(true);

        Assert.True(Rotations.ApproximatelyEqual(Quaternion.Identity, glass.RotateScript.Transform.LocalRotation));
    }
}
