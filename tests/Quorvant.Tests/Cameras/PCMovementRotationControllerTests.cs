/*
 * Tests a fly-through controller that moves with the keyboard and turns with the right mouse
 * button. Build puts it on a fresh object with a chosen rotation. Tests then set keys, buttons or
 * the mouse position on the harness's input source, and step frames for the controller to react to
 * them. Input stays held until it is released, so distance grows with the number of frames
 * stepped.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Cameras;

namespace Quorvant.Tests.Cameras;

public class PCMovementRotationControllerTests
{
    private static PCMovementRotationController Build(EngineHarness harness, Quaternion rotation)
    {
        harness.CreateScene();
        var fly = new SceneObject("Viewpoint").AddComponent<PCMovementRotationController>();
        fly.Transform.Rotation = rotation;
        return fly;
    }

    [Fact]
    public void W_HeldOneSecond_MovesTenUnitsAlongTheOwnForwardAxis()
    {
        using var harness = new EngineHarness();
        var fly = Build(harness, Rotations.Euler(0f, 90f, 0f));
        // No target is assigned, so the controller must fall back to its own transform.
        Assert.Same(fly.Transform, fly.TargetTransform);

        harness.InputSource.PressKey(Key.W);
        harness.Step(60);

        // A yaw of 90 degrees turns forward from Z to X; 60 frames at 10 units per second make 10
        // units.
        Assert.Equal(10f, fly.Transform.Position.X, 3);
        Assert.Equal(0f, fly.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(Key.A, -1f, 0f, 0f)]
    [InlineData(Key.D, 1f, 0f, 0f)]
    [InlineData(Key.S, 0f, 0f, -1f)]
    [InlineData(Key.Q, 0f, -1f, 0f)]
    [InlineData(Key.E, 0f, 1f, 0f)]
    public void EachKey_MovesAlongItsAxis(Key key, float x, float y, float z)
    {
        using var harness = new EngineHarness();
        var fly = Build(harness, Quaternion.Identity);

        harness.InputSource.PressKey(key);
        // Six frames are a tenth of a second, which at 10 units per second gives the one unit
        // expected.
        harness.Step(6);

        Assert.Equal(new Vector3(x, y, z).X, fly.Transform.Position.X, 3);
        Assert.Equal(y, fly.Transform.Position.Y, 3);
        Assert.Equal(z, fly.Transform.Position.Z, 3);
    }

    [Fact]
    public void Shift_SpeedsUpWithTheTimeHeld_UpToTheCap_AndReleasingHalvesTheRunningTime()
    {
        using var harness = new EngineHarness { DeltaTime = 0.02f };
        var fly = Build(harness, Quaternion.Identity);
        harness.InputSource.PressKey(Key.W);
        harness.InputSource.PressKey(Key.LeftShift);

        harness.Step();
        // The running time starts at 1 and has grown to 1.02 by the first move: 25 × 1.02 × 0.02 =
        // 0.51 units.
        Assert.Equal(25f * 1.02f * 0.02f, fly.Transform.Position.Z, 4);

        harness.Step(150);
        float before = fly.Transform.Position.Z;
        harness.Step();
        // By frame 152 the running time is 4.04, which would give a speed of 101; the cap holds it
        // at 100, or 2 units per frame.
        Assert.Equal(100f * 0.02f, fly.Transform.Position.Z - before, 4);

        harness.InputSource.ReleaseKey(Key.LeftShift);
        harness.Step();
        // The running time itself is not capped with the speed, so 4.04 halves to 2.02. Further
        // halving stops at 1, where it began.
        Assert.Equal((1f + 152 * 0.02f) * 0.5f, fly._totalShiftTime, 3);
        harness.Step(10);
        Assert.Equal(1f, fly._totalShiftTime);
    }

    [Fact]
    public void RightButton_TurnsByTheMouseMovement_ButNotInThePressFrame_AndNeverRolls()
    {
        using var harness = new EngineHarness();
        var fly = Build(harness, Quaternion.Identity);
        harness.InputSource.MousePosition = new Vector2(100f, 100f);
        harness.Step();
        harness.InputSource.MousePosition = new Vector2(300f, 300f);
        harness.Step();

        harness.InputSource.PressMouseButton(1);
        harness.Step();
        // The pointer moved by 200 pixels before the press, and none of that may turn the view.
        Assert.Equal(Quaternion.Identity, fly.Transform.Rotation);

        harness.InputSource.MousePosition = new Vector2(340f, 320f);
        harness.Step();

        var euler = fly.Transform.EulerAngles;
        // Moving 40 right and 20 up at 0.25 degrees per pixel gives a yaw of 10 and a pitch of -5,
        // which reads back as 355.
        Assert.Equal(360f - 20f * 0.25f, euler.X, 3);
        Assert.Equal(40f * 0.25f, euler.Y, 3);
        Assert.Equal(0f, euler.Z, 3);
    }

    [Fact]
    public void MouseMovesWithTheButtonUp_CauseNoJumpOnTheNextPress()
    {
        using var harness = new EngineHarness();
        var fly = Build(harness, Quaternion.Identity);
        harness.InputSource.PressMouseButton(1);
        harness.Step();
        harness.InputSource.ReleaseMouseButton(1);
        harness.Step();
        harness.InputSource.MousePosition = new Vector2(500f, 800f);
        harness.Step();

        harness.InputSource.PressMouseButton(1);
        harness.Step();
        // The first frame after a press never turns, so a second one, with the mouse still, is
        // needed to reveal a jump left over from the move.
        harness.Step();

        Assert.Equal(Quaternion.Identity, fly.Transform.Rotation);
    }

    [Fact]
    public void Space_KeepsTheHeight_WhileFlyingForwardTiltedDown()
    {
        using var harness = new EngineHarness();
        var fly = Build(harness, Rotations.Euler(30f, 0f, 0f));
        fly.Transform.Position = new Vector3(0f, 5f, 0f);
        harness.InputSource.PressKey(Key.W);
        harness.InputSource.PressKey(Key.Space);

        harness.Step(30);

        // Half a second at 30 degrees down would otherwise lower the height by 5 × sin 30° = 2.5
        // units.
        Assert.Equal(5f, fly.Transform.Position.Y, 4);
        Assert.True(fly.Transform.Position.Z > 3f);
    }
}
