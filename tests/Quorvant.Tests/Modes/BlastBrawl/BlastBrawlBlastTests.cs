/*
 * Checks a blast at the origin against its falloff formulas, mostly by reading the velocity it
 * leaves on a body. The physics tests step once after placing their objects, explode, then step
 * twice before reading, so the colliders are registered and the push has taken effect. The damage
 * test calls the static formula alone and needs no scene.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Testing;
using Quorvant.Modes.BlastBrawl;

namespace Quorvant.Tests.Modes.BlastBrawl;

/// <summary>The blast's numbers: a push of (r − d) × force and a damage of (r − d) / r × damage, both never below 0, once per body, walls shielding.</summary>
public class BlastBrawlBlastTests
{
    private const float RADIUS = 3f;
    private const float FORCE = 30f;

    private static Rigidbody Body(Vector3 position, float colliderRadius = 0.2f)
    {
        var obj = new SceneObject("Body");
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = colliderRadius;
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 1f;
        return body;
    }

    private static EngineHarness Harness()
    {
        var harness = new EngineHarness();
        harness.CreateScene();
        // With no gravity, the velocity a test reads after stepping comes from the blast alone.
        Physics.Gravity = Vector3.Zero;
        return harness;
    }

    /// <summary>
    /// At distance 1.5 a full share gives (3 − 1.5) × 30 = 45, and a share of 0.25 lowers the force
    /// to 7.5 and the push to 11.25. Only the length is compared, since at distance 0 the centre
    /// gives no direction.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 90f)]
    [InlineData(1.5f, 1f, 45f)]
    [InlineData(3f, 1f, 0f)]
    [InlineData(1.5f, 0.25f, 11.25f)]
    public void Blast_PushesByTheDistanceLeftToTheRim_TimesTheDragShare(float distance, float dragShare, float expectedImpulse)
    {
        using var harness = Harness();
        var body = Body(new Vector3(distance, 0f, 0f));
        harness.Step();

        new BlastBrawlBlast { Centre = Vector3.Zero, Radius = RADIUS, ForcePerUnit = FORCE * dragShare }.Explode();
        harness.Step(2);

        // Mass 1: the speed is the impulse, (r − d) × force × the squared drag length.
        Assert.Equal(expectedImpulse, body.Velocity.Length(), 2);
    }

    /// <summary>
    /// At 1.5 the damage is 1.5 / 3 × 20 = 10. At 3.4 the bare formula would give about −2.67,
    /// which must come out as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(1.5f, 10f)]
    [InlineData(3f, 0f)]
    [InlineData(3.4f, 0f)]
    public void Damage_FallsOffToNothingAtTheRim_AndNeverHeals(float distance, float expected)
    {
        Assert.Equal(expected, BlastBrawlBlast.Damage(RADIUS, distance, 20f), 4);
    }

    [Fact]
    public void Blast_PullsNothing_WhenTheBodyLiesBeyondTheRadius_ButItsColliderReachesIn()
    {
        using var harness = Harness();
        // The collider spans 2.8 to 4 on X, so its edge lies inside the radius while the body's
        // position does not. Distance counts to the body, where 3 − 3.4 would turn the push into a
        // pull.
        var body = Body(new Vector3(3.4f, 0f, 0f), colliderRadius: 0.6f);
        harness.Step();

        new BlastBrawlBlast { Centre = Vector3.Zero, Radius = RADIUS, ForcePerUnit = FORCE }.Explode();
        harness.Step(2);

        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Blast_PushesABodyOnce_WhateverItsColliderCount()
    {
        using var harness = Harness();
        var body = Body(new Vector3(1.5f, 0f, 0f));
        // As a child of the body, this collider belongs to the same rigidbody, and both colliders
        // lie within the radius.
        var second = new SceneObject("Second Collider", body.Transform);
        second.Transform.LocalPosition = new Vector3(0.1f, 0f, 0f);
        second.AddComponent<SphereCollider>().Radius = 0.2f;
        harness.Step();

        new BlastBrawlBlast { Centre = Vector3.Zero, Radius = RADIUS, ForcePerUnit = FORCE }.Explode();
        harness.Step(2);

        // Two bodies' worth would make 90 on the body's mass.
        Assert.Equal(45f, body.Velocity.Length(), 2);
    }

    [Fact]
    public void Blast_IsShieldedCompletely_ByAWallOnTheLine()
    {
        using var harness = Harness();
        var body = Body(new Vector3(2f, 0f, 0f));
        // Layer 8 has to match bit 8 of the ShieldingWalls mask below. The wall spans 0.9 to 1.1
        // on X, between the centre and a body that would otherwise be pushed by (3 − 2) × 30 = 30.
        var wall = new SceneObject("Wall") { Tag = BlastBrawlTags.WALL, Layer = 8 };
        wall.Transform.Position = new Vector3(1f, 0f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 2f, 2f);
        harness.Step();

        new BlastBrawlBlast { Centre = Vector3.Zero, Radius = RADIUS, ForcePerUnit = FORCE, ShieldingWalls = new LayerMask(1 << 8) }.Explode();
        harness.Step(2);

        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Theory]
    [InlineData(BlastBrawlTags.RAGDOLL)]
    [InlineData(BlastBrawlTags.TRAP)]
    [InlineData(BlastBrawlTags.PROJECTILE_ENEMY)]
    public void Blast_LeavesBodyPartsTrapsAndRocketsAlone(string tag)
    {
        using var harness = Harness();
        var body = Body(new Vector3(1f, 0f, 0f));
        body.SceneObject.Tag = tag;
        harness.Step();

        // At distance 1 a body without such a tag would be pushed by (3 − 1) × 30 = 60, so zero
        // velocity shows that the tag exempts it.
        new BlastBrawlBlast { Centre = Vector3.Zero, Radius = RADIUS, ForcePerUnit = FORCE }.Explode();
        harness.Step(2);

        Assert.Equal(Vector3.Zero, body.Velocity);
    }
}
