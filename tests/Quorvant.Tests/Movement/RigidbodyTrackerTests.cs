/*
 * Checks the components that watch a Rigidbody and raise events about its collisions, its speed or
 * its coming to rest. Each test puts a body into the fixture's world, adds the tracker, collects
 * its events in a counter or list, steps the physics and compares what was collected, including
 * order and absence of repeats. In the sleep tests, single trackers register with a manager that
 * reports only changes of the combined state, so the manager is created before the trackers.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Movement;

public sealed class RigidbodyTrackerTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(4f, 0f, true)]
    [InlineData(0f, 5f, true)]
    [InlineData(0f, 0f, false)]
    public void CollisionTracker_FiresOnlyAboveEitherThreshold(float slideSpeed, float spin, bool fires)
    {
        _world.Floor();
        var box = _world.Box(new Vector3(0f, 0.55f, 0f), name: "Crate");
        var body = box.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        // It sinks onto the floor slowly, sliding or spinning about the vertical as it lands.
        body.Velocity = new Vector3(slideSpeed, -0.5f, 0f);
        body.AngularVelocity = new Vector3(0f, spin, 0f);
        var tracker = box.AddComponent<RigidbodyCollisionTracker>();
        // The sinking speed of 0.5 stays below this, so landing alone does not fire; sliding at 4
        // or spinning at 5 exceeds one threshold each.
        tracker.VelocityThreshold = 1f;
        tracker.AngularVelocityThreshold = 1f;
        int fired = 0;
        tracker.OnCollisionAboveThreshold.AddListener(() => fired++);

        _world.Step(15);

        Assert.Same(body, tracker.MyRigidbody);
        // Exactly one event is expected, although the box may stay on the floor for several of the
        // 15 steps.
        Assert.Equal(fires ? 1 : 0, fired);
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 3, true)]
    [InlineData(true, 4, false)]
    public void CollisionTriggerController_PassesEntriesOnThroughItsMask(bool useLayerMask, int otherLayer, bool passes)
    {
        var floor = _world.Floor();
        floor.Layer = otherLayer;
        // Placed between the ball at 4 and the floor, so the trigger entry has to come before the
        // collision.
        var zone = _world.TriggerBox(new Vector3(0f, 3f, 0f), new Vector3(2f, 0.2f, 2f));
        zone.Layer = otherLayer;
        var ball = _world.Ball(new Vector3(0f, 4f, 0f));
        var controller = ball.AddComponent<RigidbodyCollisionTriggerController>();
        controller.UseLayerMask = useLayerMask;
        // Only layer 3 is in the mask. Layer 4 is therefore blocked, while layer 0 passes in the
        // first case because the mask is not used there.
        controller.Mask = 1 << 3;
        var entries = new List<string>();
        controller.CollisionEnterEvent.AddListener(c => entries.Add("Collision:" + c.Collider.Name));
        controller.TriggerEnterEvent.AddListener(c => entries.Add("Trigger:" + c.Name));

        _world.StepSeconds(1.5f);

        Assert.Equal(passes ? new[] { "Trigger:Zone", "Collision:Floor" } : Array.Empty<string>(), entries);
    }

    [Fact]
    public void VelocityTracker_ReportsEachCrossing_AndCountsTheThresholdItselfAsFast()
    {
        var body = _world.FloatingBody(new Vector3(0f, 5f, 0f));
        // This speed equals the tracker's preset threshold, and the expected "Higher" shows that
        // the comparison includes it.
        body.Velocity = new Vector3(0.1f, 0f, 0f);
        var tracker = body.SceneObject.AddComponent<RigidbodyVelocityTracker>();
        var events = new List<string>();
        tracker.OnHigherVelocityAchieved.AddListener(() => events.Add("Higher"));
        tracker.OnLowerVelocityAchieved.AddListener(() => events.Add("Lower"));

        _world.Step();
        Assert.Equal(new[] { "Higher" }, events);
        Assert.False(tracker.IsLower);

        // Three steps at unchanged speed must add nothing, since only crossings are reported. Then
        // 0.05 gives "Lower", and 3 along another axis gives "Higher", so the speed counts and not
        // its direction.
        _world.Step(3);
        body.Velocity = new Vector3(0.05f, 0f, 0f);
        _world.Step(2);
        body.Velocity = new Vector3(0f, 3f, 0f);
        _world.Step(2);
        Assert.Equal(new[] { "Higher", "Lower", "Higher" }, events);
    }

    private RigidbodySleepTrackerManager SleepManager(List<bool> changes)
    {
        var manager = new SceneObject("Sleep").AddComponent<RigidbodySleepTrackerManager>();
        manager.OnAllSleepChanged.AddListener(changes.Add);
        return manager;
    }

    [Fact]
    public void SleepManager_GoesAwakeWhenAMovingBodyRegisters_AndAsleepWhenTheLastComesToRest()
    {
        var changes = new List<bool>();
        var manager = SleepManager(changes);
        _world.Floor();
        var box = _world.Box(new Vector3(0f, 3f, 0f));
        box.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -1f, 0f);
        box.AddComponent<RigidbodySleepTracker>();
        _world.Step();

        // The first report is false, so the manager starts out regarding everything as asleep, and
        // a moving body is what changes that.
        Assert.Equal(new[] { false }, changes);
        Assert.False(manager.AllSleep);

        // Steps until the condition holds, giving up after 300; the change list then shows one
        // switch to each state, with no flicker while the box settles.
        Assert.True(_world.Harness.StepUntil(() => manager.AllSleep, 300), "the box settles on the floor");
        Assert.Equal(new[] { false, true }, changes);
    }

    [Fact]
    public void SleepManager_CountsTheThresholdSpeedAsRest_AndRechecksWhenTheLastMovingTrackerGoes()
    {
        var changes = new List<bool>();
        var manager = SleepManager(changes);
        var slow = _world.FloatingBody(new Vector3(0f, 5f, 0f), name: "Slow");
        // Exactly at the threshold, so this body counts as resting and only the fast one keeps the
        // manager awake.
        slow.Velocity = new Vector3(0.1f, 0f, 0f);
        slow.SceneObject.AddComponent<RigidbodySleepTracker>();
        var fast = _world.FloatingBody(new Vector3(5f, 5f, 0f), name: "Fast");
        fast.Velocity = new Vector3(2f, 0f, 0f);
        fast.SceneObject.AddComponent<RigidbodySleepTracker>();
        _world.Step(3);
        Assert.Equal(new[] { false }, changes);

        // Destroying the moving body must make the manager look again at the trackers left; the
        // slow one is at rest, so the state turns to asleep.
        EngineObject.Destroy(fast.SceneObject);
        _world.Step();

        Assert.Equal(new[] { false, true }, changes);
        Assert.Single(manager.TrackerList);
        manager.RemoveTracker(manager.TrackerList[0]);
        // With no trackers left the state is still asleep.
        Assert.True(manager.AllSleep);
    }

    [Fact]
    public void SleepTrackers_StayListedWhileTheApplicationQuits()
    {
        var changes = new List<bool>();
        var manager = SleepManager(changes);
        var body = _world.FloatingBody(new Vector3(0f, 5f, 0f));
        body.SceneObject.AddComponent<RigidbodySleepTracker>();
        _world.Step();

        EngineLoop.Quit();

        // Quitting does not unregister the tracker, so no late change is reported to listeners
        // during shutdown.
        Assert.Single(manager.TrackerList);
        Assert.Empty(changes);
    }
}
