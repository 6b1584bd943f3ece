/*
 * Exercises navigation entities, a 2D axis wrap and a ray helper in a small physics world stepped
 * by hand. A navigation test first bakes the mesh with Bake, then builds a kinematic agent with
 * Entity, whose listeners append event names to a list, so both the order and the number of events
 * can be compared. SetDestination and SetTransformTarget do part of their work inside the call,
 * which is why some checks run before any step and others only after _world has advanced.
 * Disposing the fixture ends each test's world.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Navigation;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Physics2D;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Movement;

public sealed class NavigationMoverTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no bodies or time carry
    /// over through this field.
    /// </summary>
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Wires the controller's fields by hand and adds the listeners before returning, so even the
    /// events raised inside the first SetDestination call reach the list. The kinematic body is not
    /// moved by gravity or contacts, which leaves its motion to navigation.
    /// </summary>
    private NavMeshEntityController Entity(Vector3 position, List<string> events)
    {
        var entity = new SceneObject("Entity");
        entity.Transform.Position = position;
        var body = entity.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var controller = entity.AddComponent<NavMeshEntityController>();
        controller._myRigidbody = body;
        controller._myNavMeshAgent = entity.AddComponent<NavMeshAgent>();
        controller._myTransform = entity.Transform;
        controller.OnStop.AddListener(() => events.Add("Stop"));
        controller.OnStartNavigation.AddListener(() => events.Add("Start"));
        controller.OnReachDestinationPosition.AddListener(() => events.Add("Position"));
        controller.OnReachDestinationRotation.AddListener(() => events.Add("Rotation"));
        return controller;
    }

    /// <summary>
    /// The colliders must exist before Build runs, because the mesh is made from them. The wall is
    /// 40 units wide and the baked area only 20, so there is no way round its ends and the two
    /// sides are not connected.
    /// </summary>
    private void Bake(bool wallAcross)
    {
        _world.Floor();
        if (wallAcross) _world.Box(new Vector3(0f, 1f, 0f), dynamic: false, size: new Vector3(40f, 2f, 0.5f));
        // The bounds cover x and z from -10 to 10 and y from -1 to 3, which takes in the floor's
        // top at 0 and the wall from 0 to 2. The mask ~0 has every layer bit set.
        NavMesh.AddNavMeshData(NavMeshBuilder.Build(new NavMeshBuildSettings { CellSize = 0.5f }, new Bounds(new Vector3(0f, 1f, 0f), new Vector3(20f, 4f, 20f)), ~0));
    }

    [Fact]
    public void NearDestination_StopsTwice_ThenReportsArrivalAndRotationAtOnce()
    {
        Bake(false);
        var events = new List<string>();
        var controller = Entity(Vector3.Zero, events);
        // The destination is √(0.3² + 0.2²) ≈ 0.36 units away, inside the stop distance of 0.5, so
        // no trip starts. No step runs before the asserts: the events and the final rotation must
        // come from this call itself.
        controller.SetDestination(new Vector3(0.3f, 0f, 0.2f), Rotations.Euler(0f, 90f, 0f));
        Assert.Equal(new[] { "Stop", "Stop", "Position", "Rotation" }, events);
        Assert.True(Rotations.ApproximatelyEqual(Rotations.Euler(0f, 90f, 0f), controller._myRigidbody!.Rotation));
    }

    [Fact]
    public void Trip_StartsThenArrivesOnce_WithinTheStopDistance()
    {
        Bake(false);
        var events = new List<string>();
        var controller = Entity(new Vector3(-3f, 0f, 0f), events);
        controller.SetDestination(new Vector3(3f, 0f, 0f));
        Assert.Equal(new[] { "Stop", "Start" }, events);

        // Four seconds are 200 steps, enough for the 6-unit trip and for further steps in which a
        // repeated arrival event would show up in the count.
        _world.StepSeconds(4f);
        Assert.Equal(1, events.Count(e => e == "Position"));
        // The upper limit is the stop distance of 0.5 plus 0.1 of tolerance.
        Assert.InRange(Vector3.Distance(controller.Transform.Position, new Vector3(3f, 0f, 0f)), 0f, 0.5f + 0.1f);
    }

    [Fact]
    public void UnreachableDestination_IsAPartialTrip_EndingAtTheNearestReachablePoint()
    {
        Bake(true);
        var events = new List<string>();
        var controller = Entity(new Vector3(0f, 0f, -4f), events);
        controller.SetDestination(new Vector3(0f, 0f, 4f));
        // The status is read without a step, so the path must already be computed when
        // SetDestination returns.
        Assert.Equal(NavMeshPathStatus.PathPartial, controller._myNavMeshAgent!.PathStatus);

        _world.StepSeconds(4f);
        Assert.Contains("Position", events);
        // The wall's near face is at z = -0.25; staying below -0.5 shows that the entity halted on
        // its own side, although arrival was reported.
        Assert.True(controller.Transform.Position.Z < -0.5f);
    }

    /// <summary>
    /// The stopped entity stays at the origin, so the target's x value is also the distance between
    /// them. Each move of the target needs one step before the controller can react to it.
    /// </summary>
    [Fact]
    public void Follower_RestartsWhenTheSquaredDistanceToTheTargetReachesTheRestartDistance()
    {
        Bake(false);
        var controller = Entity(Vector3.Zero, new List<string>());
        controller._useTargetDistanceToRestart = true;
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(0.2f, 0f, 0f);
        controller.SetTransformTarget(target.Transform);
        var agent = controller._myNavMeshAgent!;
        Assert.True(agent.IsStopped);

        // The default restart distance 2 is compared with the squared distance: the threshold is √2 ≈ 1.41 units.
        target.Transform.Position = new Vector3(1.3f, 0f, 0f);
        _world.Step();
        Assert.True(agent.IsStopped, "1.3² = 1.69 is below the restart distance of 2");
        target.Transform.Position = new Vector3(1.5f, 0f, 0f);
        _world.Step();
        Assert.False(agent.IsStopped, "1.5² = 2.25 reaches the restart distance of 2, though 1.5 units is less than 2");
    }

    [Fact]
    public void AutomaticStopping_ReportsArrivalOnce_ThenTurnsTheStandingBodyByATenthPerStep()
    {
        Bake(false);
        var events = new List<string>();
        var controller = Entity(new Vector3(-2f, 0f, 0f), events);
        controller._useManualStop = false;
        controller.SetDestination(new Vector3(2f, 0f, 0f), Rotations.Euler(0f, 180f, 0f));
        var body = controller._myRigidbody!;

        // Allows up to 300 steps, or 6 seconds, and fails if arrival has not been reported by
        // then.
        Assert.True(_world.Harness.StepUntil(() => events.Contains("Position"), 300));
        Assert.Equal(1, events.Count(e => e == "Position"));
        // The angle is sampled after arrival because the body need not stand at 0° by then. From
        // 90°, for example, one step should give 90 + 90 × 0.1 = 99°; the comparison rounds to
        // whole degrees.
        float before = Rotations.ToEuler(body.Rotation).Y;
        _world.Step();
        float after = Rotations.ToEuler(body.Rotation).Y;
        // Slerp of the angle triples by 0.02 s × 5 = 0.1 of the way to 180°.
        Assert.Equal(before + (180f - before) * 0.1f, after, 0);

        // If each of these 150 steps covers a tenth of what is left, the remainder shrinks by
        // 0.9¹⁵⁰, to about a ten-millionth. Both events must still have been raised just once.
        _world.StepSeconds(3f);
        Assert.Equal(1, events.Count(e => e == "Position"));
        Assert.Equal(1, events.Count(e => e == "Rotation"));
        Assert.True(Rotations.ApproximatelyEqual(Rotations.Euler(0f, 180f, 0f), body.Rotation));
    }

    [Fact]
    public void PathDrawer_DrawsTheCornersWhenATripStarts_AndTheVelocityViewReportsOnlyChanges()
    {
        Bake(true);
        var controller = Entity(new Vector3(0f, 0f, -4f), new List<string>());
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        var drawer = new SceneObject("Drawer").AddComponent<NavMeshEntityPathDrawer>();
        drawer._navMeshEntityController = controller;
        drawer._lineRenderer = line;
        var view = new SceneObject("View").AddComponent<NavMeshAgentVelocityView>();
        view._navMeshAgent = controller._myNavMeshAgent;
        var speeds = new List<float>();
        view.OnVelocityMagnitudeChanged.AddListener(speeds.Add);
        // The agent has no destination yet, so its speed does not change and the view must stay
        // silent.
        _world.Step(3);
        Assert.Empty(speeds);

        controller.SetDestination(new Vector3(3f, 0f, -3f));
        // The line is compared before any step, so the drawer must react to the start of the trip
        // within SetDestination.
        Assert.Equal(controller.GetPath()!.Length, line.PositionCount);
        Assert.Equal(new Vector3(3f, 0f, -3f), line.GetPosition(line.PositionCount - 1));
        _world.Step(3);
        // The agent is still accelerating, so each of the three steps brings a new speed and one
        // report.
        Assert.Equal(3, speeds.Count);
        Assert.True(speeds[2] > speeds[0]);
    }

    [Fact]
    public void SurfaceBehaviour_AddsTheScenesDataAtSetup_AndRemovesAllAtTeardown()
    {
        _world.Floor();
        var surface = new SceneObject("Surface").AddComponent<NavMeshSurface>();
        surface.Settings.CellSize = 0.5f;
        new SceneObject("Runtime").AddComponent<RuntimeNavMeshController>();
        Assert.NotNull(surface.NavMeshData);
        Assert.Single(NavMesh.Instances);

        // Empties the global list, so the instance found after Setup can only come from the
        // behaviour. The baked data object itself is kept and handed to the model.
        NavMesh.RemoveAllNavMeshData();
        var model = new SceneObject("Model").AddComponent<NavMeshDataModel>();
        model.NavMeshData = surface.NavMeshData;
        var behaviour = new SceneObject("Behaviour").AddComponent<NavMeshSurfaceGameplayBehaviour>();
        behaviour.Setup();
        Assert.Same(model.NavMeshData, Assert.Single(NavMesh.Instances).Data);

        // Stop must leave the data registered; only Unsetup takes it away.
        behaviour.Stop();
        Assert.Single(NavMesh.Instances);
        behaviour.Unsetup(false);
        Assert.Empty(NavMesh.Instances);
    }

    /// <summary>
    /// The expected values fit a span of 16. 7.9 + 0.2 = 8.1 wraps once to -7.9; 7.9 + 20.1 = 28 is
    /// more than one span too far and becomes 28 - 2 × 16 = -4; 0 + 1 stays inside and is not
    /// wrapped.
    /// </summary>
    [Theory]
    [InlineData(7.9f, 0.2f, -7.9f)]
    [InlineData(7.9f, 20.1f, -4f)]
    [InlineData(0f, 1f, 1f)]
    public void AxisWrap_ReentersAtTheLowerLimit_CarryingTheOvershootWithinOneSpan(float start, float step, float expected)
    {
        var mover = new SceneObject("Mover");
        mover.Transform.Position = new Vector3(start, 0f, 0f);
        var body = mover.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var wrap = mover.AddComponent<Movement2DAxisStraightWrap>();
        wrap.Speed = step;
        // With a delta of 1 the speed equals the distance moved. The body's position is read only
        // after the following physics step.
        wrap.CustomUpdate(1f);
        _world.Step();
        Assert.Equal(expected, body.Position.X, 3);
    }

    [Fact]
    public void HorizonRay_HasNoGroundPoint_InsteadOfDividingByZero()
    {
        // A horizontal ray has a y direction of 0, so the distance 5 / 0 to the ground has no
        // answer and the result is null. The second ray falls as fast as it advances, so from
        // height 5 it lands at z = 5.
        Assert.Null(SpawnOutOfScreenController.GetRayPlaneYIntersection(new Ray(new Vector3(0f, 5f, 0f), new Vector3(0f, 0f, 1f))));
        Assert.Equal(new Vector3(0f, 0f, 5f), SpawnOutOfScreenController.GetRayPlaneYIntersection(new Ray(new Vector3(0f, 5f, 0f), Vector3.Normalize(new Vector3(0f, -1f, 1f))))!.Value, new Vector3Comparer());
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that are nearly equal must share a hash code; a constant meets that rule where a
        /// hash of the coordinates would not.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
