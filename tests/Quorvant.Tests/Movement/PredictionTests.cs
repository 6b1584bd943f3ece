/*
 * Checks the trajectory preview: a controller simulates a clone of a template in a separate
 * "Prediction" scene and writes its positions to a LineRenderer, and a source component feeds that
 * controller from a launcher. Most tests build the controller, optionally copy obstacles into its
 * scene, run a prediction and read the path back from the line through Points. The source tests
 * change inputs between steps and watch whether the line is redrawn. While enabled, the controller
 * also takes over physics stepping for the main world, which is global state, so the fixture is
 * disposed after each test.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Movement;

public sealed class PredictionTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    private PredictionSimulationController Controller()
    {
        var obj = new SceneObject("Prediction Controller");
        // Added before the controller, so the line already exists when the controller is enabled.
        obj.AddComponent<LineRenderer>();
        return obj.AddComponent<PredictionSimulationController>();
    }

    /// <summary>An inactive ball template, as a launcher keeps it.</summary>
    private SceneObject Template()
    {
        var template = _world.Ball(Vector3.Zero, name: "Cannonball", radius: 0.25f);
        template.AddComponent<MeshRenderer>();
        template.SetActive(false);
        return template;
    }

    private static Vector3[] Points(PredictionSimulationController controller)
    {
        var line = controller.GetComponent<LineRenderer>()!;
        var points = new Vector3[line.PositionCount];
        line.GetPositions(points);
        return points;
    }

    [Fact]
    public void Controller_OwnsThePredictionSceneAndTheStepping_WhileEnabled()
    {
        var controller = Controller();
        Assert.False(Physics.AutoSimulation);
        var scene = SceneManager.GetSceneByName("Prediction");
        Assert.NotNull(scene);
        Assert.Same(scene, controller.PredictionScene);
        Assert.NotSame(Physics.DefaultPhysicsScene, scene!.GetPhysicsScene());

        // Automatic simulation is off, so this body depends on the controller's stepping. Half a
        // second of gravity gives about −4.9; stepping the main world twice per frame would give
        // about double that.
        var falling = _world.FloatingBody(new Vector3(0f, 10f, 0f));
        falling.UseGravity = true;
        _world.StepSeconds(0.5f);
        Assert.InRange(falling.Velocity.Y, -9.81f * 0.5f - 0.2f, -9.81f * 0.5f + 0.2f);

        controller.Enabled = false;
        Assert.True(Physics.AutoSimulation);
        Assert.False(scene.IsLoaded);
        Assert.Null(SceneManager.GetSceneByName("Prediction"));

        controller.Enabled = true;
        Assert.False(Physics.AutoSimulation);
        Assert.NotNull(SceneManager.GetSceneByName("Prediction"));
    }

    [Fact]
    public void CopyAllObstacles_CopiesDirectChildrenWithAColliderOnly_Invisibly()
    {
        var controller = Controller();
        var level = new SceneObject("Level");
        var wall = _world.Box(new Vector3(3f, 1f, 0f), dynamic: false, name: "Wall", parent: level.Transform);
        wall.AddComponent<MeshRenderer>();
        // Neither this object, which has no collider, nor the nested box, which is a grandchild of
        // the level, may get an entry of its own in the obstacle list.
        _ = new SceneObject("Decoration", level.Transform);
        _world.Box(new Vector3(5f, 1f, 0f), dynamic: false, name: "Nested", parent: wall.Transform);

        controller.CopyAllObstacles(level);

        var copy = Assert.Single(controller.DummyObstacleList);
        Assert.Same(controller.PredictionScene, copy.Scene);
        Assert.Equal(new Vector3(3f, 1f, 0f), copy.Transform.Position);
        Assert.False(copy.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(wall.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void CalculatePrediction_DrawsTheFlightInThePredictionWorld_StoppedByTheObstacleCopies()
    {
        var controller = Controller();
        var level = new SceneObject("Level");
        _world.Box(new Vector3(4f, 0f, 0f), dynamic: false, name: "Wall", size: new Vector3(1f, 10f, 10f), parent: level.Transform);
        controller.CopyAllObstacles(level);
        // The real wall is gone from the main world; only its copy can stop the preview.
        EngineObject.DestroyImmediate(level);
        var bystander = _world.FloatingBody(new Vector3(0f, 5f, 5f));
        var template = Template();

        controller.CalculatePrediction(template, new Vector3(0f, 1f, 0f), new Vector3(8f, 0f, 0f), 50);

        var points = Points(controller);
        // 50 iterations give 51 points, because the start position is stored ahead of the first
        // step.
        Assert.Equal(51, points.Length);
        Assert.Equal(new Vector3(0f, 1f, 0f), points[0]);
        Assert.True(points[1].X > 0.1f);
        // The wall is 1 thick and centred at x = 4, so its near face is at 3.5 and a ball of
        // radius 0.25 stops with its centre near 3.25; 3.6 leaves some slack.
        Assert.All(points, p => Assert.True(p.X < 3.6f, $"the wall stops it: {p}"));
        Assert.True(points[50].Y < 0f, "it falls");
        Assert.Equal(new Vector3(0f, 5f, 5f), bystander.Transform.Position);
        // A zero vector here would point to a position that was reserved in the line but not
        // filled.
        Assert.All(points, p => Assert.NotEqual(p, Vector3.Zero));

        _world.Step();
        Assert.Null(SceneManager.FindObject("Cannonball(Clone)"));
    }

    [Fact]
    public void CalculatePrediction_TwiceInOneFrame_DrawsTheSamePathBothTimes()
    {
        var controller = Controller();
        var template = Template();

        controller.CalculatePrediction(template, new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 0f), 20);
        var first = Points(controller);
        controller.CalculatePrediction(template, new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 0f), 20);

        // The whole arrays are compared, so a clone or a velocity left over from the first run
        // would show up as a difference.
        Assert.Equal(first, Points(controller));
    }

    /// <summary>
    /// The count is held between 1 and 1000 and the start adds a point: 0 becomes 1 iteration and 2
    /// points, 5000 becomes 1000 iterations and 1001 points.
    /// </summary>
    [Theory]
    [InlineData(-5, 2)]
    [InlineData(0, 2)]
    [InlineData(5000, 1001)]
    public void CalculatePrediction_ClampsTheIterationCount(int iterations, int expectedPoints)
    {
        var controller = Controller();

        controller.CalculatePrediction(Template(), Vector3.Zero, Vector3.Zero, iterations);

        Assert.Equal(expectedPoints, Points(controller).Length);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void LineColour_TellsWhetherThePathCrossesTheMask_TriggersOnlyWhenAsked(bool hitTriggers, bool expectHit)
    {
        var controller = Controller();
        controller.SphereCastColorLineRenderer = true;
        controller.SphereCastHitTriggers = hitTriggers;
        controller.HitLayerMask = 1 << 9;
        controller.HitColor = Color.Green;
        controller.MissColor = Color.White;
        // The goal sits on layer 9, the one bit set in the mask. As a trigger it does not stop the
        // ball, so the path crosses it in both cases and only SphereCastHitTriggers decides the
        // colour.
        var goal = _world.TriggerBox(new Vector3(2f, 1f, 0f), new Vector3(0.5f, 4f, 4f), "Goal");
        goal.Layer = 9;

        controller.CalculatePrediction(Template(), new Vector3(0f, 1f, 0f), new Vector3(10f, 0f, 0f), 40);

        var line = controller.GetComponent<LineRenderer>()!;
        var expected = expectHit ? Color.Green : Color.White;
        Assert.Equal(expected, line.StartColor);
        Assert.Equal(expected, line.EndColor);
    }

    private PredictionSourceController Source(PredictionSimulationController controller, SceneObject template, int maxIterations, bool calculateInStart = true)
    {
        var launcher = new SceneObject("Launcher");
        // Kept inactive until the fields are set, because activation can run the first prediction
        // at once.
        launcher.SetActive(false);
        launcher.Transform.Position = new Vector3(0f, 1f, 0f);
        // Yaw 90° faces +x and pitch −30° lifts the aim 30° above the horizon.
        launcher.Transform.Rotation = Rotations.Euler(-30f, 90f, 0f);
        var source = launcher.AddComponent<PredictionSourceController>();
        source.PredictionController = controller;
        source.TemplateToPredict = template;
        source.ReferenceTransform = launcher.Transform;
        source.ObstacleRootObject = new SceneObject("Obstacles");
        source.MaxIterations = maxIterations;
        source.CalculatePredictionInStart = calculateInStart;
        launcher.SetActive(true);
        return source;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(5000, 1000)]
    [InlineData(30, 30)]
    public void Source_KeepsMaxIterationsInRange_FromTheFirstRunOn(int maxIterations, int expected)
    {
        var controller = Controller();
        var source = Source(controller, Template(), maxIterations);

        // Read without a step in between, so activation alone must have clamped the value and
        // drawn the line.
        Assert.Equal(expected, source.MaxIterations);
        Assert.Equal(expected + 1, Points(controller).Length);

        source.MaxIterations = 5000;
        // A value set later is corrected on the next step, and the redrawn line already uses the
        // corrected one: 1000 + 1 points.
        _world.Step();
        Assert.Equal(1000, source.MaxIterations);
        Assert.Equal(1001, Points(controller).Length);
    }

    [Fact]
    public void Source_RerunsOnlyWhenItsInputsChange()
    {
        var controller = Controller();
        var source = Source(controller, Template(), 20);
        var line = controller.GetComponent<LineRenderer>()!;
        // The emptied line is a marker: a rerun would refill it with 20 + 1 points, so a count
        // still at 0 after several steps shows that none happened.
        line.PositionCount = 0;

        _world.Step(3);
        Assert.Equal(0, line.PositionCount);

        source.Force = 12f;
        _world.Step();
        Assert.Equal(21, line.PositionCount);

        line.PositionCount = 0;
        // The launcher is its own reference transform, so turning it changes the launch direction
        // and has to cause a rerun just as a new force does.
        source.Transform.Rotation = Rotations.Euler(-40f, 90f, 0f);
        _world.Step();
        Assert.Equal(21, line.PositionCount);
    }

    [Fact]
    public void Source_LaunchesARealCopyOnSpace_WithTheSameImpulse()
    {
        var controller = Controller();
        var template = Template();
        var source = Source(controller, template, 20, calculateInStart: false);
        source.Force = 5f;
        _world.Step();

        _world.Harness.InputSource.PressKey(Key.Space);
        _world.Step();

        var shot = SceneManager.FindObject("Cannonball(Clone)");
        Assert.NotNull(shot);
        // Being in the main scene tells the real shot from a preview clone, which would carry the
        // same name.
        Assert.Same(_world.Scene, shot!.Scene);
        _world.Step();
        var velocity = shot.GetComponent<Rigidbody>()!.Velocity;
        // An impulse of 5 on a 1 kg body gives 5 units per second along the aim.
        var expected = source.Transform.Forward * 5f;
        // Within one step of gravity of the launch velocity (1 kg).
        Assert.True(Vector3.Distance(expected, velocity) < 0.25f, $"{velocity} vs {expected}");
    }
}
