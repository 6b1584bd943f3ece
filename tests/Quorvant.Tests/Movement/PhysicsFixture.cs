/*
 * Gives movement tests a small world whose time moves only when they call Step or StepSeconds. The
 * constructor creates the harness and an empty scene first, because the helpers make scene objects
 * that need one to live in. The helpers return the objects they build, and Dispose ends the
 * harness with them.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Testing;

namespace Quorvant.Tests.Movement;

/// <summary>A harness stepping exactly one 0.02 s physics step per frame, with helpers that make bodies and zones.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float STEP = 0.02f;

    public PhysicsFixture(int seed = 1)
    {
        Harness = new EngineHarness(seed) { DeltaTime = STEP };
        Scene = Harness.CreateScene();
        // Matches the physics step to the frame time set on the harness; if only one of them
        // changed, a frame would no longer hold exactly one physics step.
        Time.FixedDeltaTime = STEP;
    }

    public EngineHarness Harness { get; }

    public Scene Scene { get; }

    public void Step(int frames = 1) => Harness.Step(frames);

    /// <summary>
    /// Rounds before the cast, because a float quotient just under a whole number would otherwise
    /// be cut to one step too few.
    /// </summary>
    public void StepSeconds(float seconds) => Harness.Step((int)MathF.Round(seconds / STEP));

    /// <summary>A static floor whose top face is at <paramref name="y"/>.</summary>
    public SceneObject Floor(float y = 0f, string name = "Floor")
    {
        var floor = new SceneObject(name);
        // The box is 1 unit high and placed by its centre, so the centre goes half a unit below
        // the wanted top: y = 0 gives a box from -1 to 0.
        floor.Transform.Position = new Vector3(0f, y - 0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        return floor;
    }

    /// <summary>
    /// The position is the centre of the box, and a null size means a unit cube. Without dynamic it
    /// gets a collider but no Rigidbody, so it stays put as an obstacle.
    /// </summary>
    public SceneObject Box(Vector3 position, bool dynamic = true, string name = "Box", Vector3? size = null, Transform? parent = null)
    {
        var box = new SceneObject(name, parent);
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

    /// <summary>A ball that ignores gravity and drag, so its motion comes from the test alone.</summary>
    public Rigidbody FloatingBody(Vector3 position, float mass = 1f, string name = "Floating")
    {
        // Ball adds a Rigidbody by default, so the lookup cannot return null here.
        var body = Ball(position, name: name).GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Mass = mass;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        return body;
    }

    /// <summary>A static trigger box.</summary>
    public SceneObject TriggerBox(Vector3 position, Vector3 size, string name = "Zone")
    {
        var zone = new SceneObject(name);
        zone.Transform.Position = position;
        var collider = zone.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = true;
        return zone;
    }

    public void Dispose() => Harness.Dispose();
}
