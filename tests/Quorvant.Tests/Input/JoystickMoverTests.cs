/*
 * Checks how stick input becomes body velocity, facing and speed reports in
 * JoystickXZMovementController. Build places a floor, a joystick and a body with the mover in the
 * scene of a PhysicsFixture, so the fixture has to exist first. Input then enters through
 * PointerScript, which drives the joystick frame by frame, or straight through
 * SetExternalVelocity. Stick X is mirrored: a drag to the right reports -1 and the mover turns it
 * back, so the direct calls pass -1 to go right.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.InputManagers;
using Quorvant.Tests.Movement;

namespace Quorvant.Tests.Input;

public class JoystickMoverTests
{
    private const float STICK_X = 200f;
    private const float STICK_Y = 300f;
    private const int BODY_LAYER = 8;

    private sealed class Rig
    {
        public JoystickXZMovementController Mover = null!;
        public Rigidbody Body = null!;
        public List<float> Speeds = new();
    }

    private static Rig Build(PhysicsFixture physics, Vector3 bodyPosition, Vector3? floorSize = null, Action<JoystickXZMovementController>? configure = null)
    {
        // The returned manager is dropped, so the mover has to find it by itself; it is created
        // before the mover is added.
        JoystickRig.Create();
        var floor = physics.Box(new Vector3(0f, -0.5f, 0f), dynamic: false, name: "Floor", size: floorSize ?? new Vector3(40f, 1f, 40f));
        var rig = new Rig { Body = physics.FloatingBody(bodyPosition) };
        rig.Body.SceneObject.Layer = BODY_LAYER;
        var character = rig.Body.SceneObject;
        rig.Mover = character.AddComponent<JoystickXZMovementController>();
        rig.Mover._mainRigidbody = rig.Body;
        rig.Mover._rotationTransform = character.Transform;
        // The mask holds the floor's layer and the body sits on layer 8, so with the floor on
        // another layer the probe cannot take the body for ground.
        rig.Mover._floorLayerMask = 1 << floor.Layer;
        configure?.Invoke(rig.Mover);
        rig.Mover.OnSpeedChanged.AddListener(rig.Speeds.Add);
        return rig;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StickFullyRight_MovesTheBodyRightOnScreen_AtFullSpeed_FacingPlusX(bool useTouch)
    {
        using var physics = new PhysicsFixture();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 20f, 0f);
        camera.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        var rig = Build(physics, new Vector3(0f, 0.5f, 0f));
        var pointer = new PointerScript(physics.Harness, useTouch);
        float screenXBefore = camera.WorldToScreenPoint(rig.Body.Position).X;

        pointer.Press(STICK_X, STICK_Y);
        // 150 pixels is past the knob's range of 100, so the stick is clamped to 1; ten frames
        // leave time to finish turning.
        pointer.MoveTo(STICK_X + 150f, STICK_Y, frames: 10);

        Assert.Equal(new Vector2(1f, 0f), rig.Mover._velocity);
        Assert.Equal(5f, rig.Body.Velocity.X, 3);
        Assert.Equal(0f, rig.Body.Velocity.Z, 3);
        // Speed is reported on change, not per step: ten frames at 5 leave one entry.
        Assert.Equal(new[] { 5f }, rig.Speeds);
        Assert.True(camera.WorldToScreenPoint(rig.Body.Position).X > screenXBefore + 10f);
        Assert.Equal(1f, Vector3.Dot(rig.Body.Transform.Forward, Vectors.Right), 3);
    }

    [Fact]
    public void StickHalfUp_GivesTheEasedHalf_AndReportsHalfSpeed()
    {
        using var physics = new PhysicsFixture();
        var rig = Build(physics, new Vector3(0f, 0.5f, 0f));
        var pointer = new PointerScript(physics.Harness, useTouch: false);

        pointer.Press(STICK_X, STICK_Y);
        // 50 of 100 pixels is a stick of 0.5, which has to stay 0.5 after easing and gives 0.5 * 5
        // = 2.5.
        pointer.MoveTo(STICK_X, STICK_Y + 50f, frames: 2);

        Assert.Equal(0f, rig.Mover._velocity.X);
        Assert.Equal(0.5f, rig.Mover._velocity.Y, 4);
        Assert.Equal(2.5f, rig.Mover.LastSpeed, 4);
        Assert.Equal(2.5f, rig.Body.Velocity.Z, 3);
    }

    [Fact]
    public void Release_StopsTheBody_AndReportsZero()
    {
        using var physics = new PhysicsFixture();
        var rig = Build(physics, new Vector3(0f, 0.5f, 0f));
        var pointer = new PointerScript(physics.Harness, useTouch: true);
        pointer.Press(STICK_X, STICK_Y);
        pointer.MoveTo(STICK_X + 150f, STICK_Y, frames: 3);

        pointer.Release();
        physics.Step();

        Assert.Equal(Vector2.Zero, rig.Mover._velocity);
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
        Assert.Equal(new[] { 5f, 0f }, rig.Speeds);
    }

    /// <summary>
    /// The floor is 4 wide and centred on 0, so its edge is at x = 2. Heading right from 1.95 the
    /// probe finds no ground ahead and the body is stopped; from 0 it moves on. With
    /// _resetYVelocity at its default, the vertical -1 survives the move and is cleared at the
    /// ledge.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.95f, false)]
    public void FloorProbe_StopsABodyAtTheLedge_AndLetsABodyOnTheFloorMove(float startX, bool moves)
    {
        using var physics = new PhysicsFixture();
        var rig = Build(physics, new Vector3(startX, 1f, 0f), floorSize: new Vector3(4f, 1f, 4f));
        rig.Body.Velocity = new Vector3(0f, -1f, 0f);

        rig.Mover.SetExternalVelocity(new Vector2(-1f, 0f));
        physics.Step();

        Assert.Equal(moves ? 5f : 0f, rig.Body.Velocity.X, 3);
        Assert.Equal(moves ? 5f : 0f, rig.Mover.LastSpeed);
        Assert.Equal(moves ? -1f : 0f, rig.Body.Velocity.Y, 3);
    }

    /// <summary>
    /// With the flag on, the ledge stop clears the vertical speed. With it off, the ledge keeps -1
    /// and the normal move clears it instead. The remaining pair, flag on over the floor, is
    /// covered by the probe test.
    /// </summary>
    [Theory]
    [InlineData(true, 1.95f, 0f)]
    [InlineData(false, 1.95f, -1f)]
    [InlineData(false, 0f, 0f)]
    public void ResetYVelocity_ActsInOppositeSensesOnTheTwoPaths(bool resetYVelocity, float startX, float verticalAfter)
    {
        using var physics = new PhysicsFixture();
        var rig = Build(physics, new Vector3(startX, 1f, 0f), floorSize: new Vector3(4f, 1f, 4f), m => m._resetYVelocity = resetYVelocity);
        rig.Body.Velocity = new Vector3(0f, -1f, 0f);

        rig.Mover.SetExternalVelocity(new Vector2(-1f, 0f));
        physics.Step();

        Assert.Equal(verticalAfter, rig.Body.Velocity.Y, 3);
    }

    [Fact]
    public void InputAxisRotationOffset_TurnsTheStickBeforeUse()
    {
        using var physics = new PhysicsFixture();
        var rig = Build(physics, new Vector3(0f, 0.5f, 0f), configure: m => m._inputAxisRotationOffset = 90f);

        rig.Mover.SetExternalVelocity(new Vector2(0f, 1f));

        // The turn is applied inside SetExternalVelocity, so no step is needed: up (0, 1) turned
        // by 90 degrees ends as right (1, 0).
        Assert.Equal(1f, rig.Mover._velocity.X, 4);
        Assert.Equal(0f, rig.Mover._velocity.Y, 4);
    }

    [Fact]
    public void Stop_StopsAndReportsZero_ThenStepsDoNothingUntilCanMove()
    {
        using var physics = new PhysicsFixture();
        var rig = Build(physics, new Vector3(0f, 0.5f, 0f));
        rig.Mover.SetExternalVelocity(new Vector2(-1f, 0f));
        physics.Step();

        rig.Mover.Stop();
        physics.Step(3);

        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
        Assert.Equal(new[] { 5f, 0f }, rig.Speeds);
        // Stop reports 0 but leaves LastSpeed at 5, so LastSpeed does not tell whether the body
        // stands still.
        Assert.Equal(5f, rig.Mover.LastSpeed);
        Assert.False(rig.Mover.CanMove);

        // Stop keeps the stored input, so setting CanMove is enough to bring the body back to 5
        // without a new stick value.
        rig.Mover.CanMove = true;
        physics.Step();
        Assert.Equal(5f, rig.Body.Velocity.X, 3);
    }

    [Fact]
    public void Disable_StopsListeningToTheJoystick()
    {
        using var physics = new PhysicsFixture();
        var rig = Build(physics, new Vector3(0f, 0.5f, 0f));
        var pointer = new PointerScript(physics.Harness, useTouch: false);

        rig.Mover.Enabled = false;
        pointer.Press(STICK_X, STICK_Y);
        pointer.MoveTo(STICK_X + 150f, STICK_Y);

        Assert.Equal(Vector2.Zero, rig.Mover._velocity);
    }
}
