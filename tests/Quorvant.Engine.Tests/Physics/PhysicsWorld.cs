/*
 * Gives the physics tests a small world to act in and a way to see contacts. PhysicsWorld sets up
 * an engine harness with one scene; its factory methods build objects with a collider and, if
 * dynamic, a rigidbody, and Step runs the frames in which they move. ContactLog is added to such
 * an object and notes its callbacks as text, which a test reads after stepping. The world owns the
 * harness, so it has to be disposed when the test ends.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.Physics;

using Quorvant.Engine.Physics;
using Quorvant.Engine.Testing;

/// <summary>A harness stepping exactly one 0.02 s physics step per frame, with helpers to make bodies.</summary>
internal sealed class PhysicsWorld : IDisposable
{
    public const float STEP = 0.02f;

    public PhysicsWorld(int seed = 1)
    {
        Harness = new EngineHarness(seed) { DeltaTime = STEP };
        Scene = Harness.CreateScene();
        // Frame time and fixed time must be equal, or a frame would run more or fewer than one
        // physics step and the step counts in the tests would lose their meaning.
        Time.FixedDeltaTime = STEP;
    }

    public EngineHarness Harness { get; }

    public Quorvant.Engine.Scene Scene { get; }

    public void Step(int steps = 1) => Harness.Step(steps);

    /// <summary>
    /// y is the height of the top surface: the slab is 1 thick and its centre sits 0.5 lower, so y
    /// 0 gives a slab from -1 to 0.
    /// </summary>
    public SceneObject Floor(float y = 0f, string name = "Floor")
    {
        var floor = new SceneObject(name);
        floor.Transform.Position = new Vector3(0f, y - 0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        return floor;
    }

    public SceneObject Box(Vector3 position, bool dynamic = true, string name = "Box", Vector3? size = null)
    {
        var box = new SceneObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        if (dynamic) box.AddComponent<Rigidbody>();
        return box;
    }

    public SceneObject Ball(Vector3 position, bool dynamic = true, string name = "Ball", float radius = 0.5f)
    {
        var ball = new SceneObject(name);
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().Radius = radius;
        if (dynamic) ball.AddComponent<Rigidbody>();
        return ball;
    }

    /// <summary>A body that ignores gravity and drag, so velocity changes come from the test alone.</summary>
    public Rigidbody FloatingBody(Vector3 position, float mass = 2f)
    {
        var body = Ball(position).GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Mass = mass;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        return body;
    }

    public void Dispose() => Harness.Dispose();
}

/// <summary>Writes every contact and trigger callback it gets as "Hook:other".</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Filled by the collision hooks only, so its indexes match those of Events only while no
    /// trigger callback has come.
    /// </summary>
    public readonly List<Collision> Collisions = new();

    public int Count(string entry) => Events.Count(e => e == entry);

    protected override void OnCollisionEnter(Collision collision) => Add("CollisionEnter", collision);
    protected override void OnCollisionStay(Collision collision) => Add("CollisionStay", collision);
    protected override void OnCollisionExit(Collision collision) => Add("CollisionExit", collision);
    protected override void OnTriggerEnter(Collider other) => Events.Add("TriggerEnter:" + other.Name);
    protected override void OnTriggerStay(Collider other) => Events.Add("TriggerStay:" + other.Name);
    protected override void OnTriggerExit(Collider other) => Events.Add("TriggerExit:" + other.Name);

    private void Add(string hook, Collision collision)
    {
        Events.Add(hook + ":" + collision.Collider.Name);
        Collisions.Add(collision);
    }
}
