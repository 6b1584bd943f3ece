/*
 * Puts the player's duellist through a running duel and checks its pose, shots, heat, stuns,
 * limbs, death, spikes and damage numbers. Apart from the pure flash formula, the tests start from
 * Floating and then act on Player, for heat, reloading and damage, or on the body controller
 * beside it, for pose, recoil and stuns. Cooling, flashes and fades advance only as the harness
 * steps, so each timed check steps first.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.Modes.BlastBrawl;
using static Quorvant.Tests.Modes.BlastBrawl.BlastBrawlFixture;

namespace Quorvant.Tests.Modes.BlastBrawl;

/// <summary>The duellist's body and the player: aiming, firing with recoil, heat, stuns and their flash, limbs, death, spikes and damage numbers.</summary>
public class BlastBrawlCharacterTests
{
    /// <summary>Floating above the floor without gravity, so nothing but the shots moves the duellists.</summary>
    private static BlastBrawlFixture Floating(EngineHarness harness, bool heat = false) =>
        new BlastBrawlFixture(harness) { PlayerY = 1.5f, EnemyY = 1.5f, Heat = heat }.Load().Play();

    /// <summary>
    /// The lookup is on the duellist's own object, so the controller has to sit beside the duellist
    /// component.
    /// </summary>
    private static BlastBrawl_CharacterController Body(Component duellist) => duellist.GetComponent<BlastBrawl_CharacterController>()!;

    /// <summary>The whole jointed body's momentum: every part's mass times its velocity.</summary>
    private static Vector3 Momentum(BlastBrawl_CharacterController body)
    {
        // Joints spread a recoil over the parts, so one part's velocity says little. Forces
        // between the parts cancel in the sum, which leaves the push from outside.
        var sum = Vector3.Zero;
        foreach (var part in body.CharacterRBs) sum += part.Mass * part.Velocity;
        return sum;
    }

    private static int LiveRockets() => SceneManager.FindAll<BlastBrawl_ProjectileController>().Length;

    [Fact]
    public void Aim_FacesTheDragsDirection_AndRaisesTheBrows()
    {
        using var harness = new EngineHarness();
        Floating(harness);
        var body = Body(Player);

        // The facing mirrors the aim's X and keeps its Y: (-0.6, 0.8) has length 1 and turns the
        // body toward (0.6, 0.8).
        body.Aim(new Vector2(-0.6f, 0.8f));

        var forward = body.Transform.Forward;
        Assert.Equal(0.6f, forward.X, 3);
        Assert.Equal(0.8f, forward.Y, 3);
        Assert.Equal(100f, body.Eyebrows!.GetBlendShapeWeight(BlastBrawl_CharacterController.RAISED_BROWS));
        Assert.Equal(0f, body.Eyebrows.GetBlendShapeWeight(BlastBrawl_CharacterController.ANGRY_BROWS));
    }

    [Fact]
    public void Aim_KeepsTheBodysSideToTheCamera_EvenAfterAStraightUpAim()
    {
        using var harness = new EngineHarness();
        Floating(harness);
        var body = Body(Player);

        // A straight-up facing alone does not settle the roll. The body tips back from facing
        // right, so its up vector has to end at −X and not point toward or away from the camera.
        body.Aim(new Vector2(0f, 1f));
        Assert.Equal(1f, body.Transform.Forward.Y, 3);
        Assert.True(body.Transform.Up.X < -0.99f, "leans back from the right it faced: " + body.Transform.Up);
        body.Aim(new Vector2(-1f, 0.2f));

        // The second aim faces right and slightly up. Z at 0 in both vectors shows that the body
        // stayed in the XY plane and did not keep a twist from the upright pose.
        Assert.Equal(0f, body.Transform.Up.Z, 3);
        Assert.Equal(0f, body.Transform.Forward.Z, 3);
        Assert.True(body.Transform.Up.Y > 0.9f);
    }

    [Fact]
    public void Fire_UpAndRight_SendsTheRocketThere_AndPushesTheShooterDownAndLeftByTheKnockback()
    {
        using var harness = new EngineHarness();
        Floating(harness);
        var body = Body(Player);
        body.KnockbackForce = 3f;

        body.Aim(new Vector2(-0.6f, 0.8f));
        body.Fire();
        harness.Step(2);

        var rocket = SceneManager.FindAll<BlastBrawl_ProjectileController>()[0];
        // Each axis is 0.75 at most: (0.6, 0.75) × speed 10.
        Assert.Equal(6f, rocket.Rb!.Velocity.X, 1);
        Assert.Equal(7.5f, rocket.Rb.Velocity.Y, 1);
        // The recoil follows the uncapped direction: Y is −0.8 × 3 = −2.4, although the rocket's
        // own Y was capped at 0.75. X is −0.6 × 3 = −1.8.
        var momentum = Momentum(body);
        Assert.Equal(-0.6f * 3f, momentum.X, 1);
        Assert.Equal(-0.8f * 3f, momentum.Y, 1);
    }

    [Fact]
    public void ASmallDrag_TurnsAndSlows_ButFiresNothing_WhileHeatModeStillHeats()
    {
        using var harness = new EngineHarness();
        var fixture = Floating(harness, heat: true);

        // This drag is about 0.07 long: enough to start bullet time, too short to launch a rocket.
        Player.Aim(new Vector2(0.05f, 0.05f));
        Assert.True(fixture.Controller.IsBulletTime);
        Player.Fire();
        harness.Step(2);

        Assert.Equal(0, LiveRockets());
        Assert.Equal(0.33f, Player.WeaponHeat, 2);
    }

    [Fact]
    public void HeatMode_AFourthQuickShotStillLeaves_ThenNothingFiresUntilTheLauncherCools()
    {
        using var harness = new EngineHarness();
        Floating(harness, heat: true);
        var aim = new Vector2(-0.6f, 0.8f);
        // No frame runs between the shots, so nothing cools. The heat before each is 0, 0.33, 0.66
        // and 0.99, all below 1, so the fourth still leaves and brings it to 1.32.
        for (int i = 0; i < 4; i++)
        {
            Player.Aim(aim);
            Player.Fire();
        }

        Assert.Equal(1.32f, Player.WeaponHeat, 2);
        Assert.Equal(4, LiveRockets());

        Player.Aim(aim);
        Player.Fire();
        Assert.Equal(4, LiveRockets());
        // A shot refused for heat adds none, unlike the drag that is too short to fire.
        Assert.Equal(1.32f, Player.WeaponHeat, 2);

        // 0.32 above 1 at 0.1 per second; a shot adds its heat again.
        harness.StepSeconds(3.3f);
        float cooled = Player.WeaponHeat;
        // The wait removes about 0.33 and leaves about 0.99, just under the limit. Waiting less
        // than 3.2 seconds would leave the launcher blocked.
        Assert.True(cooled < 1f);
        Player.Aim(aim);
        Player.Fire();
        Assert.Equal(cooled + 0.33f, Player.WeaponHeat, 3);
    }

    [Fact]
    public void SingleRocketMode_FiresOnce_UntilTheRocketEnds()
    {
        using var harness = new EngineHarness();
        Floating(harness);
        var aim = new Vector2(0f, 1f);

        Player.Aim(aim);
        Player.Fire();
        // CanFire and the chambered rocket change together: both go off with the shot and both are
        // back once the rocket has ended.
        Assert.False(Player.CanFire);
        Assert.False(Player.ChamberedProjectile!.ActiveSelf);
        Player.Aim(aim);
        Player.Fire();
        harness.Step();
        Assert.Equal(1, LiveRockets());

        Assert.True(harness.StepUntil(() => Player.CanFire, 300), "the rocket ends on the ceiling and reloads");
        Assert.True(Player.ChamberedProjectile.ActiveSelf);
    }

    [Fact]
    public void Stun_BlocksAimingAndFiring_AndTheRimFlashesVisibly()
    {
        using var harness = new EngineHarness();
        Floating(harness);
        var body = Body(Player);
        var before = body.Transform.Rotation;

        body.Stun();
        body.Aim(new Vector2(-1f, 0f));
        body.Fire();
        // This is halfway through a stun of 0.5 seconds, where the flash peaks: the rim is
        // brightest and the body colour has lost its saturation.
        harness.StepSeconds(0.25f);

        Assert.True(body.Stunned);
        Assert.Equal(before, body.Transform.Rotation);
        Assert.Equal(0, LiveRockets());
        var rim = body.BodyMesh!.Material!.GetColor(BlastBrawl_CharacterController.RIM_COLOR);
        Assert.Equal(1f, rim.A);
        Assert.True(rim.R > 0.8f, "the rim is near its brightest halfway through: " + rim);
        Color.RGBToHSV(body.BodyMesh.Material.GetColor(BlastBrawl_CharacterController.COLOR), out _, out float saturation, out _);
        Assert.Equal(0f, saturation, 3);
    }

    /// <summary>
    /// The level is a triangle over 0.5 seconds: 1 at 0.25, and 0.5 at both 0.125 and 0.375. Being
    /// symmetric, it reads the same whether the counter runs up or down.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.125f, 0.5f)]
    [InlineData(0.375f, 0.5f)]
    public void FlashLevel_RisesAndFallsOverTheStun(float counter, float expected)
    {
        Assert.Equal(expected, BlastBrawl_CharacterController.FlashLevel(counter, 0.5f), 4);
    }

    [Fact]
    public void TwoStuns_0_3SecondsApart_EndTheBlockAtTheFirstsTime_AndKeepTheBodysHue()
    {
        using var harness = new EngineHarness();
        Floating(harness);
        var body = Body(Player);
        var material = body.BodyMesh!.Material!;
        // The hue is read before the first stun, because a stun drains the saturation to 0 and a
        // grey has no hue to compare.
        Color.RGBToHSV(material.GetColor(BlastBrawl_CharacterController.COLOR), out float hue, out _, out _);

        body.Stun();
        harness.StepSeconds(0.3f);
        body.Stun();
        // At 0.55 seconds the first stun's 0.5 have passed. The second, begun at 0.3, would last
        // until 0.8 if it extended the block, so this moment tells the two apart.
        harness.StepSeconds(0.25f);
        Assert.False(body.Stunned);

        // At 0.95 seconds the second flash is over as well, so the colour must be back at its
        // resting saturation and the rim transparent.
        harness.StepSeconds(0.4f);
        Color.RGBToHSV(material.GetColor(BlastBrawl_CharacterController.COLOR), out float after, out float saturation, out _);
        Assert.Equal(hue, after, 3);
        Assert.Equal(BlastBrawl_CharacterController.REST_SATURATION, saturation, 2);
        Assert.Equal(0f, material.GetColor(BlastBrawl_CharacterController.RIM_COLOR).A);
    }

    [Fact]
    public void Stun_Below35Health_CostsOneLimb_AndNeverASecond()
    {
        using var harness = new EngineHarness();
        Floating(harness);
        var body = Body(Player);
        var limbs = new[] { body.LArmMesh!, body.RArmMesh!, body.LLegMesh!, body.RLegMesh! };

        // From 100 health this leaves 40, above the limit of 35, so the stun costs nothing. The
        // next 10 leave 30, and then a limb goes.
        Player.TakeDamage(60f);
        body.Stun();
        Assert.All(limbs, limb => Assert.True(limb.SceneObject.ActiveSelf));

        Player.TakeDamage(10f);
        // No frame has run since the first stun, so a limb can be lost while the body is still
        // stunned.
        body.Stun();
        Assert.Single(limbs, limb => !limb.SceneObject.ActiveSelf);
        Assert.True(body.IsDismembered);

        // The wait outlasts the 0.5 second stun, so the last call starts a fresh one and still
        // takes no second limb.
        harness.StepSeconds(0.6f);
        body.Stun();
        Assert.Single(limbs, limb => !limb.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Death_UndoesTheJoints_PopsTheEyes_AndLosesTheDuel()
    {
        using var harness = new EngineHarness();
        var fixture = Floating(harness);
        var body = Body(Player);

        // The damage exceeds the full health, and the health bar must still end at exactly 0.
        Player.TakeDamage(150f);
        harness.Step();

        Assert.False(body.Joint1.IsAlive());
        Assert.False(body.Joint6.IsAlive());
        // The original eye stays on the body with its renderer off. What flies away is a copy with
        // its own rigidbody, found by the suffix that instances get in their name.
        Assert.False(body.LeftEye!.GetComponent<Renderer>()!.Enabled);
        Assert.NotNull(SceneManager.FindObject("Left Eye(Clone)")?.GetComponent<Rigidbody>());
        Assert.NotNull(SceneManager.FindObject("Right Eye(Clone)")?.GetComponent<Rigidbody>());
        Assert.True(fixture.Gameplay.IsGameLost);
        Assert.Equal(0f, fixture.Controller.PlayerHP!.FillAmount);
    }

    [Fact]
    public void Spiked_PinsTheNearestPartOnce_HoweverOftenTheSpikeHits()
    {
        using var harness = new EngineHarness();
        Floating(harness);
        var body = Body(Player);
        var spike = new SceneObject("Spike");
        spike.Transform.Position = body.Transform.Position + new Vector3(0f, -0.9f, 0f);

        body.Spiked(spike);
        body.Spiked(spike);

        // Joints are counted over all parts that can be pinned and only if they connect to this
        // spike, so a second joint on another part would show up and unrelated joints do not
        // count.
        int joints = body.JointsForSpikes.Sum(part => part.GetComponents<FixedJoint>().Count(j => j.ConnectedBody?.SceneObject == spike));
        Assert.Equal(1, joints);
        // The spike was made without a rigidbody, so Spiked has to add one. Being kinematic, it
        // stays put and holds the pinned part.
        Assert.True(spike.GetComponent<Rigidbody>()!.IsKinematic);
    }

    /// <summary>
    /// Halves round to the even number: 12.5 shows 12 and 13.5 shows 14. A damage of 0.4 rounds to
    /// 0, and then no number appears at all.
    /// </summary>
    [Theory]
    [InlineData(0.4f, null)]
    [InlineData(12.5f, "-12")]
    [InlineData(13.5f, "-14")]
    public void DamageNumber_ShowsTheRoundedDamage_OrNothing(float damage, string? expected)
    {
        using var harness = new EngineHarness();
        Floating(harness);

        Player.TakeDamage(damage);
        harness.Step();

        var numbers = SceneManager.FindAll<BlastBrawl_DamageText>();
        if (expected is null)
        {
            Assert.Empty(numbers);
            return;
        }

        Assert.Equal(expected, Assert.Single(numbers).Text!.Text);
    }

    [Fact]
    public void DamageNumber_RisesInThePlane_FadesAfterASecond_AndGoes()
    {
        using var harness = new EngineHarness();
        Floating(harness);
        Player.TakeDamage(20f);
        harness.Step();
        var number = Assert.Single(SceneManager.FindAll<BlastBrawl_DamageText>());
        float y = number.Transform.Position.Y;

        harness.StepSeconds(1.2f);
        Assert.True(number.Transform.Position.Y > y);
        Assert.Equal(0f, number.Transform.Position.Z);
        // At 1.2 seconds the fade has begun but the number is still there. Its removal comes later
        // and is awaited below.
        Assert.True(number.Text!.Color.A < 1f);

        Assert.True(harness.StepUntil(() => !number.IsAlive(), 120));
    }

    [Fact]
    public void Damage_AfterDeath_IsIgnored()
    {
        using var harness = new EngineHarness();
        Floating(harness);
        Player.TakeDamage(100f);
        // The frame between the hits makes the second one arrive after the death, not together
        // with it.
        harness.Step();

        Player.TakeDamage(20f);

        Assert.Equal(0f, Player.Health);
    }
}
