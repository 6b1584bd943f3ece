/*
 * Checks the components that set gravity or throw bodies about: the world gravity setter, a
 * per-body constant gravity, two explosion effects and a push on collision. Most tests build
 * bodies through the shared physics fixture, trigger the effect, then step the world, since a
 * force shows up in a body's velocity only once a step has run. Physics.Gravity is static, so the
 * gravity tests give it a known value before they rely on it.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Movement;

public sealed class ForceTests : IDisposable
{
    private const float STEP = PhysicsFixture.STEP;

    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void GravityManager_SetsTheWorldGravityWhenCreated_AndOnRequest()
    {
        // Clearing the gravity first proves that adding the component is what sets it to −9.81.
        // Later changes to the scale or vector reach the world through SetGravity.
        Physics.Gravity = Vector3.Zero;
        var manager = new SceneObject("Gravity").AddComponent<GravityRuntimeManager>();
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics.Gravity);

        manager.GravityScale = 3f;
        manager.GravityVector = new Vector3(1f, 0f, 0f);
        manager.SetGravity();
        Assert.Equal(new Vector3(3f, 0f, 0f), Physics.Gravity);
    }

    [Fact]
    public void ConstantGravity_TakesTheWorldGravityOnceAtCreation_ScaledByItsFactor()
    {
        var body = _world.FloatingBody(new Vector3(0f, 5f, 0f));
        // The object is switched off while the component is added, so that GravityScale is already
        // 2 when activation reads the world gravity: −9.81 × 2 = −19.62.
        body.SceneObject.SetActive(false);
        var force = body.SceneObject.AddComponent<ConstantGravityForce>();
        force.GravityScale = 2f;
        body.SceneObject.SetActive(true);
        Assert.Equal(new Vector3(0f, -19.62f, 0f), force.Gravity);
        Assert.Same(body, force.MyRigidbody);

        // With the world gravity gone, the fall can come only from the vector stored at
        // activation. Ten steps must still add up to −19.62 × 10 × STEP.
        Physics.Gravity = Vector3.Zero;
        _world.Step(10);

        Assert.Equal(-19.62f * 10 * STEP, body.Velocity.Y, 3);
    }

    /// <summary>
    /// An acceleration of 5 over five steps of 0.02 s gives a speed of 0.5, and a kinematic body
    /// stays at rest.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0f)]
    public void ConstantGravity_PushesDynamicBodiesOnly(bool kinematic, float expectedSpeed)
    {
        var body = _world.FloatingBody(new Vector3(0f, 5f, 0f));
        body.IsKinematic = kinematic;
        var force = body.SceneObject.AddComponent<ConstantGravityForce>();
        force.UsePhysicsGravity = false;
        force.Gravity = new Vector3(5f, 0f, 0f);

        _world.Step(5);

        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }

    [Fact]
    public void ExplodeEffect_FreesItsPiecesFromTheirParents_SendsThemFlying_AndDestroysThemLater()
    {
        var whole = new SceneObject("Vase");
        whole.Transform.Position = new Vector3(0f, 5f, 0f);
        var pieces = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            // The pieces start kinematic, switched off and parented to the vase, so the test can
            // tell that Execute undoes all three.
            var piece = _world.Box(new Vector3(i - 1f, 5f, 0f), dynamic: false, name: "Piece" + i, size: new Vector3(0.4f, 0.4f, 0.4f), parent: whole.Transform);
            piece.SetActive(false);
            pieces.Add(piece);
        }
        var effect = whole.AddComponent<ExplodeEffect>();
        effect.Objects.AddRange(pieces);
        int before = 0;
        effect.OnBeforeExplode.AddListener(() => before++);
        _world.Step();

        effect.Execute();

        Assert.Equal(1, before);
        foreach (var piece in pieces)
        {
            Assert.Null(piece.Transform.Parent);
            Assert.True(piece.ActiveSelf);
            Assert.False(piece.GetComponent<Rigidbody>()!.IsKinematic);
        }
        // Leaving the parent keeps the world position. The parent stands at y = 5, so a piece that
        // kept its local position instead would now be at y = 0.
        Assert.Equal(new Vector3(-1f, 5f, 0f), pieces[0].Transform.Position);

        _world.Step();
        Assert.All(pieces, p => Assert.True(p.GetComponent<Rigidbody>()!.Velocity.Length() > 1f));

        // The pieces live for about 3 seconds. One step plus 2.9 s falls just short of that, and
        // another 0.2 s goes past it.
        _world.StepSeconds(2.9f);
        Assert.All(pieces, p => Assert.False(p.IsDestroyed));
        _world.StepSeconds(0.2f);
        Assert.All(pieces, p => Assert.True(p.IsDestroyed));

        // Running the effect again has to cope with a list of destroyed pieces: the event is still
        // raised and the entries stay in the list.
        effect.Execute();
        Assert.Equal(2, before);
        Assert.Equal(3, effect.Objects.Count);
    }

    [Fact]
    public void ExplosionForceEffect_WithDefaults_PushesWithStrengthZero()
    {
        var body = _world.FloatingBody(new Vector3(0f, 5f, 2f));
        var effect = new SceneObject("Ragdoll").AddComponent<ExplosionForceEffect>();
        effect.BodySceneObjects = new[] { body.SceneObject };
        _world.Step();

        effect.Hit(new Vector3(0f, 5f, 0f));
        _world.Step();

        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    /// <summary>
    /// The push away uses the horizontal offset alone: 5 units along z give 250, while a body
    /// straight above the hit point, or exactly on it, gets none. The upward 100 is the same in all
    /// rows, and the sideways part is checked only as a range up to 50 either way.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 250f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 0f, 0f)]
    public void ExplosionForceEffect_Directed_PushesAwayHorizontallyUpAndSideways(float bodyHeight, float bodyZ, float expectedAway)
    {
        var body = _world.FloatingBody(new Vector3(0f, 5f + bodyHeight, bodyZ));
        var effect = new SceneObject("Ragdoll").AddComponent<ExplosionForceEffect>();
        effect.UseExplosionForce = false;
        effect.BodySceneObjects = new[] { body.SceneObject };
        _world.Step();

        effect.Hit(new Vector3(0f, 5f, 0f));
        _world.Step();

        var velocity = body.Velocity;
        Assert.Equal(expectedAway, velocity.Z, 2);
        Assert.Equal(100f, velocity.Y, 2);
        Assert.InRange(MathF.Abs(velocity.X), 0f, 50f);
    }

    [Fact]
    public void ExplosionForceEffect_FirstHit_RemovesItsComponents_AndMovesThePartsToTheTargetLayer()
    {
        var root = new SceneObject("Ragdoll");
        root.Layer = 7;
        var effect = root.AddComponent<ExplosionForceEffect>();
        var part = _world.Box(new Vector3(0f, 5f, 0f), name: "Arm", parent: root.Transform);
        part.Layer = 7;
        var hand = new SceneObject("Hand", part.Transform) { Layer = 7 };
        var inactive = _world.Box(new Vector3(0f, 6f, 0f), name: "Spare", parent: root.Transform);
        inactive.SetActive(false);
        var animator = root.AddComponent<RigidbodyVelocityTracker>();
        effect.ComponentsToRemove.Add(animator);
        effect.ChangeLayerIndex = 3;
        effect.Unparent = true;
        // Collects just the arm: the hand has no rigidbody, and the spare box is inactive.
        effect.CacheAllRigidbodiesInChildren();
        Assert.Equal(new[] { part }, effect.BodySceneObjects);

        effect.Hit();
        _world.Step();

        Assert.True(animator.IsDestroyed);
        Assert.Empty(effect.ComponentsToRemove);
        Assert.Equal(3, part.Layer);
        // The layer change covers the listed parts themselves, not their children or the root.
        Assert.Equal(7, hand.Layer);
        Assert.Equal(7, root.Layer);
        Assert.Null(part.Transform.Parent);
    }

    [Fact]
    public void AddForceOnCollision_PushesNearbyBodiesAwayFromTheLandingBody_NotItselfNorFarOnes()
    {
        _world.Floor();
        var bomb = _world.Ball(new Vector3(0f, 1.5f, 0f), name: "Bomb");
        var push = bomb.AddComponent<AddForceOnCollision>();
        push.ForceAmount = 5f;
        var near = _world.Box(new Vector3(1.2f, 0.5f, 0f), name: "Near");
        var far = _world.Box(new Vector3(6f, 0.5f, 0f), name: "Far");

        // The push comes when the ball lands, so the test waits for its result instead of counting
        // steps to the impact.
        Assert.True(_world.Harness.StepUntil(() => near.GetComponent<Rigidbody>()!.Velocity.X > 1f, 120), "the near box is pushed away along +x");
        Assert.Equal(0f, far.GetComponent<Rigidbody>()!.Velocity.X, 3);
        Assert.True(bomb.GetComponent<Rigidbody>()!.Velocity.Length() < 3f, "the bomb does not push itself");
    }
}
