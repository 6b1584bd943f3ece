/*
 * Checks the components that pass physics contacts and visibility changes on to events or to a
 * receiver further up the hierarchy. Most tests drop a Ball onto a Wall or through a trigger Zone,
 * step the harness for long enough, and compare what was recorded. The wall is centred on the
 * origin with its top at y = 0.5, and the ball has radius 0.5, so it rests with its centre near y
 * = 1. The two private behaviours at the end stand in for game objects and only record the calls
 * they get.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Effects;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Effects;

public sealed class ContactRelayTests : IDisposable
{
    /// <summary>
    /// A layer other than 3, so the filter test has both a mask that matches and one that does not.
    /// </summary>
    private const int WALL_LAYER = 8;

    private readonly EngineHarness _harness = new();
    private readonly List<string> _events = new();

    public ContactRelayTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    private static SceneObject Wall(string name = "Wall", int layer = WALL_LAYER)
    {
        var wall = new SceneObject(name) { Layer = layer };
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        return wall;
    }

    /// <summary>
    /// A trigger box spanning y = 2.5 to 3.5, so a ball dropped from 5 enters at the top and leaves
    /// below.
    /// </summary>
    private static SceneObject Zone()
    {
        var zone = new SceneObject("Zone");
        zone.Transform.Position = new Vector3(0f, 3f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 1f, 4f);
        box.IsTrigger = true;
        return zone;
    }

    /// <summary>
    /// The default height leaves a clear fall before any contact. Tests that want contact almost at
    /// once pass a lower height: at 1.1 the ball's bottom is 0.1 above the wall.
    /// </summary>
    private static SceneObject Ball(float height = 5f)
    {
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0f, height, 0f);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        return ball;
    }

    // The first contact point lies on the wall's top face (y = 0.5), give or take the solver's overlap.
    private static string AtTop(Vector3 point) => MathF.Abs(point.Y - 0.5f) < 0.15f ? " at the top" : " at " + point;

    [Fact]
    public void CollisionEnterSceneEvent_AHitGivesTheFirstContactEventsOnce_BeforeTheEveryContactEvents()
    {
        var ball = Ball();
        var relay = ball.AddComponent<CollisionEnterSceneEvent>();
        relay.OnFirstCollisionEnterEvent.AddListener(() => _events.Add("First"));
        relay.OnFirstCollisionEnterPositionEvent.AddListener(p => _events.Add("First" + AtTop(p)));
        relay.CollisionEnterEvent.AddListener(() => _events.Add("Hit"));
        relay.CollisionEnterPositionEvent.AddListener(p => _events.Add("Hit" + AtTop(p)));
        relay.CollisionEnterEventCollision.AddListener(c => _events.Add("With " + c.Collider.Name));
        Wall();

        _harness.StepSeconds(2f);
        Assert.Equal(new[] { "First", "First at the top", "Hit", "Hit at the top", "With Wall" }, _events);

        // Lifts the ball and stops it, so it falls and lands a second time. This landing repeats
        // the Hit and With entries but adds no First ones.
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        _harness.StepSeconds(1.5f);
        Assert.Equal(new[] { "First", "First at the top", "Hit", "Hit at the top", "With Wall", "Hit", "Hit at the top", "With Wall" }, _events);
    }

    /// <summary>
    /// Mask 0 lets no layer through, 1 &lt;&lt; 8 lets the wall's layer through and 1 &lt;&lt; 3
    /// does not. A customId of "-" turns the ID filter on but leaves the wall without any ID, which
    /// must block the hit just as the wrong ID "Floor" does.
    /// </summary>
    [Theory]
    [InlineData(false, Physics.ALL_LAYERS, "", 1)]
    [InlineData(true, Physics.ALL_LAYERS, "", 1)]
    [InlineData(true, 0, "", 0)]
    [InlineData(true, 1 << WALL_LAYER, "", 1)]
    [InlineData(true, 1 << 3, "", 0)]
    [InlineData(false, Physics.ALL_LAYERS, "Wall", 1)]
    [InlineData(false, Physics.ALL_LAYERS, "Floor", 0)]
    [InlineData(false, Physics.ALL_LAYERS, "-", 0)]
    public void CollisionEnterSceneEvent_FiltersByLayerAndCustomId(bool useLayer, int mask, string customId, int hits)
    {
        var ball = Ball();
        var relay = ball.AddComponent<CollisionEnterSceneEvent>();
        relay.UseLayerMaskFilter = useLayer;
        relay.LayerMaskFilter = new LayerMask(mask);
        relay.UseCustomIDFilter = customId.Length > 0;
        relay.CustomIDList.Add("Wall");
        int count = 0;
        relay.CollisionEnterEvent.AddListener(() => count++);
        var wallRoot = new SceneObject("Wall Root");
        // The ID goes on the wall's parent, not on the collider's own object, so a match shows
        // that the filter looks up the hierarchy.
        if (customId is not ("" or "-")) wallRoot.AddComponent<CustomID>().ID = customId;
        Wall().Transform.SetParent(wallRoot.Transform);

        _harness.StepSeconds(2f);

        Assert.Equal(hits, count);
    }

    [Fact]
    public void StayAndDispatch_ReportEachPhysicsStepOfALastingContact_ToTheReceiverAbove()
    {
        var root = new SceneObject("Controller");
        var receiver = root.AddComponent<RecordingReceiver>();
        var ball = Ball(1.1f);
        // Parented before the dispatch component is added, because that component looks for its
        // receiver above itself while being added and switches off if there is none.
        ball.Transform.SetParent(root.Transform);
        var stay = ball.AddComponent<CollisionStayEffect>();
        int stays = 0;
        stay.CollisionStayEvent.AddListener(() => stays++);
        var dispatch = ball.AddComponent<CollisionEnterStayDispatch>();
        Wall();

        _harness.StepSeconds(1f);

        Assert.Same(receiver, dispatch.Receiver);
        // Guards the equality below: without a lasting contact, it could hold with hardly any
        // stays to count.
        Assert.True(stays > 10);
        // The dispatch passes on the first contact as well as every stay, so the receiver counts
        // one more than the stay effect.
        Assert.Equal(stays + 1, receiver.Collisions);
    }

    [Fact]
    public void DispatchComponents_WithoutAReceiverAbove_SwitchThemselvesOffAndReportNothing()
    {
        // The ball has no parent and no receiver, and the flags are read without stepping, so the
        // components must switch off as they are added.
        var ball = Ball();
        var collisions = ball.AddComponent<CollisionEnterStayDispatch>();
        var triggers = ball.AddComponent<TriggerEnterDispatch>();
        var visible = ball.AddComponent<OnVisibleChangeDispatch>();

        Assert.False(collisions.Enabled);
        Assert.False(triggers.Enabled);
        Assert.False(visible.Enabled);
    }

    [Fact]
    public void TriggerRelays_ReportEntryAndExitOnce_ThenThePassingObjectIsAskedToRemoveItself()
    {
        var zone = Zone();
        var enter = zone.AddComponent<TriggerEnterSceneEvent>();
        enter.TriggerEnterEvent.AddListener(() => _events.Add("Enter"));
        enter.TriggerEnterColliderEvent.AddListener(c => _events.Add("Enter " + c.Name));
        var exit = zone.AddComponent<TriggerExitSceneEvent>();
        exit.TriggerExitEvent.AddListener(() => _events.Add("Exit"));
        var controller = zone.AddComponent<TriggerEnterExitController>();
        controller.TriggerEnterEvent.AddListener(c => _events.Add("Code enter"));
        controller.TriggerExitEvent.AddListener(c => _events.Add("Code exit"));
        zone.AddComponent<Trigger3DCustomDestroy>();
        zone.AddComponent<TriggerEnterDespawnDespawnable>();
        var ball = Ball();
        var removable = ball.AddComponent<RemovableBall>();

        _harness.StepSeconds(2f);

        Assert.Equal(new[] { "Enter", "Enter Ball", "Code enter", "Exit", "Code exit" }, _events);
        // Each removal component calls its own interface on the ball, and CustomDestroy is told
        // that the removal does not come from gameplay.
        Assert.Equal(new[] { "CustomDestroy(False)", "Despawn" }, removable.Calls);
    }

    [Fact]
    public void CollisionDestroy_InvokesItsEventThenRemovesTheObjectAFrameLater()
    {
        var ball = Ball(1.2f);
        var destroy = ball.AddComponent<CollisionDestroy>();
        int before = 0;
        destroy.OnBeforeDestroy.AddListener(() => before++);
        Wall();

        // Stops at the frame in which the event fires, at most 120 steps on, so the next line can
        // catch the ball while it still exists.
        Assert.True(_harness.StepUntil(() => before > 0, 120));
        Assert.False(ball.IsDestroyed);
        _harness.Step(2);

        Assert.True(ball.IsDestroyed);
    }

    [Fact]
    public void OnVisibleChangeDispatch_FollowsTheRenderersVisibility()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var root = new SceneObject("Controller");
        var receiver = root.AddComponent<RecordingReceiver>();
        var box = new SceneObject("Box", root.Transform);
        box.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.CreateCube();
        box.AddComponent<MeshRenderer>();
        box.AddComponent<OnVisibleChangeDispatch>();

        _harness.Step();
        // The camera sits at z = -10 and sees the origin, so z = -50 puts the box behind it. One
        // step before and one after the move give exactly one true and one false.
        box.Transform.Position = new Vector3(0f, 0f, -50f);
        _harness.Step();

        Assert.Equal(new[] { true, false }, receiver.Visibility);
    }

    /// <summary>
    /// Takes both dispatch interfaces, so one class serves the contact and the visibility tests.
    /// Enter and stay contacts add to the same count.
    /// </summary>
    private sealed class RecordingReceiver : Behaviour, ICollisionDispatchReceiver, IVisibleChangeDispatchReceiver
    {
        public int Collisions { get; private set; }

        public List<bool> Visibility { get; } = new();

        public void ProcessCollision(Collision collision) => Collisions++;

        public void VisibleChanged(bool isVisible) => Visibility.Add(isVisible);
    }

    /// <summary>
    /// Records the removal requests without acting on them. The ball therefore keeps falling
    /// through the zone, which the exit events in the trigger test depend on.
    /// </summary>
    private sealed class RemovableBall : Behaviour, ICustomDestroy, IDespawnable
    {
        public List<string> Calls { get; } = new();

        public void CustomDestroy(bool isFromGameplay) => Calls.Add("CustomDestroy(" + isFromGameplay + ")");

        public void Setup(Action<SceneObject> despawnAction)
        {
        }

        public void ExecuteDespawn() => Calls.Add("Despawn");
    }
}
