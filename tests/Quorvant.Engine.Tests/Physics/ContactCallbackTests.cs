/*
 * Pins which Enter, Stay and Exit callbacks reach behaviours when bodies touch solid colliders or
 * triggers. A test builds objects in _world, attaches ContactLog listeners, steps a fixed number
 * of times and compares the recorded strings, which read as callback name, colon, name of the
 * other object. The moment a listener is attached matters, because one added during a touch gets
 * its own Enter. xUnit creates a new instance of the class for each test and disposes it
 * afterwards, so contacts cannot carry over from one test to the next.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.Physics;

using Quorvant.Engine.Physics;

public sealed class ContactCallbackTests : IDisposable
{
    private readonly PhysicsWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Collision_EntersOnceThenStaysThenExits_WhenBallLandsAndIsLifted()
    {
        var floor = _world.Floor();
        var floorLog = floor.AddComponent<ContactLog>();
        var ball = _world.Ball(new Vector3(0f, 1f, 0f));
        var ballLog = ball.AddComponent<ContactLog>();

        _world.Step(60);
        Assert.Equal(1, ballLog.Count("CollisionEnter:Floor"));
        Assert.Equal(1, floorLog.Count("CollisionEnter:Ball"));
        // The first half guards against a body hearing about itself: the name in an event is that
        // of the other side.
        Assert.True(ballLog.Count("CollisionStay:Ball") == 0 && ballLog.Count("CollisionStay:Floor") > 10);
        // Both sides must be told in the same steps, so their Stay counts match exactly, whatever
        // the number is.
        Assert.Equal(ballLog.Count("CollisionStay:Floor"), floorLog.Count("CollisionStay:Ball"));
        Assert.DoesNotContain("CollisionExit:Floor", ballLog.Events);

        ball.Transform.Position = new Vector3(0f, 5f, 0f);
        // A single step has to be enough to notice that the teleported ball has left the floor.
        _world.Step();
        Assert.Equal(1, ballLog.Count("CollisionExit:Floor"));
        Assert.Equal(1, floorLog.Count("CollisionExit:Ball"));
        Assert.Equal("CollisionExit:Floor", ballLog.Events[^1]);
    }

    [Fact]
    public void Collision_DescribesTheOtherSide_WithNormalsTowardsTheReceiver()
    {
        var floor = _world.Floor();
        var ball = _world.Ball(new Vector3(0f, 2f, 0f));
        var ballLog = ball.AddComponent<ContactLog>();
        var floorLog = floor.AddComponent<ContactLog>();
        Collision? enter = null;
        Vector3 relative = default;
        // Stepping singly stops at the first recorded event, so the relative velocity is read
        // right after the step that made it. If nothing touches within 60 steps, enter stays null
        // and the NotNull check fails.
        for (int i = 0; i < 60 && enter is null; i++)
        {
            _world.Step();
            if (ballLog.Events.Count > 0)
            {
                enter = ballLog.Collisions[0];
                relative = enter.RelativeVelocity;
            }
        }

        Assert.NotNull(enter);
        Assert.Same(floor.GetComponent<BoxCollider>(), enter!.Collider);
        // The floor has no Rigidbody, so the ball sees null here, while the floor's own record
        // names the ball's body further down.
        Assert.Null(enter.Rigidbody);
        Assert.Same(floor.Transform, enter.Transform);
        Assert.True(enter.ContactCount > 0);
        foreach (var contact in enter.Contacts)
        {
            // The normal points at whoever receives the callback: up for the ball above, down for
            // the floor, which is checked below.
            Assert.True(contact.Normal.Y > 0.99f, $"normal {contact.Normal}");
            Assert.InRange(contact.Point.Y, -0.05f, 0.05f);
        }
        // Falling from 2 to a resting height of 0.5 gives about sqrt(2 * 9.81 * 1.5) = 5.4 units
        // per second, so -1 is a loose bound that mainly fixes the sign.
        Assert.True(relative.Y < -1f, $"the ball was falling onto the floor: {relative}");
        Assert.True(floorLog.Collisions[0].GetContact(0).Normal.Y < -0.99f);
        Assert.Same(ball.GetComponent<Rigidbody>(), floorLog.Collisions[0].Rigidbody);
        Assert.True(enter.Impulse.Y > 0f, $"the floor pushes the ball up: {enter.Impulse}");
    }

    /// <summary>
    /// The parent has the Rigidbody and the child has the collider, so one contact must be
    /// delivered to both objects, once each.
    /// </summary>
    [Fact]
    public void Collision_ReachesTheRigidbodyObject_WhenTheColliderIsOnAChild()
    {
        _world.Floor();
        var body = new SceneObject("Body");
        body.Transform.Position = new Vector3(0f, 1f, 0f);
        body.AddComponent<Rigidbody>();
        var bodyLog = body.AddComponent<ContactLog>();
        var part = new SceneObject("Part", body.Transform);
        part.AddComponent<SphereCollider>();
        var partLog = part.AddComponent<ContactLog>();

        _world.Step(40);

        Assert.Equal(1, bodyLog.Count("CollisionEnter:Floor"));
        Assert.Equal(1, partLog.Count("CollisionEnter:Floor"));
        Assert.Same(body.GetComponent<Rigidbody>(), part.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void Collision_ExitsOnce_WhenTheTouchingObjectIsDestroyed()
    {
        var floor = _world.Floor();
        var floorLog = floor.AddComponent<ContactLog>();
        var ball = _world.Ball(new Vector3(0f, 0.6f, 0f));
        _world.Step(30);
        Assert.Equal(1, floorLog.Count("CollisionEnter:Ball"));

        EngineObject.Destroy(ball);
        // The exit may arrive in any of these three steps; what counts is that it comes once and
        // that nothing follows it.
        _world.Step(3);

        Assert.Equal(1, floorLog.Count("CollisionExit:Ball"));
        Assert.Equal("CollisionExit:Ball", floorLog.Events[^1]);
    }

    [Fact]
    public void Collision_NobodyListensTo_IsNotTracked_SoAListenerAddedWhileTouchingHearsItEnter()
    {
        _world.Floor();
        var ball = _world.Ball(new Vector3(0f, 0.6f, 0f));
        // The ball lands and rests during these steps while neither object has a listener.
        _world.Step(30);

        var ballLog = ball.AddComponent<ContactLog>();
        _world.Step(3);

        // Three steps give exactly three events, one per step, starting with Enter although the
        // touch itself is older than the listener.
        Assert.Equal(new[] { "CollisionEnter:Floor", "CollisionStay:Floor", "CollisionStay:Floor" }, ballLog.Events);
    }

    [Fact]
    public void Trigger_EntersStaysAndExitsOncePerPair_AndDoesNotStopTheBody()
    {
        var zone = _world.Box(new Vector3(0f, 0f, 0f), dynamic: false, name: "Zone", size: new Vector3(2f, 2f, 2f));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        // The zone spans -1 to 1 in height, so a ball of radius 0.25 overlaps it while its centre
        // lies between 1.25 and -1.25. The final height check uses that lower limit.
        var ball = _world.Ball(new Vector3(0f, 3f, 0f), radius: 0.25f);
        var ballLog = ball.AddComponent<ContactLog>();

        _world.Step(100);

        Assert.Equal(1, zoneLog.Count("TriggerEnter:Ball"));
        Assert.Equal(1, zoneLog.Count("TriggerExit:Ball"));
        Assert.Equal(1, ballLog.Count("TriggerEnter:Zone"));
        Assert.Equal(1, ballLog.Count("TriggerExit:Zone"));
        Assert.True(zoneLog.Count("TriggerStay:Ball") > 3);
        int enter = zoneLog.Events.IndexOf("TriggerEnter:Ball");
        int exit = zoneLog.Events.IndexOf("TriggerExit:Ball");
        // Takes the events strictly between the two: with Enter at index 0 and Exit at index 9,
        // GetRange(1, 8) returns eight entries, and each must be a Stay.
        Assert.All(zoneLog.Events.GetRange(enter + 1, exit - enter - 1), e => Assert.Equal("TriggerStay:Ball", e));
        Assert.True(ball.Transform.Position.Y < -1.25f, "the ball fell through the trigger");
        Assert.DoesNotContain(ballLog.Events, e => e.StartsWith("Collision", StringComparison.Ordinal));
    }

    [Fact]
    public void Trigger_KeepsStaying_WhileABodyRestsAsleepInsideIt()
    {
        _world.Floor();
        // The trigger fills heights 0 to 1 above the floor, so the box resting at 0.5 stays inside
        // it.
        var zone = _world.Box(new Vector3(0f, 0.5f, 0f), dynamic: false, name: "Lava", size: new Vector3(3f, 1f, 3f));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        var box = _world.Box(new Vector3(0f, 0.5f, 0f));

        _world.Step(200);
        // Checked first, because the Stay count below proves nothing about sleeping bodies if the
        // box is still awake.
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping);
        int before = zoneLog.Count("TriggerStay:Box");
        _world.Step(10);

        Assert.Equal(1, zoneLog.Count("TriggerEnter:Box"));
        // Ten more steps must add exactly ten Stays: sleep neither pauses the callbacks nor causes
        // a second Enter.
        Assert.Equal(before + 10, zoneLog.Count("TriggerStay:Box"));
    }

    [Fact]
    public void Collision_EntersOnceAndStays_WhileABodySlidesFastAlongTheFloor()
    {
        _world.Floor();
        // Starts 0.05 above its resting height with a small downward speed, so it meets the floor
        // early and slides for the rest of the run.
        var crate = _world.Box(new Vector3(0f, 0.55f, 0f), name: "Crate");
        var body = crate.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(4f, -0.5f, 0f);
        var log = crate.AddComponent<ContactLog>();

        _world.Step(20);

        // Each step the crate slides farther than a contact point may drift, so its points break while they are solved.
        Assert.Equal(1, log.Count("CollisionEnter:Floor"));
        Assert.Equal(0, log.Count("CollisionExit:Floor"));
        Assert.True(log.Count("CollisionStay:Floor") > 10);
        Assert.True(body.Velocity.X > 1f, "still sliding");
    }

    [Fact]
    public void Collision_StaysWithoutNewEnters_WhenTheBodyIsReparentedEveryStep()
    {
        _world.Floor();
        var ring = new SceneObject("Ring");
        // The ring is shifted and turned so that local and world poses differ. With a parent at
        // the origin, a mistake in converting between them would not show.
        ring.Transform.Position = new Vector3(0.3f, 2f, 0.1f);
        ring.Transform.Rotation = Rotations.Euler(0f, 37f, 0f);
        var figure = _world.Box(new Vector3(0f, 0.5f, 0f), name: "Figure");
        var log = figure.AddComponent<ContactLog>();
        var flipper = figure.AddComponent<ParentFlipper>();
        flipper.Parent = ring.Transform;
        _world.Step(100);

        Assert.Equal(1, log.Count("CollisionEnter:Floor"));
        Assert.Equal(0, log.Count("CollisionExit:Floor"));
        Assert.True(figure.GetComponent<Rigidbody>()!.IsSleeping, "comes to rest although its parent changes every step");
        Assert.True(Vector3.Distance(new Vector3(0f, 0.5f, 0f), figure.Transform.Position) < 0.02f);
    }

    /// <summary>
    /// Switches its object between no parent and Parent on every fixed step. The test relies on the
    /// true argument keeping the world pose: otherwise the figure would jump with the ring's offset
    /// and miss the 0.02 distance limit.
    /// </summary>
    private sealed class ParentFlipper : Behaviour
    {
        public Transform? Parent;

        protected override void FixedUpdate() => Transform.SetParent(Transform.Parent is null ? Parent : null, true);
    }

    [Fact]
    public void Callbacks_RunAfterTheStep_WithPosesAlreadyWritten()
    {
        _world.Floor();
        var ball = _world.Ball(new Vector3(0f, 1f, 0f));
        var probe = ball.AddComponent<PoseProbe>();

        _world.Step(40);

        // Without this check, zero mismatches would also pass if the callback had not run at all.
        Assert.True(probe.Checked > 0);
        Assert.Equal(0, probe.Mismatches);
    }

    /// <summary>
    /// Compares the body's position with the Transform's from inside the callback, where a pose not
    /// yet written back would show up as a difference.
    /// </summary>
    private sealed class PoseProbe : Behaviour
    {
        public int Checked;
        public int Mismatches;

        protected override void OnCollisionStay(Collision collision)
        {
            Checked++;
            var body = GetComponent<Rigidbody>()!;
            if (!Vectors.ApproximatelyEqual(body.Position, Transform.Position)) Mismatches++;
        }
    }
}
