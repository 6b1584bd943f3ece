/*
 * Checks two controllers that turn motion into rotation: one tilts a body from its rigidbody's
 * speed, steering and slowing down, the other turns an object from the sideways movement of a
 * reference transform. The constructor creates the scene, matches the fixed step to the 0.02 s
 * frame and removes gravity, so that velocity changes only through what a test does. The tilt
 * tests let the smoothed angles settle over simulated seconds, whereas the swerve tests compute
 * exact values for single frames.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Characters;

namespace Quorvant.Tests.Characters;

public sealed class TiltingTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.02f };

    public TiltingTests()
    {
        _harness.CreateScene();
        Time.FixedDeltaTime = 0.02f;
        Physics.Gravity = Vector3.Zero;
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Makes a runner with no drag, so its speed holds until a test changes it. Steering is fully
    /// to one side, and the two axis transforms are separate objects whose angles can be read
    /// independently.
    /// </summary>
    private static BodyTilting Tilting(Vector3 velocity)
    {
        var body = new SceneObject("Runner");
        body.AddComponent<SphereCollider>();
        var rigidbody = body.AddComponent<Rigidbody>();
        rigidbody.Drag = 0f;
        rigidbody.Velocity = velocity;
        var tilting = body.AddComponent<BodyTilting>();
        tilting.MyRigidbody = rigidbody;
        tilting.SideAxis = new SceneObject("Side").Transform;
        tilting.ForwardAxis = new SceneObject("Forward").Transform;
        tilting.ExternalInputDirection = new Vector2(1f, 0f);
        return tilting;
    }

    /// <summary>
    /// Maps Euler angles reported from 0 to 360 onto a signed range, so 350 becomes -10 and small
    /// tilts either way compare directly.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 40f)] // speed 10 × input 1 × strength 4
    public void BodyTilting_RollsBySpeedAndSteering(float speed, float expectedRoll)
    {
        var tilting = Tilting(new Vector3(0f, 0f, speed));
        tilting.MyRigidbody!.Velocity = new Vector3(0f, 0f, speed);

        // The roll eases towards its goal, so it gets four seconds to settle before it is compared
        // to the whole degree.
        _harness.StepSeconds(4f);

        Assert.Equal(expectedRoll, Signed(tilting.SideAxis!.EulerAngles.Z), 0);
        Assert.Equal(0f, Signed(tilting.ForwardAxis!.EulerAngles.X), 0);
    }

    [Fact]
    public void BodyTilting_LeansForwardWhileSlowingDown()
    {
        var tilting = Tilting(new Vector3(0f, 0f, 10f));
        _harness.StepSeconds(1f);

        // Drag slows the body from here on. The lean is read after 0.2 s, while the speed is still
        // falling, because it comes from the loss of speed and not from speed itself.
        tilting.MyRigidbody!.Drag = 5f;
        _harness.StepSeconds(0.2f);

        Assert.True(Signed(tilting.ForwardAxis!.EulerAngles.X) > 1f, $"{tilting.ForwardAxis.EulerAngles}");
    }

    private SwerveXRotateController Swerve(out Transform reference)
    {
        reference = new SceneObject("Reference").Transform;
        var swerve = new SceneObject("Swerve").AddComponent<SwerveXRotateController>();
        swerve._transformToCachePosition = reference;
        // This frame lets the controller cache the reference's starting position, so later
        // movement is measured from there.
        _harness.Step();
        return swerve;
    }

    [Fact]
    public void Swerve_TurnsWithSidewaysMovement_UpToItsLimit_AndEasesBack()
    {
        var swerve = Swerve(out var reference);
        for (int i = 0; i < 200; i++)
        {
            // 5 units at 0.02 s add 0.1 degrees a frame; 200 frames would give 20, so the limit of
            // 15 is reached.
            reference.Position += new Vector3(5f, 0f, 0f);
            _harness.Step();
        }
        Assert.Equal(15f, swerve._currentRotation);
        Assert.True(Rotations.ApproximatelyEqual(Rotations.Euler(0f, 15f, 0f), swerve.Transform.LocalRotation));

        // The reference now stands still, which lets the turn ease back towards zero.
        _harness.StepSeconds(1f);
        Assert.True(swerve._currentRotation < 1f);
    }

    [Fact]
    public void Swerve_MovingAgainstTheTurn_CountsTwice_AndZeroCountsAsPositive()
    {
        var swerve = Swerve(out var reference);
        reference.Position = new Vector3(-1f, 0f, 0f);
        _harness.Step();
        // The turn starts at zero, which counts as positive, so a move to the left is against it
        // and doubled: -1 × 0.02 × 2 = -0.04.
        Assert.Equal(-1f * 0.02f * 2f, swerve._currentRotation, 5);

        swerve._currentRotation = 10f;
        reference.Position += new Vector3(-1f, 0f, 0f);
        _harness.Step();
        Assert.Equal(10f - 0.04f, swerve._currentRotation, 5);

        // Disabling the controller puts the local rotation back to identity at once.
        swerve.Enabled = false;
        Assert.Equal(Quaternion.Identity, swerve.Transform.LocalRotation);
    }
}
