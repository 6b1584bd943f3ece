/*
 * Feeds NaN and infinity to rigid bodies by three routes: a property or method call, the pose a
 * body is created at, and the solver's own velocity. In each case the log must hold a single error
 * that names the object, and the body must be usable or placeable afterwards. Where a second body
 * is falling nearby, its height shows that the rest of the world kept stepping. The theory runs
 * once per name in Calls, and Hand turns that name into the actual call.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Quorvant.Engine.Tests.Physics;

using Quorvant.Engine.Physics;

/// <summary>NaN or infinity handed to the physics layer, or made by the library's solver, never takes the world down.</summary>
public sealed class NonFiniteValueTests : IDisposable
{
    private static readonly Vector3 NAN = new(float.NaN, 0f, 0f);
    private static readonly Vector3 INFINITE = new(0f, float.PositiveInfinity, 0f);

    private readonly PhysicsWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Every name needs a case in Hand. A name without one would do nothing there, and the test
    /// would fail for want of a logged error.
    /// </summary>
    public static TheoryData<string> Calls => new()
    {
        "Velocity", "AngularVelocity", "Position", "Rotation", "MovePosition", "MoveRotation", "AddForce", "AddImpulse",
        "AddTorque", "AddForceAtPosition", "ExplosionCentre", "ExplosionForce", "Mass", "Drag",
    };

    /// <summary>
    /// One bad component is enough for a value to count as non-finite, so the vectors and the
    /// rotation keep their other components finite.
    /// </summary>
    private static void Hand(Rigidbody body, string call)
    {
        var nanRotation = new Quaternion(float.NaN, 0f, 0f, 1f);
        switch (call)
        {
            case "Velocity": body.Velocity = NAN; break;
            case "AngularVelocity": body.AngularVelocity = INFINITE; break;
            case "Position": body.Position = NAN; break;
            case "Rotation": body.Rotation = nanRotation; break;
            case "MovePosition": body.MovePosition(INFINITE); break;
            case "MoveRotation": body.MoveRotation(nanRotation); break;
            case "AddForce": body.AddForce(NAN); break;
            case "AddImpulse": body.AddForce(INFINITE, ForceMode.Impulse); break;
            case "AddTorque": body.AddTorque(NAN, ForceMode.VelocityChange); break;
            // The force is finite and the point is not, so each argument has to be checked on its
            // own. The two explosion cases split centre and force in the same way.
            case "AddForceAtPosition": body.AddForceAtPosition(Vector3.UnitX, NAN, ForceMode.Impulse); break;
            case "ExplosionCentre": body.AddExplosionForce(10f, NAN, 5f, 0f, ForceMode.Impulse); break;
            case "ExplosionForce": body.AddExplosionForce(float.NaN, body.Position + Vector3.UnitX, 5f, 0f, ForceMode.Impulse); break;
            case "Mass": body.Mass = float.NaN; break;
            case "Drag": body.Drag = float.PositiveInfinity; break;
        }
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public void ANonFiniteValue_IsRefusedWithAnErrorNamingTheBody_AndTheWorldGoesOn(string call)
    {
        _world.Floor();
        var parent = new SceneObject("Arena");
        var box = _world.Box(new Vector3(0f, 0.5f, 0f), name: "Crate");
        // The parent is there for the error text, which must give the path 'Arena/Crate' and not
        // just the object's own name.
        box.Transform.Parent = parent.Transform;
        var body = box.GetComponent<Rigidbody>()!;
        var faller = _world.Ball(new Vector3(3f, 5f, 0f)).GetComponent<Rigidbody>()!;
        _world.Step();

        Hand(body, call);
        _world.Step(10);

        Assert.True(float.IsFinite(body.Position.X) && float.IsFinite(body.Position.Y), $"the crate stays finite: {body.Position}");
        Assert.Equal(0.5f, body.Position.Y, 1);
        Assert.True(faller.Position.Y < 4.9f, "the world keeps stepping");
        // Ten steps ran after the bad call, so a single error also means that it is not repeated
        // on every step.
        var error = Assert.Single(_world.Harness.LogSink.Errors);
        Assert.Contains("'Arena/Crate'", error);
        // Maps the case name to the member the message must mention: both explosion cases to
        // AddExplosionForce, AddImpulse to AddForce, the others to themselves.
        Assert.Contains(call.StartsWith("Explosion") ? "AddExplosionForce" : call == "AddImpulse" ? "AddForce" : call, error);
    }

    [Fact]
    public void ABodyCreatedAtANonFinitePose_IsRefused_UntilItIsPlacedAgain()
    {
        var box = new SceneObject("Lost");
        box.Transform.Position = NAN;
        box.AddComponent<BoxCollider>();
        var body = box.AddComponent<Rigidbody>();
        // Without gravity the body stays exactly where it is placed, so the last assertion can
        // compare positions for equality.
        body.UseGravity = false;
        _world.Step(3);

        Assert.Contains("'Lost'", Assert.Single(_world.Harness.LogSink.Errors));
        box.Transform.Position = new Vector3(1f, 2f, 3f);
        _world.Step();
        Assert.Equal(new Vector3(1f, 2f, 3f), body.Position);
    }

    [Fact]
    public void ABodyTheSolverDroveToNaN_IsPutBackAndStopped_AndReportedOnce()
    {
        _world.Floor();
        var box = _world.Box(new Vector3(0f, 0.5f, 0f), name: "Crate").GetComponent<Rigidbody>()!;
        var faller = _world.Ball(new Vector3(3f, 5f, 0f)).GetComponent<Rigidbody>()!;
        _world.Step(5);
        // Taken after the box has settled, as the pose it must be returned to.
        var rest = box.Position;
        float fallerHeight = faller.Position.Y;

        for (int i = 0; i < 3; i++)
        {
            // What a degenerate contact leaves behind, past the layer's own guards.
            box.Body!.Body.Velocity = new JVector(float.NaN, float.NaN, 0f);
            // The step repairs the body, so the NaN is written again before each one. Three rounds
            // must still produce one report.
            _world.Step();
        }

        Assert.True(Vector3.Distance(rest, box.Position) < 1e-3f, $"back where it rested: {box.Position}");
        Assert.True(box.Velocity.Length() < 0.1f, $"stopped: {box.Velocity}");
        Assert.Contains("'Crate'", Assert.Single(_world.Harness.LogSink.Errors));
        Assert.True(faller.Position.Y < fallerHeight - 0.05f, "the world keeps stepping");
        // A finite push after the repair shows that the body was not left frozen or asleep for
        // good.
        box.AddForce(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        _world.Step(5);
        Assert.True(box.Position.Y > rest.Y + 0.2f, "the repaired body still moves");
    }
}
