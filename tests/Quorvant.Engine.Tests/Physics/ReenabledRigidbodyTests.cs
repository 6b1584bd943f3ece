/*
 * Compares a rigidbody that has been switched off and on with one made new, mainly by dropping
 * both and matching their poses. Drop runs one whole flight in a world of its own, calling Live
 * for the earlier life, and returns the poses that AssertSameFlight compares. The other tests use
 * _world to check contacts, impulses, queries, joints, the library's body count and memory use
 * around such a switch. The order of calls matters: several tests change the object while it is
 * off, activate it, and check some results before the next step.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.Physics;

using Quorvant.Engine.Physics;

/// <summary>
/// A rigidbody switched off and on again (a pooled object spawned again) keeps its library body for reuse; it must
/// come back exactly as a newly made body starts, whatever it did before, and leave the world when destroyed.
/// </summary>
public sealed class ReenabledRigidbodyTests : IDisposable
{
    /// <summary>
    /// 3 s at 0.02 s a step, long enough for the ball to fall, bounce and go to sleep.
    /// </summary>
    private const int DROP_STEPS = 150;
    private const string RESTED = "rested on the floor nearly long enough to sleep";
    private static readonly Vector3 DropStart = new(0f, 3f, 0f);

    private readonly PhysicsWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>What the body did before it was switched off, and how many steps it stayed off.</summary>
    public static TheoryData<string, int> EarlierLives => new()
    {
        { RESTED, 1 },
        { RESTED, 0 },
        { RESTED, 51 },
        { RESTED, 52 },
        { RESTED, 200 },
        { "rested on the floor up to the edge of sleep", 1 },
        { "rested on the floor up to the edge of sleep", 0 },
        { "slept on the floor", 1 },
        { "slept on the floor", 0 },
        { "flew and spun", 1 },
        { "was pushed just before it was switched off", 1 },
        { "was kinematic", 1 },
        { "was heavier", 1 },
    };

    [Theory]
    [MemberData(nameof(EarlierLives))]
    public void ReenabledBody_FallsBouncesAndSleeps_AsANewBodyDoes(string earlierLife, int stepsOff)
    {
        var fresh = Drop(earlierLife: null);
        // With stepsOff 0 the body is switched off, moved and switched on with no step between, so
        // the world never steps without it.
        var reenabled = Drop(earlierLife, stepsOff);

        AssertSameFlight(fresh, reenabled);
        // If the ball never slept, matching flights would say nothing about sleep, so the run has
        // to be long enough to reach it.
        Assert.Contains(fresh, pose => pose.Sleeping);
    }

    [Theory]
    [InlineData(RESTED, 0)]
    [InlineData(RESTED, 200)]
    [InlineData("rested on the floor up to the edge of sleep", 1)]
    [InlineData("slept on the floor", 1)]
    public void ReenabledBody_PutIntoTheFloor_IsPushedOutAsANewBodyIs(string earlierLife, int stepsOff)
    {
        // A ball of radius 0.5 centred at 0.45 sinks 0.05 into the floor, whose top is at 0.
        // Nothing kept from the earlier contact may change how it is pushed out.
        var intoTheFloor = new Vector3(0f, 0.45f, 0f);
        AssertSameFlight(Drop(earlierLife: null, start: intoTheFloor), Drop(earlierLife, stepsOff, start: intoTheFloor));
    }

    [Theory]
    [InlineData(45)]
    [InlineData(50)]
    [InlineData(51)]
    [InlineData(52)]
    [InlineData(150)]
    public void BodySwitchedOffAndOnInTheSameFrame_IsAwake_AndFallsFromWhereItComesBack(int restSteps)
    {
        _world.Floor();
        var ball = _world.Ball(new Vector3(0f, 0.5f, 0f));
        var body = ball.GetComponent<Rigidbody>()!;
        // The counts run from shortly before the resting ball would sleep to well after; Live
        // asserts that it sleeps after 150 steps from the same start.
        _world.Step(restSteps);

        ball.SetActive(false);
        ball.Transform.Position = DropStart;
        ball.SetActive(true);
        // Checked before any step, so activation itself must leave the body awake. A body still
        // asleep would hang at y 3 during the steps below.
        Assert.False(body.IsSleeping);
        _world.Step(30);

        Assert.True(ball.Transform.Position.Y < 2f, $"still at {ball.Transform.Position}, sleeping {body.IsSleeping}");
    }

    [Fact]
    public void ReenabledBody_MovedWhileOffToALayerTheFloorIgnores_FallsThroughAsANewBodyDoes()
    {
        var fresh = Drop(earlierLife: null, ignoreFloor: true);
        var reenabled = Drop(RESTED, ignoreFloor: true);

        AssertSameFlight(fresh, reenabled);
        // Two flights that both landed on the floor would also match, so the last pose must be far
        // below it as well.
        Assert.True(reenabled[^1].Position.Y < -5f, $"fell through the floor: {reenabled[^1].Position}");
    }

    [Fact]
    public void ReenabledBody_WithAnOffCentreCollider_SpinsAboutTheSameCentreAsANewBodyDoes()
    {
        const int STEPS_BEFORE_LANDING = 25;
        var fresh = Drop(earlierLife: null, offCentre: true);
        var reenabled = Drop(RESTED, offCentre: true);

        AssertSameFlight(fresh.GetRange(0, STEPS_BEFORE_LANDING), reenabled.GetRange(0, STEPS_BEFORE_LANDING));
        // An object turning about its own origin would fall straight down with x at 0. The
        // sideways drift shows that the centre of mass really is off centre, so the comparison
        // above has something to catch.
        Assert.True(MathF.Abs(fresh[STEPS_BEFORE_LANDING].Position.X) > 0.1f, "the object's origin circles the centre of mass");
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, -0.5f)]
    public void ReenabledBody_EntersAndExitsContactsAndTriggersAgain(bool zoneIsTrigger, float ballHeight)
    {
        var zone = _world.Floor(name: "Zone");
        zone.GetComponent<BoxCollider>()!.IsTrigger = zoneIsTrigger;
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = _world.Ball(new Vector3(0f, ballHeight, 0f));
        // A trigger does not hold the ball up, so there gravity is off and the ball floats at
        // -0.5, the middle of the zone. On the solid floor gravity keeps it in contact.
        ball.GetComponent<Rigidbody>()!.UseGravity = !zoneIsTrigger;
        var ballLog = ball.AddComponent<ContactLog>();
        _world.Step(5);

        ball.SetActive(false);
        _world.Step(5);
        ball.Transform.Position = new Vector3(2f, ballHeight, 0f);
        ball.SetActive(true);
        _world.Step(5);

        string hook = zoneIsTrigger ? "Trigger" : "Collision";
        Assert.Equal(new[] { hook + "Enter:Ball", hook + "Exit:Ball", hook + "Enter:Ball" }, EntersAndExits(zoneLog));
        // The ball logs no exit, because it is inactive when the contact ends; only the zone hears
        // of it.
        Assert.Equal(new[] { hook + "Enter:Zone", hook + "Enter:Zone" }, EntersAndExits(ballLog));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 4f)]
    [InlineData(0.02f, 0.02f)]
    public void ReenabledBody_StartsStill_AndTakesAnImpulseWithTheMassItHasNow(float massBefore, float massNow)
    {
        var body = _world.FloatingBody(new Vector3(0f, 5f, 0f), massBefore);
        body.Velocity = new Vector3(3f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 4f, 0f);
        _world.Step(3);

        body.SceneObject.SetActive(false);
        // The mass set while the body is off must be the one in force afterwards: an impulse of 2
        // then gives a speed of 2 at mass 1, 0.5 at mass 4 and 100 at mass 0.02.
        body.Mass = massNow;
        _world.Step();
        body.SceneObject.SetActive(true);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        _world.Step();
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.AddForce(new Vector3(2f, 0f, 0f), ForceMode.Impulse);
        _world.Step();
        Assert.Equal(2f / massNow, body.Velocity.X, 4);
    }

    [Fact]
    public void Queries_MissASwitchedOffBody_AndFindItWhereItComesBack()
    {
        var ball = _world.Ball(Vector3.Zero, name: "Target");
        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        _world.Step();
        var down = -Vector3.UnitY;

        ball.SetActive(false);
        // No step has run since the switch, so the queries must leave the body out at once; the
        // ray is asked again after a step.
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), down));
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 1f));
        _world.Step();
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), down));

        ball.Transform.Position = new Vector3(3f, 0f, 0f);
        ball.SetActive(true);
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), down));
        Assert.True(Physics.Raycast(new Vector3(3f, 5f, 0f), down, out var hit));
        Assert.Equal("Target", hit.Collider!.Name);
        Assert.Equal(new[] { "Target" }, Physics.OverlapSphere(new Vector3(3f, 0f, 0f), 1f).Select(c => c.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Joint_ToAReenabledBody_IsMadeAgainFromThePoseItComesBackAt(bool backInTheSameFrame)
    {
        var anchor = _world.Box(new Vector3(0f, 5f, 0f), name: "Anchor").GetComponent<Rigidbody>()!;
        anchor.IsKinematic = true;
        var weight = _world.Box(new Vector3(1.5f, 5f, 0f), name: "Weight");
        var weightLog = weight.AddComponent<ContactLog>();
        var joint = weight.AddComponent<FixedJoint>();
        joint.ConnectedBody = anchor;
        _world.Step(10);

        anchor.SceneObject.SetActive(false);
        if (!backInTheSameFrame) _world.Step(10);
        // The joint was first made with the anchor 1.5 to the left of the weight. Now it is 1 to
        // the left, so the unit boxes touch face to face, and the joint must hold this new offset
        // instead of pulling back to the first. The weight's current position is used because it
        // may have moved while the anchor was off.
        anchor.Transform.Position = weight.Transform.Position + new Vector3(-1f, 0f, 0f);
        anchor.SceneObject.SetActive(true);
        var offset = weight.Transform.Position - anchor.Transform.Position;
        _world.Step(50);

        Assert.True(joint.IsJoined);
        Assert.True(Vector3.Distance(offset, weight.Transform.Position - anchor.Transform.Position) < 0.05f,
            $"held at {offset} from the anchor: {weight.Transform.Position - anchor.Transform.Position}");
        // The boxes touch, yet the weight must log no contact with the body it is joined to.
        Assert.Empty(weightLog.Events);
    }

    [Theory]
    [InlineData("its object destroyed")]
    [InlineData("the rigidbody destroyed")]
    [InlineData("its scene unloaded")]
    [InlineData("switched on in another world")]
    public void SwitchedOffBody_LeavesTheWorld_WhenItIsGoneForGood(string end)
    {
        var world = Physics.DefaultPhysicsScene.World;
        int bodiesWithout = world.RigidBodies.Count;
        var scene = SceneManager.CreateScene("Pool");
        var ball = _world.Ball(new Vector3(0f, 5f, 0f));
        SceneManager.MoveObjectToScene(ball, scene);
        _world.Step();
        // Shows that the ball did add a body; without this the final count would prove nothing.
        Assert.Equal(bodiesWithout + 1, world.RigidBodies.Count);

        ball.SetActive(false);
        _world.Step();
        switch (end)
        {
            case "its object destroyed": EngineObject.Destroy(ball); break;
            case "the rigidbody destroyed": EngineObject.Destroy(ball.GetComponent<Rigidbody>()!); break;
            case "its scene unloaded": SceneManager.UnloadScene(scene); break;
            case "switched on in another world":
                var other = SceneManager.CreateScene("Prediction");
                var local = other.CreateLocalPhysicsScene();
                SceneManager.MoveObjectToScene(ball, other);
                ball.SetActive(true);
                // The local world is simulated by hand. The fall shows that the ball now lives
                // there, and the final count that the default world let its body go.
                for (int i = 0; i < 3; i++) local.Simulate(PhysicsWorld.STEP);
                Assert.True(ball.Transform.Position.Y < 5f, "falls in its new world");
                break;
        }
        _world.Step();

        Assert.Equal(bodiesWithout, world.RigidBodies.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SwitchingABodyOffAndOn_OnceWarm_AllocatesNothing(bool offCentre)
    {
        _world.Floor();
        var ball = _world.Ball(DropStart);
        ball.GetComponent<Rigidbody>()!.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        if (offCentre) new SceneObject("Knob", ball.Transform).AddComponent<BoxCollider>().Center = new Vector3(0.6f, 0f, 0f);
        void Respawn()
        {
            ball.SetActive(false);
            _world.Step();
            ball.Transform.Position = DropStart;
            ball.SetActive(true);
            _world.Step(60);
        }
        // Warm-up rounds: what is allocated once, on first use or while buffers grow, must be done
        // before the measurement.
        for (int i = 0; i < 10; i++) Respawn();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Respawn();

        // The counter covers everything this thread does in 20 rounds of 61 steps, so an
        // allocation anywhere in a frame on this thread fails the test too.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The poses of a ball dropped onto the floor at <paramref name="start"/> (<see cref="DropStart"/> if not given),
    /// step by step: a new ball, or one that lived <paramref name="earlierLife"/> before it was switched off for
    /// <paramref name="stepsOff"/> steps and on again there; with <paramref name="offCentre"/> a box on a child object
    /// sticks out of its side and the ball is dropped spinning.
    /// </summary>
    private static List<Pose> Drop(string? earlierLife, int stepsOff = 1, bool ignoreFloor = false, bool offCentre = false, Vector3? start = null)
    {
        var from = start ?? DropStart;
        const int FLOOR_LAYER = 8;
        const int IGNORED_LAYER = 9;
        using var world = new PhysicsWorld();
        world.Floor().Layer = FLOOR_LAYER;
        Physics.IgnoreLayerCollision(FLOOR_LAYER, IGNORED_LAYER);
        int layer = ignoreFloor ? IGNORED_LAYER : 0;
        var body = world.Ball(earlierLife is null ? from : new Vector3(0f, 0.5f, 0f)).GetComponent<Rigidbody>()!;
        if (offCentre) new SceneObject("Knob", body.Transform).AddComponent<BoxCollider>().Center = new Vector3(0.6f, 0f, 0f);
        if (earlierLife is null)
        {
            body.SceneObject.Layer = layer;
        }
        else
        {
            Live(world, body, earlierLife);
            body.SceneObject.SetActive(false);
            // Undoes what Live may have changed, while the body is off, so that the body differs
            // from a new one only by its past. A mass left at 30, for example, would make the
            // comparison unfair.
            body.IsKinematic = false;
            body.Mass = 1f;
            body.SceneObject.Layer = layer;
            world.Step(stepsOff);
            // The move comes after the steps off and before activation, so the body comes back
            // straight at the start pose and not at the place where it was switched off.
            body.Transform.SetPositionAndRotation(from, Quaternion.Identity);
            body.SceneObject.SetActive(true);
        }
        // Set only after activation, because a body that is switched on starts with no spin.
        if (offCentre) body.AngularVelocity = new Vector3(0f, 0f, 4f);

        var poses = new List<Pose>();
        for (int i = 0; i < DROP_STEPS; i++)
        {
            world.Step();
            // Taken after the step, so index i holds the state after i + 1 steps.
            poses.Add(new Pose(body.Transform.Position, body.Transform.Rotation, body.Velocity, body.IsSleeping));
        }
        return poses;
    }

    /// <summary>Runs the body's earlier life, which starts with the body resting on the floor.</summary>
    private static void Live(PhysicsWorld world, Rigidbody body, string earlierLife)
    {
        switch (earlierLife)
        {
            case RESTED:
                // These 45 steps are 0.9 s and the 51 below are 1.02 s. By their names both end
                // just before sleep sets in, so they have to follow if the sleep delay changes.
                world.Step(45);
                break;
            case "rested on the floor up to the edge of sleep":
                world.Step(51);
                break;
            case "slept on the floor":
                world.Step(150);
                Assert.True(body.IsSleeping);
                break;
            case "flew and spun":
                body.Velocity = new Vector3(4f, 9f, 1f);
                body.AngularVelocity = new Vector3(0f, 3f, 12f);
                // Sent upwards at 9, the ball is still in the air after these 0.4 s, so it is
                // switched off while moving and turning.
                world.Step(20);
                break;
            case "was pushed just before it was switched off":
                world.Step(30);
                body.AddForce(new Vector3(0f, 50f, 0f), ForceMode.Impulse);
                // No step follows in this case, so the body is switched off straight after the
                // push, and none of it may show in the next flight.
                body.AddTorque(new Vector3(5f, 0f, 0f), ForceMode.VelocityChange);
                break;
            case "was kinematic":
                body.IsKinematic = true;
                body.MovePosition(new Vector3(0f, 2f, 0f));
                world.Step(40);
                break;
            case "was heavier":
                body.Mass = 30f;
                world.Step(40);
                break;
            default: throw new ArgumentException(earlierLife);
        }
    }

    /// <summary>
    /// The same flight step by step: the same sleep, and poses and speeds within the library's rounding (its contact
    /// order may differ between bodies made at different times, turning a body by a millionth of a degree).
    /// </summary>
    private static void AssertSameFlight(List<Pose> expected, List<Pose> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            var (e, a) = (expected[i], actual[i]);
            bool same = e.Sleeping == a.Sleeping && Vector3.Distance(e.Position, a.Position) < 1e-4f
                && Vector3.Distance(e.Velocity, a.Velocity) < 1e-3f && Rotations.Angle(e.Rotation, a.Rotation) < 0.01f;
            // Poses are checked in order, so the message names the first step that differs,
            // counted from 1.
            Assert.True(same, $"step {i + 1}: expected {e}, got {a}");
        }
    }

    private readonly record struct Pose(Vector3 Position, Quaternion Rotation, Vector3 Velocity, bool Sleeping);

    /// <summary>
    /// Stay entries are dropped because their number depends on how long a contact lasts; the order
    /// of the rest is kept.
    /// </summary>
    private static string[] EntersAndExits(ContactLog log) =>
        log.Events.Where(e => !e.Contains("Stay")).ToArray();
}
