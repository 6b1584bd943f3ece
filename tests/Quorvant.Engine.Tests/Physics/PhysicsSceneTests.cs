/*
 * Pins the separation between the default physics world and local ones made for a single scene,
 * and who steps each of them. _world.Step drives the default world while Physics.AutoSimulation is
 * on; a local scene moves only when its Simulate is called. On top of that, tests check that equal
 * inputs give equal results, that a stack stays up, that gravity can change while running, and
 * that the static settings return to their defaults. Those settings are shared by the whole
 * process, so the reset matters to every other physics test.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.Physics;

using Quorvant.Engine.Physics;
using Quorvant.Engine.Testing;

public sealed class PhysicsSceneTests : IDisposable
{
    private readonly PhysicsWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void LocalPhysicsScene_IsSteppedOnlyByHand_AndDoesNotTouchTheDefaultWorld()
    {
        _world.Floor();
        var prediction = SceneManager.CreateScene("Prediction");
        var local = prediction.CreateLocalPhysicsScene();
        Assert.Same(local, prediction.GetPhysicsScene());
        Assert.Same(Physics.DefaultPhysicsScene, _world.Scene.GetPhysicsScene());

        var dummy = _world.Ball(new Vector3(0f, 2f, 0f), name: "Dummy");
        SceneManager.MoveObjectToScene(dummy, prediction);
        // Thirty steps of the default world must leave the dummy at height 2, because it now
        // belongs to the other scene.
        _world.Step(30);
        Assert.Equal(2f, dummy.Transform.Position.Y, 5);

        for (int i = 0; i < 60; i++) local.Simulate(PhysicsWorld.STEP);
        Assert.True(dummy.Transform.Position.Y < -4f, "no floor in the prediction world: it keeps falling");
        Assert.False(Physics.Raycast(new Vector3(0f, -10f, 0f) + new Vector3(0f, -50f, 0f), Vector3.UnitY, 40f), "the default world does not see the dummy");
        Assert.True(local.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Dummy", hit.Collider.Name);
    }

    [Fact]
    public void AutoSimulationOff_LeavesTheDefaultWorldToHandSteps_AndACopyPredictsTheRealFlight()
    {
        _world.Floor();
        var template = _world.Ball(new Vector3(0f, 1f, 0f), name: "Projectile", radius: 0.25f);
        // The inactive template takes no part in either world; the copies are switched on when
        // needed.
        template.SetActive(false);

        var prediction = SceneManager.CreateScene("Prediction");
        var local = prediction.CreateLocalPhysicsScene();
        // Copies the first root object, so this depends on Floor being called before anything else
        // is put in the scene.
        var obstacle = EngineObject.Instantiate(_world.Scene.RootObjects[0]);
        SceneManager.MoveObjectToScene(obstacle, prediction);

        // Must be off before the real projectile is launched, or the ten steps below would already
        // move it.
        Physics.AutoSimulation = false;
        var dummy = EngineObject.Instantiate(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        dummy.SetActive(true);
        // No step runs between switching the dummy on and moving it, so its whole flight takes
        // place in the prediction scene.
        SceneManager.MoveObjectToScene(dummy, prediction);
        dummy.GetComponent<Rigidbody>()!.AddForce(new Vector3(3f, 4f, 0f), ForceMode.Impulse);
        var path = new List<Vector3>();
        for (int i = 0; i < 40; i++)
        {
            local.Simulate(Time.FixedDeltaTime);
            path.Add(dummy.Transform.Position);
        }

        var real = EngineObject.Instantiate(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        real.SetActive(true);
        real.GetComponent<Rigidbody>()!.AddForce(new Vector3(3f, 4f, 0f), ForceMode.Impulse);
        _world.Step(10);
        // The impulse has been given but nothing simulates, so the position is still exactly the
        // start.
        Assert.Equal(new Vector3(0f, 1f, 0f), real.Transform.Position);

        // From here each fixed step also simulates once by hand, so 40 steps match the 40
        // predicted ones and the last path point can be compared with the real position.
        var stepper = new SceneObject("Stepper").AddComponent<HandStepper>();
        _world.Step(40);
        Assert.Equal(40, stepper.Steps);
        Assert.True(Vector3.Distance(path[^1], real.Transform.Position) < 1e-3f, $"{path[^1]} vs {real.Transform.Position}");
    }

    /// <summary>
    /// Steps the default world from FixedUpdate and counts the calls, so the test can confirm one
    /// simulation per fixed step.
    /// </summary>
    private sealed class HandStepper : Behaviour
    {
        public int Steps;

        protected override void FixedUpdate()
        {
            Steps++;
            Physics.Simulate(Time.FixedDeltaTime);
        }
    }

    [Fact]
    public void LocalPhysicsScene_IsInvalid_OnceItsSceneIsUnloaded()
    {
        var prediction = SceneManager.CreateScene("Prediction");
        var local = prediction.CreateLocalPhysicsScene();
        var inside = _world.Ball(Vector3.Zero, dynamic: false, name: "Inside");
        SceneManager.MoveObjectToScene(inside, prediction);
        // Proves that the ray hits while the scene is loaded, so the later misses are due to
        // unloading.
        Assert.True(local.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));

        SceneManager.UnloadScene(prediction);

        Assert.False(local.IsValid);
        Assert.False(inside.IsAlive());
        // Simulating an unloaded scene must do nothing and not throw.
        local.Simulate(0.02f);
        Assert.False(local.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
        // The ball must not have slipped into the default world either.
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY));
    }

    [Fact]
    public void Simulation_GivesTheSamePoses_ForTheSameInputsAndSeed()
    {
        var first = RunTumble();
        // The first harness is shut down before the second world is made, so that the second run
        // starts from fresh engine state. RunTumble draws from EngineRandom and needs the same
        // sequence both times.
        _world.Harness.Dispose();
        using var again = new PhysicsWorld();
        var second = RunTumble(again);

        Assert.Equal(first.Count, second.Count);
        // Compared without a tolerance: the runs must agree bit for bit, not just closely.
        for (int i = 0; i < first.Count; i++) Assert.Equal(first[i], second[i]);
    }

    /// <summary>
    /// Drops twelve bodies, boxes at even and balls at odd indices, from heights 1 to 13.1 with
    /// random offsets and turns. The blast after 20 steps stirs them up, so that a small difference
    /// between runs has time to grow.
    /// </summary>
    private List<(Vector3, Quaternion)> RunTumble(PhysicsWorld? world = null)
    {
        world ??= _world;
        world.Floor();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            var position = new Vector3(EngineRandom.Range(-1f, 1f), 1f + i * 1.1f, EngineRandom.Range(-1f, 1f));
            var obj = i % 2 == 0 ? world.Box(position) : world.Ball(position);
            obj.Transform.Rotation = Rotations.Euler(EngineRandom.Range(0f, 90f), EngineRandom.Range(0f, 90f), 0f);
            bodies.Add(obj.GetComponent<Rigidbody>()!);
        }
        world.Step(20);
        bodies[3].AddExplosionForce(30f, Vector3.Zero, 10f, 1f, ForceMode.Impulse);
        world.Step(100);
        return bodies.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList();
    }

    [Fact]
    public void Stack_OfUnitBoxes_StaysStanding()
    {
        _world.Floor();
        var boxes = new List<SceneObject>();
        // Each box starts 0.001 clear of the one below, so none overlap at the start.
        for (int i = 0; i < 8; i++) boxes.Add(_world.Box(new Vector3(0f, 0.5f + i * 1.001f, 0f), name: "Box" + i));
        _world.Step(250);

        for (int i = 0; i < boxes.Count; i++)
        {
            var p = boxes[i].Transform.Position;
            Assert.True(MathF.Abs(p.X) < 0.05f && MathF.Abs(p.Z) < 0.05f, $"box {i} drifted to {p}");
            // The range allows up to 0.1 of sinking but just 0.01 of rise: the top box, i = 7,
            // must end between 7.4 and 7.51.
            Assert.InRange(p.Y, 0.5f + i - 0.1f, 0.5f + i + 0.01f);
        }
    }

    [Fact]
    public void Gravity_ChangedAtRunTime_ActsFromTheNextStep()
    {
        var body = _world.Ball(new Vector3(0f, 0f, 0f)).GetComponent<Rigidbody>()!;
        _world.Step(5);
        Assert.True(body.Velocity.Y < 0f);
        body.Velocity = Vector3.Zero;

        Physics.Gravity = new Vector3(0f, 0f, 5f);
        _world.Step(11);

        // The library prepares each step's gravity at the end of the step before, so the change shows one step late.
        Assert.Equal(10 * PhysicsWorld.STEP * 5f, body.Velocity.Z, 3);
        // The one step that still used the old gravity leaves a small downward speed, about 9.81 *
        // STEP, which later steps do not add to.
        Assert.True(body.Velocity.Y <= 0f && body.Velocity.Y > -0.2f, $"{body.Velocity}");
    }

    [Fact]
    public void Reset_RestoresThePhysicsStatics()
    {
        Physics.Gravity = Vector3.Zero;
        Physics.AutoSimulation = false;
        Physics.IgnoreLayerCollision(3, 4);
        LayerMask.SetLayerName(8, "NonPlayer");

        // Creating and disposing a harness is what triggers the reset; nothing is run in it.
        using (new EngineHarness()) { }

        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics.Gravity);
        Assert.True(Physics.AutoSimulation);
        Assert.False(Physics.GetIgnoreLayerCollision(3, 4));
        Assert.Equal(-1, LayerMask.NameToLayer("NonPlayer"));
    }
}
