/*
 * Checks how the joystick's direction becomes a target angle and how
 * JoystickSingleAxisRotationController turns its transform towards it, frame by frame. Build opens
 * a scene, creates the joystick and then adds the rotation component, which is not handed the
 * joystick and has to find it. Most tests drag with PointerScript; the wrap-around test writes the
 * angles directly and lets one step work on them.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Tests.Input;

public class JoystickRotationTests
{
    private static (GameplayBehaviourInputManagerJoystick Joystick, JoystickSingleAxisRotationController Rotation) Build(EngineHarness harness)
    {
        harness.CreateScene();
        var joystick = JoystickRig.Create();
        var rotation = new SceneObject("Character").AddComponent<JoystickSingleAxisRotationController>();
        rotation._transform = rotation.Transform;
        return (joystick, rotation);
    }

    /// <summary>
    /// Angles run clockwise from screen up, so right is 90 and left is -90. Straight down has to
    /// come out as -180, not 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f, 0f)]
    [InlineData(60f, 0f, 90f)]
    [InlineData(-60f, 0f, -90f)]
    [InlineData(0f, -60f, -180f)]
    public void Stick_SetsTheTargetAngle_FromItsScreenDirection(float dx, float dy, float target)
    {
        using var harness = new EngineHarness();
        var (_, rotation) = Build(harness);
        var pointer = new PointerScript(harness, useTouch: true);

        pointer.Press(200f, 300f);
        pointer.MoveTo(200f + dx, 300f + dy);

        Assert.Equal(target, rotation._targetAngle, 3);
    }

    [Fact]
    public void StickRight_TurnsTheTransformToFacePlusX_AtTheRateLimit()
    {
        using var harness = new EngineHarness { DeltaTime = 0.02f };
        var (_, rotation) = Build(harness);
        var pointer = new PointerScript(harness, useTouch: false);
        pointer.Press(200f, 300f);

        pointer.MoveTo(300f, 300f);
        // One frame turns 180 degrees per second * 0.02 s = 3.6 degrees, so the press frame before
        // it turned nothing. The full 90 degrees take 25 frames; the 30 below also show that the
        // turn does not overshoot.
        Assert.Equal(3.6f, rotation._currentAngle, 3);

        pointer.MoveTo(300f, 300f, frames: 30);
        Assert.Equal(90f, rotation._currentAngle, 3);
        Assert.Equal(1f, Vector3.Dot(rotation.Transform.Forward, Vectors.Right), 3);
    }

    [Fact]
    public void CurrentNearPlus180_ToTargetNearMinus180_TurnsTheShortWay()
    {
        using var harness = new EngineHarness();
        var (joystick, rotation) = Build(harness);
        rotation._currentAngle = 170f;
        rotation._rotationSpeedDegreesPerSecond = 10000f;

        // From 170 to -170 is -340 degrees the long way. The step adds 360 to the target, giving
        // 190 and a turn of +20, and the angle is not folded back below 180. The high speed lets
        // one frame finish the turn.
        rotation._targetAngle = -170f;
        harness.Step();

        Assert.Equal(190f, rotation._targetAngle, 3);
        Assert.Equal(190f, rotation._currentAngle, 3);
    }

    [Fact]
    public void Release_StopsTheTurnWhereItIs_AndTheZeroReportKeepsTheTarget()
    {
        using var harness = new EngineHarness { DeltaTime = 0.02f };
        var (_, rotation) = Build(harness);
        var pointer = new PointerScript(harness, useTouch: false);
        pointer.Press(200f, 300f);
        pointer.MoveTo(300f, 300f, frames: 5);

        pointer.Release();
        float stoppedAt = rotation._currentAngle;
        harness.Step(10);

        // Lifting moves the target to the current angle, well short of 90. The zero offset sent on
        // release must not be read as a direction, or the transform would keep turning in the ten
        // steps.
        Assert.Equal(stoppedAt, rotation._targetAngle, 3);
        Assert.Equal(stoppedAt, rotation._currentAngle, 3);
    }

    [Fact]
    public void CanRotateOff_WritesNothing()
    {
        using var harness = new EngineHarness();
        var (_, rotation) = Build(harness);
        rotation.CanRotate = false;
        var pointer = new PointerScript(harness, useTouch: false);
        pointer.Press(200f, 300f);

        pointer.MoveTo(300f, 300f, frames: 5);

        Assert.Equal(0f, rotation._currentAngle);
        Assert.Equal(Quaternion.Identity, rotation.Transform.Rotation);
    }
}
