/*
 * Checks how a Rigidbody turns forces, settings and transform changes into motion, by stepping a
 * small PhysicsWorld and reading the result back. A test builds its scene with the world's helpers
 * or from plain scene objects, changes a body, then calls Step so that the change takes effect.
 * Expected numbers follow from STEP, which is 0.02 s, since 25 steps make half a second here.
 * Comparisons round to a few decimals or use loose bounds where contacts, gravity or integration
 * make an exact value impractical.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.Physics;

using Quorvant.Engine.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private const float STEP = PhysicsWorld.STEP;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a case has its own world
    /// and no body leaks into the next one.
    /// </summary>
    private readonly PhysicsWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// With a push of 10 and a mass of 2, one step of 0.02 s gives 0.1 for Force, 5 for Impulse, 10
    /// for VelocityChange and 0.2 for Acceleration. Force and Impulse divide by the mass; Force and
    /// Acceleration scale with the step time.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f * STEP / 2f)]
    [InlineData(ForceMode.Impulse, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    [InlineData(ForceMode.Acceleration, 10f * STEP)]
    public void AddForce_ChangesVelocityAsItsModeSays_InOneStep(ForceMode mode, float expectedSpeed)
    {
        var body = _world.FloatingBody(new Vector3(0f, 5f, 0f), mass: 2f);
        _world.Step();

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        // The push is only stored at this point: the velocity stays zero until the next step
        // applies it.
        Assert.Equal(Vector3.Zero, body.Velocity);
        _world.Step();

        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Y, 5);
        // A further step without a new push must leave the speed alone, which shows that the
        // stored force was cleared and that no drag acts on this body.
        _world.Step();
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    /// <summary>
    /// The rest counts reach from a box that has just settled to one that has lain still for 2.4 s.
    /// The neighbours 51 and 52 catch a push that gets lost in just one particular step.
    /// </summary>
    [Theory]
    [InlineData(40)]
    [InlineData(51)]
    [InlineData(52)]
    [InlineData(120)]
    public void Push_OnABodyAboutToFallAsleep_StillMovesIt(int restSteps)
    {
        _world.Floor();
        var box = _world.Box(new Vector3(0f, 0.5f, 0f)).GetComponent<Rigidbody>()!;
        _world.Step(restSteps);

        // The upward part lifts the box from its resting height of 0.5. A push lost to sleep would
        // leave it there, under the 0.8 limit.
        box.AddForce(new Vector3(3f, 3f, 0f), ForceMode.Impulse);
        _world.Step(10);

        Assert.True(box.Transform.Position.Y > 0.8f, $"the box left the floor after {restSteps} steps of rest: {box.Transform.Position}");
    }

    [Fact]
    public void Velocity_SetOnABodyAboutToFallAsleep_StillMovesIt()
    {
        _world.Floor();
        var box = _world.Box(new Vector3(0f, 0.5f, 0f)).GetComponent<Rigidbody>()!;
        _world.Step(51);

        // At 3 units per second, 10 steps would lift the box by 0.6 to 1.1 without gravity. The
        // limit of 0.8 leaves room for what gravity takes away, yet a box still at 0.5 fails.
        box.Velocity = new Vector3(0f, 3f, 0f);
        _world.Step(10);

        Assert.True(box.Transform.Position.Y > 0.8f, $"the box rose: {box.Transform.Position}");
    }

    [Theory]
    [InlineData(40, false)]
    [InlineData(51, false)]
    [InlineData(52, false)]
    [InlineData(150, false)]
    [InlineData(51, true)]
    public void Body_PutUpInTheAirJustBeforeItWouldFallAsleep_Falls(int restSteps, bool byRigidbody)
    {
        _world.Floor();
        var body = _world.Ball(new Vector3(0f, 0.5f, 0f)).GetComponent<Rigidbody>()!;
        _world.Step(restSteps);

        var up = new Vector3(0f, 3f, 0f);
        // Both ways of placing the body must wake it: writing the Rigidbody's position and writing
        // its transform. A body that went to sleep after the move would hang at height 3 and fail
        // the check below 2.
        if (byRigidbody) body.Position = up;
        else body.Transform.Position = up;
        _world.Step(30);

        Assert.True(body.Transform.Position.Y < 2f, $"still at {body.Transform.Position}");
    }

    [Fact]
    public void AddTorque_WithVelocityChange_SpinsTheBodyInRadiansPerSecond()
    {
        var body = _world.FloatingBody(new Vector3(0f, 5f, 0f));
        // VelocityChange leaves the inertia out, so the torque vector is itself the spin gained,
        // in radians per second.
        body.AddTorque(new Vector3(0f, MathF.PI, 0f), ForceMode.VelocityChange);
        _world.Step(25);

        Assert.Equal(MathF.PI, body.AngularVelocity.Y, 3);
        // Half a second at π rad/s: a quarter turn about y.
        Assert.Equal(90f, Rotations.Angle(Quaternion.Identity, body.Transform.Rotation), 0);
    }

    [Fact]
    public void AddForceAtPosition_AlsoTurnsTheBody()
    {
        var body = _world.FloatingBody(new Vector3(0f, 5f, 0f));
        // The push acts one unit along x from the centre. The lever (1, 0, 0) crossed with (0, 0,
        // 5) gives (0, -5, 0), hence the turn about −y. The speed of 2.5 is the impulse of 5 over
        // a mass of 2.
        body.AddForceAtPosition(new Vector3(0f, 0f, 5f), new Vector3(1f, 5f, 0f), ForceMode.Impulse);
        _world.Step();

        Assert.Equal(2.5f, body.Velocity.Z, 3);
        Assert.True(body.AngularVelocity.Y < -0.1f, $"turns about −y: {body.AngularVelocity}");
    }

    /// <summary>
    /// The impulse is 10 * (1 - distance / 5): 6 at distance 2, 2 at distance 4 and zero at the
    /// radius. Beyond it the result stays zero and doesn't turn into a pull.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(2f, 6f)]
    [InlineData(4f, 2f)]
    [InlineData(5f, 0f)]
    [InlineData(6f, 0f)]
    public void AddExplosionForce_FallsOffLinearlyToTheRadius(float distance, float expectedImpulse)
    {
        var body = _world.FloatingBody(new Vector3(distance, 5f, 0f), mass: 1f);
        _world.Step();

        body.AddExplosionForce(10f, new Vector3(0f, 5f, 0f), 5f, 0f, ForceMode.Impulse);
        _world.Step();

        var velocity = body.Velocity;
        // The mass is 1, so the speed equals the impulse received.
        Assert.Equal(expectedImpulse, velocity.Length(), 3);
        // The direction is tested just where there is one: at the centre nothing points outwards,
        // and at or beyond the radius the velocity is zero.
        if (distance > 0f && expectedImpulse > 0f) Assert.True(velocity.X > 0.999f * velocity.Length(), "pushed away from the centre");
        if (distance == 0f) Assert.True(velocity.Y > 9.99f, "a body at the centre goes straight up");
    }

    [Fact]
    public void AddExplosionForce_UpwardsModifierLiftsTheBody()
    {
        var body = _world.FloatingBody(new Vector3(2f, 5f, 0f), mass: 1f);
        // The modifier of 2 acts as if the blast came from two units lower, at (0, 3, 0), so the
        // push runs along (2, 2, 0) with equal x and y. The strength still uses the real distance
        // of 2: 10 * (1 - 2 / 10) = 8.
        body.AddExplosionForce(10f, new Vector3(0f, 5f, 0f), 10f, 2f, ForceMode.Impulse);
        _world.Step();

        var v = body.Velocity;
        Assert.Equal(8f, v.Length(), 3);
        Assert.Equal(v.X, v.Y, 3);
    }

    [Fact]
    public void Drag_SlowsTheBodyByItsFactorEachStep()
    {
        var body = _world.FloatingBody(new Vector3(0f, 5f, 0f));
        body.Drag = 5f;
        body.Velocity = new Vector3(10f, 0f, 0f);
        _world.Step();

        // Drag divides the speed by 1 + drag * STEP, here 10 / 1.1, or about 9.09. Multiplying by
        // 1 - drag * STEP would give 9 and fail.
        Assert.Equal(10f / (1f + 5f * STEP), body.Velocity.X, 3);
    }

    [Fact]
    public void IsKinematic_StopsTheBodyAndIgnoresForces_UntilSwitchedBack()
    {
        var body = _world.Ball(new Vector3(0f, 10f, 0f)).GetComponent<Rigidbody>()!;
        _world.Step(10);
        Assert.True(body.Velocity.Y < -1f);

        body.IsKinematic = true;
        var held = body.Transform.Position;
        // If it were applied, this push would carry the body 2 units sideways per step, so the
        // exact match of the position below proves that it has no effect.
        body.AddForce(new Vector3(100f, 0f, 0f), ForceMode.VelocityChange);
        _world.Step(10);
        Assert.Equal(held, body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.IsKinematic = false;
        _world.Step(10);
        // The fall starts again from rest, because the velocity was zero while the body was
        // kinematic.
        Assert.True(body.Transform.Position.Y < held.Y - 0.1f, "falls again");
    }

    [Fact]
    public void MovePosition_CarriesAKinematicBodyToTheTargetInOneStep_AndPushesWhatIsInTheWay()
    {
        _world.Floor();
        var pusher = _world.Box(new Vector3(-2f, 0.5f, 0f), name: "Pusher").GetComponent<Rigidbody>()!;
        pusher.IsKinematic = true;
        var crate = _world.Box(new Vector3(0f, 0.5f, 0f), name: "Crate");
        _world.Step(20);

        for (int i = 1; i <= 50; i++)
        {
            // The target advances by 0.04 per step, or 2 units per second, from -2 to 0. That is
            // where the crate began, so the crate has to give way.
            pusher.MovePosition(new Vector3(-2f + 0.04f * i, 0.5f, 0f));
            _world.Step();
            Assert.Equal(-2f + 0.04f * i, pusher.Transform.Position.X, 4);
        }
        Assert.True(crate.Transform.Position.X > 0.5f, $"pushed along: {crate.Transform.Position}");
        // With no new target the pusher must stop where it is. A velocity kept from the last move
        // would carry it past 0.
        _world.Step(5);
        Assert.Equal(0f, pusher.Transform.Position.X, 4);
        Assert.Equal(Vector3.Zero, pusher.Velocity);
    }

    [Fact]
    public void MoveRotation_TurnsAKinematicBodyToTheTarget()
    {
        var body = _world.Box(new Vector3(0f, 5f, 0f)).GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        var target = Rotations.Euler(0f, 0f, 30f);
        body.MoveRotation(target);
        _world.Step();

        // The whole turn of 30 degrees about z has to be done within the single step.
        Assert.True(Rotations.ApproximatelyEqual(target, body.Transform.Rotation));
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX, 0)]
    [InlineData(RigidbodyConstraints.FreezePositionY, 1)]
    [InlineData(RigidbodyConstraints.FreezePositionZ, 2)]
    public void Constraints_FreezePositionAxes(RigidbodyConstraints constraint, int axis)
    {
        var body = _world.FloatingBody(new Vector3(1f, 2f, 3f));
        body.Constraints = constraint;
        // With gravity on, the frozen y axis has to withstand a steady pull as well as the push.
        // On the free axes the push alone makes 3 * 0.2 s = 0.6, well above the 0.1 asked for.
        body.UseGravity = true;
        body.AddForce(new Vector3(3f, 3f, 3f), ForceMode.VelocityChange);
        _world.Step(10);

        var moved = body.Transform.Position - new Vector3(1f, 2f, 3f);
        for (int i = 0; i < 3; i++)
        {
            float delta = i == 0 ? moved.X : i == 1 ? moved.Y : moved.Z;
            if (i == axis) Assert.Equal(0f, delta, 5);
            else Assert.True(MathF.Abs(delta) > 0.1f, $"axis {i} moves: {moved}");
        }
    }

    [Fact]
    public void Constraints_FreezePositionZ_HoldsAgainstAContactThatPushesAlongZ()
    {
        _world.Floor();
        var held = _world.Box(new Vector3(0f, 0.5f, 0f), name: "Held").GetComponent<Rigidbody>()!;
        // Rotation is frozen too, so the box can't turn under the hit and x is the one horizontal
        // direction left to it.
        held.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        var ball = _world.Ball(new Vector3(-2f, 0.6f, -1.5f), radius: 0.3f).GetComponent<Rigidbody>()!;
        ball.UseGravity = false;
        // From (-2, -1.5) in x and z, the velocity (4, 3) aims the ball straight at the box's
        // centre, so the hit pushes along both axes. It would arrive there after 0.5 s, within the
        // 30 steps.
        ball.Velocity = new Vector3(4f, 0f, 3f);
        _world.Step(30);

        Assert.True(held.Transform.Position.X > 0.05f, $"the hit moved the box along x: {held.Transform.Position}");
        // A contact may shift the frozen axis a little within a step, so the position gets a small
        // band of twice FROZEN_DRIFT, while the velocity on that axis has to read exactly zero.
        Assert.InRange(held.Transform.Position.Z, -Rigidbody.FROZEN_DRIFT * 2f, Rigidbody.FROZEN_DRIFT * 2f);
        Assert.Equal(0f, held.Velocity.Z);
    }

    [Fact]
    public void Constraints_FreezeRotation_KeepsTheBodyUpright_WhenHitOffCentre()
    {
        var body = _world.FloatingBody(new Vector3(0f, 5f, 0f));
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        // The push makes a torque about −y and +z; only z is free.
        body.AddForceAtPosition(new Vector3(0f, 5f, 5f), new Vector3(1f, 5f, 0f), ForceMode.Impulse);
        _world.Step(10);

        var spin = body.AngularVelocity;
        Assert.Equal(0f, spin.X, 5);
        Assert.Equal(0f, spin.Y, 5);
        Assert.True(MathF.Abs(spin.Z) > 0.1f, $"may still turn about z: {spin}");
    }

    [Fact]
    public void UseGravity_Off_KeepsTheBodyFloating()
    {
        var body = _world.Ball(new Vector3(0f, 5f, 0f)).GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        _world.Step(20);
        Assert.Equal(5f, body.Transform.Position.Y, 5);

        // Gravity must take hold of a body that has been hanging still, so the switch also has to
        // work without any other push.
        body.UseGravity = true;
        _world.Step(20);
        Assert.True(body.Transform.Position.Y < 4.5f);
    }

    [Fact]
    public void Transform_MovedByHand_MovesTheBody_AndTheStepWritesTheBodyBack()
    {
        var body = _world.FloatingBody(new Vector3(0f, 0f, 0f));
        body.Velocity = new Vector3(1f, 0f, 0f);
        _world.Step(10);
        Assert.Equal(10 * STEP, body.Transform.Position.X, 4);

        body.Transform.Position = new Vector3(0f, 50f, 0f);
        body.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        // The body reports the new place before a step has run, so code that moves a transform and
        // reads the body at once sees one consistent position.
        Assert.Equal(new Vector3(0f, 50f, 0f), body.Position);
        _world.Step();

        // The velocity of 1 survives the move, so x goes on from the new 0 to 0.02. Had the step
        // written back the old body position, x would be 0.22.
        Assert.Equal(STEP, body.Transform.Position.X, 4);
        Assert.Equal(50f, body.Transform.Position.Y, 4);
        Assert.True(Rotations.ApproximatelyEqual(Rotations.Euler(0f, 90f, 0f), body.Rotation));
    }

    [Fact]
    public void Transform_OfAParentMoved_CarriesTheBodyAlong()
    {
        var holder = new SceneObject("Holder");
        var body = _world.FloatingBody(Vector3.Zero);
        body.Transform.SetParent(holder.Transform, true);
        _world.Step();

        // Nothing on the body's own object is written here. The step has to notice that its world
        // position changed through the parent, or it would write the old z of 0 back.
        holder.Transform.Position = new Vector3(0f, 0f, 7f);
        _world.Step();

        Assert.Equal(7f, body.WorldCenterOfMass.Z, 4);
        Assert.Equal(7f, body.Transform.Position.Z, 4);
    }

    [Fact]
    public void ChildCollider_ShiftsTheCentreOfMass_AndTheWriteBackKeepsTheTransformOrigin()
    {
        var obj = new SceneObject("Offset");
        obj.Transform.Position = new Vector3(0f, 5f, 0f);
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.AngularDrag = 0f;
        var part = new SceneObject("Part", obj.Transform);
        part.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        // The sole collider sits 2 units off the rigidbody's origin, so the centre of mass lies at
        // (2, 5, 0), and the body reports this before the first step.
        part.AddComponent<BoxCollider>();

        Assert.Equal(new Vector3(2f, 5f, 0f), body.WorldCenterOfMass);
        body.AngularVelocity = new Vector3(0f, MathF.PI, 0f);
        // 100 steps are 2 s, and at π rad/s that is one full turn. On the way the origin circles
        // the centre of mass at radius 2, passing (4, 5, 0) halfway. Angular drag is off, as it
        // would stop the turn short.
        _world.Step(100);

        // A full turn about the centre of mass brings the origin back to where it started.
        Assert.True(Vector3.Distance(new Vector3(0f, 5f, 0f), obj.Transform.Position) < 0.05f, $"{obj.Transform.Position}");
        Assert.True(Vector3.Distance(new Vector3(2f, 5f, 0f), part.Transform.Position) < 0.05f, $"{part.Transform.Position}");
    }

    [Fact]
    public void Bodies_AddedAndRemovedBetweenSteps_JoinAndLeaveTheWorld()
    {
        _world.Floor();
        _world.Step(5);
        var late = _world.Box(new Vector3(0f, 3f, 0f), name: "Late");
        late.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -1f, 0f);
        _world.Step(80);
        Assert.Equal(0.5f, late.Transform.Position.Y, 1);

        // Taking the rigidbody away leaves a static collider where the box rests.
        EngineObject.DestroyImmediate(late.GetComponent<Rigidbody>());
        var dropped = _world.Box(new Vector3(0f, 3f, 0f), name: "Dropped");
        _world.Step(80);
        // The second box comes to rest at 1.5, one box height above the first, so the collider
        // left behind still carries weight.
        Assert.Equal(1.5f, dropped.Transform.Position.Y, 1);

        // Deactivating the lower box takes its collider out of the world. The box that was resting
        // on it must notice the loss and drop to 0.5.
        late.SetActive(false);
        _world.Step(60);
        Assert.Equal(0.5f, dropped.Transform.Position.Y, 1);
    }

    [Fact]
    public void Rigidbody_AddedToAStaticCollider_MakesItFall()
    {
        var crate = _world.Box(new Vector3(0f, 5f, 0f), dynamic: false);
        _world.Step(5);
        // Exact equality holds because a collider without a rigidbody isn't moved by the step at
        // all.
        Assert.Equal(5f, crate.Transform.Position.Y);

        crate.AddComponent<Rigidbody>();
        _world.Step(10);
        Assert.True(crate.Transform.Position.Y < 4.9f);
    }

    [Fact]
    public void Instantiate_CopiesSettings_AndGivesTheCopyABodyOfItsOwn()
    {
        var template = _world.Ball(new Vector3(0f, 5f, 0f));
        var body = template.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Mass = 3f;
        _world.Step();

        var copy = EngineObject.Instantiate(template, new Vector3(10f, 5f, 0f), Quaternion.Identity);
        var copyBody = copy.GetComponent<Rigidbody>()!;
        // Only the copy is set moving. If the two shared a body, the template would leave (0, 5,
        // 0) or the copy would stay behind.
        copyBody.Velocity = new Vector3(0f, 0f, 1f);
        _world.Step(10);

        Assert.Equal(3f, copyBody.Mass);
        Assert.False(copyBody.UseGravity);
        Assert.Equal(new Vector3(0f, 5f, 0f), template.Transform.Position);
        Assert.Equal(10f * STEP, copy.Transform.Position.Z, 4);
        Assert.Equal(10f, copy.Transform.Position.X, 4);
    }

    [Fact]
    public void Sleep_And_WakeUp_SwitchTheSleepingState()
    {
        _world.Floor();
        var body = _world.Box(new Vector3(0f, 0.5f, 0f)).GetComponent<Rigidbody>()!;
        _world.Step(150);
        Assert.True(body.IsSleeping);

        // The box still lies at rest, so it needs to stay awake for at least the next step and not
        // drop off again at once.
        body.WakeUp();
        _world.Step();
        Assert.False(body.IsSleeping);

        body.AddForce(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        _world.Step();
        // One step at 5 units per second lifts the box by about 0.1, from 0.5 to nearly 0.6.
        Assert.True(body.Transform.Position.Y > 0.55f);
    }
}
