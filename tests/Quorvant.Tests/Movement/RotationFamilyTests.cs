/*
 * Checks the components that turn objects: those that follow a target, a movement or a factor, and
 * those that spin at a set speed. Each test builds an object, sets its component, steps the world
 * for some frames or seconds and compares the resulting angle or forward direction. Components
 * that read their settings on activation are configured while the object is inactive. Angles are
 * mostly read through Yaw, so the tests keep to turns about y where they can.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Physics2D;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Movement;

public sealed class RotationFamilyTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Angles come back in the range from 0° to 360°, which is why a quarter turn to the left is
    /// expected as 270.
    /// </summary>
    private static float Yaw(Quaternion rotation) => Rotations.ToEuler(rotation).Y;

    [Theory]
    [InlineData(0f, 0f, 10f, 330f)]
    [InlineData(0f, 5f, 10f, 330f)]
    [InlineData(0f, 0f, -10f, 330f)]
    public void Billboard_NeverPitchesBelowItsMinimum(float x, float y, float z, float expectedPitch)
    {
        var board = new SceneObject("Board");
        board.Transform.Position = new Vector3(0f, 2f, 0f);
        var billboard = board.AddComponent<CustomBillboardController>();
        billboard._myTransform = board.Transform;
        billboard._targetTransform = new SceneObject("Target").Transform;
        billboard._targetTransform.Position = new Vector3(x, y, z);
        _world.Step();
        // 330° is −30°. Targets below, above and behind the board all end at this same pitch.
        Assert.Equal(expectedPitch, Rotations.ToEuler(board.Transform.Rotation).X, 1);
    }

    [Theory]
    [InlineData(1f, 45f)]
    [InlineData(2f, 0f)]
    [InlineData(-1f, 90f)]
    public void FloatFactor_TurnsFromTheStartTowardsTheParentsOrientation(float factor, float expectedYaw)
    {
        var turner = new SceneObject("Turner").AddComponent<RotateToTransformByFloatFactorController>();
        turner.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        // High enough for the smoothing to be finished within the three steps below.
        turner._lerpSpeed = 100f;
        turner.UpdateFactor(factor);
        _world.Step(3);
        // The start is 90° and the parent's orientation is 0°. Factor 1 goes half way to 45°,
        // factor 2 all the way, and −1 has no effect instead of turning past the start.
        Assert.Equal(expectedYaw, Yaw(turner.Transform.LocalRotation), 1);
    }

    [Theory]
    [InlineData(1f, 0f, 0.75f * 90f)]
    [InlineData(0f, 0f, 0f)]
    public void ByDeltaPosition_Instant_TurnsThreeQuartersTowardsTheMove(float dx, float dz, float expectedYaw)
    {
        var walker = new SceneObject("Walker").AddComponent<RotationByDeltaPositionController>();
        // Runs a frame at the starting place first, so the later change of position is seen as a
        // move.
        _world.Step();
        walker.Transform.Position += new Vector3(dx, 0f, dz);
        _world.Step();
        Assert.Equal(expectedYaw, Yaw(walker.Transform.Rotation), 1);
    }

    [Fact]
    public void InMovementDirection_FacesTheMove_AndKeepsItWhileStanding()
    {
        var mover = new SceneObject("Mover").AddComponent<RotateInMovementDirection>();
        _world.Step();
        mover.Transform.Position = new Vector3(-1f, 0f, 0f);
        // Only the first of these steps sees a move; the other two see none and must leave the
        // rotation as it is.
        _world.Step(3);
        Assert.Equal(270f, Yaw(mover.Transform.Rotation), 1);
    }

    [Fact]
    public void RotateToTarget_CopiesTheTargetsFacing()
    {
        // Despite its name, the source is the transform that gets turned; the target is only read.
        var source = new SceneObject("Source").Transform;
        var target = new SceneObject("Target").Transform;
        target.Rotation = Rotations.Euler(0f, 30f, 0f);
        var copier = new SceneObject("Copier").AddComponent<RotateToTarget>();
        copier.SourceTransform = source;
        copier.TargetTransform = target;
        _world.Step();
        Assert.Equal(30f, Yaw(source.Rotation), 2);
    }

    [Theory]
    [InlineData(true, 1f, 0f)]
    [InlineData(false, 0f, 1f)]
    public void RotatorPhysics_IsLocalSet_TurnsAboutTheWorldAxes_ClearAboutItsOwn(bool isLocal, float forwardX, float forwardY)
    {
        // A body rolled 90° about z: a quarter turn about world y takes its forward (0, 0, 1) to (±1, 0, 0); about its
        // own y (the world's x axis after the roll) to (0, ±1, 0).
        var box = _world.Box(Vector3.Zero);
        box.GetComponent<Rigidbody>()!.IsKinematic = true;
        box.Transform.Rotation = Rotations.Euler(0f, 0f, 90f);
        var rotator = box.AddComponent<ObjectRotatorPhysics>();
        rotator.RotationSpeed = new Vector3(0f, 90f, 0f);
        rotator.IsLocal = isLocal;
        _world.StepSeconds(1f + PhysicsFixture.STEP);

        var forward = box.Transform.Forward;
        // Absolute values accept a turn in either direction, so only the axis of rotation is
        // tested.
        Assert.Equal(forwardX, MathF.Abs(forward.X), 2);
        Assert.Equal(forwardY, MathF.Abs(forward.Y), 2);
    }

    [Theory]
    [InlineData(1f, 180f)]
    [InlineData(2f, 0f)]
    [InlineData(2.5f, 90f)]
    public void Rotator3D_PositionOffset_StartsAheadByWhereItStands(float z, float expectedYaw)
    {
        // The offset is |z × 2| seconds at 90° per second: 180° per unit of z.
        var spinner = new SceneObject("Spinner");
        // The offset has to be set before activation, and the angle is read right after it,
        // without a step.
        spinner.SetActive(false);
        spinner.Transform.Position = new Vector3(0f, 0f, z);
        var rotator = spinner.AddComponent<ObjectRotator3D>();
        rotator.RotationSpeed = new Vector3(0f, 90f, 0f);
        rotator.UsePositionBasedTimeOffset = true;
        rotator.PositionBasedTimeOffset = new Vector3(0f, 0f, 2f);
        spinner.SetActive(true);
        // The remainder makes a reading of 360 count as 0. For z = 2.5 the turn is 2.5 × 180° =
        // 450°, which is 90°.
        Assert.Equal(expectedYaw, Yaw(spinner.Transform.Rotation) % 360f, 1);
    }

    [Theory]
    [InlineData(30f, 1f, 30f)]
    [InlineData(-45f, 2f, 270f)]
    public void Rotators2D_TurnTheirBodies(float speed, float seconds, float expectedAngle)
    {
        var spinner = new SceneObject("Spinner");
        var body = spinner.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var rotator = spinner.AddComponent<ObjectRotator2DPhysics>();
        rotator.RB = body;
        rotator.RotationSpeedZ = speed;
        _world.StepSeconds(seconds);
        // The remainder of a negative angle is negative in C#, so 360 is added and the remainder
        // taken again: −45 × 2 = −90 becomes 270.
        float angle = ((body.Rotation % 360f) + 360f) % 360f;
        Assert.Equal(expectedAngle, angle, 0);
    }

    [Fact]
    public void RandomSpeed_DrawsEachAxisInItsRange_AndSpinsAtIt()
    {
        var spinner = new SceneObject("Spinner");
        spinner.SetActive(false);
        var effect = spinner.AddComponent<RandomRotationSpeedEffect>();
        // X and Z have equal bounds of 0, so the spin is purely about y and the yaw after one
        // second equals the drawn speed in degrees.
        effect.SpeedMin = new Vector3(0f, 10f, 0f);
        effect.SpeedMax = new Vector3(0f, 20f, 0f);
        spinner.SetActive(true);
        // The speed is drawn on activation, so it can be checked before any step.
        Assert.InRange(effect.RotationSpeed.Y, 10f, 20f);
        _world.StepSeconds(1f);
        Assert.Equal(effect.RotationSpeed.Y, Yaw(spinner.Transform.Rotation), 0);
    }
}
