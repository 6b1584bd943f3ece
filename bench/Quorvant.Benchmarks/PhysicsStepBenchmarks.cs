using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Testing;

namespace Quorvant.Benchmarks;

/// <summary>
/// One 0.02 s physics step of N unit boxes resting on a floor: the engine's layer (pending changes, transform sync,
/// pushes, the library step, write-back to transforms, contact bookkeeping) against the same scene built on the raw
/// library with the same settings. Bodies are kept awake so every step simulates all of them. The ratio is the
/// layer's overhead.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const float STEP = 0.02f;

    private EngineHarness? _harness;
    private PhysicsScene? _scene;
    private World? _raw;

    [Params(1_000, 5_000)]
    public int Boxes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _harness = new EngineHarness();
        _harness.CreateScene();
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        for (int i = 0; i < Boxes; i++)
        {
            var box = new SceneObject("Box " + i);
            box.Transform.Position = PlaceOf(i);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>();
        }
        _scene = Physics.DefaultPhysicsScene;
        _scene.SyncTransforms();
        _scene.World.AllowDeactivation = false;

        _raw = new World
        {
            SubstepCount = PhysicsScene.SUBSTEPS,
            SolverIterations = (PhysicsScene.SOLVER_ITERATIONS, PhysicsScene.RELAXATION_ITERATIONS),
            AllowDeactivation = false,
        };
        var ground = _raw.CreateRigidBody();
        ground.AddShape(new BoxShape(200f, 1f, 200f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        for (int i = 0; i < Boxes; i++)
        {
            var body = _raw.CreateRigidBody();
            body.AddShape(new BoxShape(1f));
            body.SetMassInertia(1f);
            body.Position = PlaceOf(i);
            body.Friction = PhysicsScene.DEFAULT_FRICTION;
            body.Damping = (0f, 1f - 1f / (1f + 0.05f * STEP));
        }

        // Let both settle on the floor before measuring.
        for (int i = 0; i < 50; i++)
        {
            _scene.Simulate(STEP);
            _raw.Step(STEP, false);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _raw?.Dispose();
        _harness?.Dispose();
    }

    [Benchmark(Baseline = true, Description = "raw Jitter2 step")]
    public void RawStep() => _raw!.Step(STEP, false);

    [Benchmark(Description = "engine physics step")]
    public void EngineStep() => _scene!.Simulate(STEP);

    private static Vector3 PlaceOf(int index)
    {
        const int ROW = 72;
        return new Vector3((index % ROW - ROW / 2) * 1.5f, 0.5f, (index / ROW - ROW / 2) * 1.5f);
    }
}
