/*
 * Builds a one-off arena for each test, fires rockets or triggers traps in it, and checks health,
 * reloading, explosions and the fate of the trap. A test usually calls Duel to load and start the
 * fixture, picks up the live trap, shoots at a point, and steps the harness until a condition
 * holds or a step limit runs out. Player and Enemy are reached statically through the fixture, so
 * they can be used once Duel has returned. Gravity is off unless a test needs bodies that stand or
 * spikes that fall.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Testing;
using Quorvant.Game.Scenes.BlastBrawl;
using Quorvant.HypFramework.Effects;
using Quorvant.Modes.BlastBrawl;
using static Quorvant.Tests.Modes.BlastBrawl.BlastBrawlFixture;
using AIState = Quorvant.Modes.BlastBrawl.BlastBrawl_EnemyController.AIState;

namespace Quorvant.Tests.Modes.BlastBrawl;

/// <summary>Rockets, bombs, spikes, lava and glass in small arenas; the opponent is kept still so only the test's shots fly.</summary>
public class BlastBrawlTrapTests
{
    private const float Y = 1.5f;

    /// <summary>The height of a duellist's root standing at <see cref="Y"/>.</summary>
    private static float RootY => Y + DuellistParts.STAND_HEIGHT;

    /// <summary>
    /// Without gravity both duellists float at Y, which keeps shots between them level; with
    /// gravity they start at height 0. The opponent is switched to Dumb after Play, when the duel
    /// is already running.
    /// </summary>
    private static BlastBrawlFixture Duel(EngineHarness harness, Action<Transform, ArenaParts>? extras, float playerX = -3f, float enemyX = 2f, bool gravity = false)
    {
        var fixture = new BlastBrawlFixture(harness)
        {
            PlayerX = playerX, EnemyX = enemyX, PlayerY = gravity ? 0f : Y, EnemyY = gravity ? 0f : Y, Extras = extras, Gravity = gravity,
        }.Load().Play();
        Enemy.CurrentState = AIState.Dumb;
        return fixture;
    }

    /// <summary>
    /// Aim takes the horizontal direction with its sign turned round. A player at x = -3 shooting
    /// at a point level with it at x = 2 has n = (1, 0) and aims with (-1, 0).
    /// </summary>
    private static void Shoot(Vector3 at)
    {
        var n = Vectors.Normalized(at - Player.Transform.Position);
        Player.Aim(new Vector2(-n.X, n.Y));
        Player.Fire();
    }

    /// <summary>The live arena's trap (the one the test put in; the arena template's copy is not the live one).</summary>
    private static BlastBrawl_TrapController LiveTrap() => Assert.Single(SceneManager.FindAll<BlastBrawl_TrapController>());

    /// <summary>
    /// Counts the explosion clones that exist at this moment, so it tells of recent blasts and is
    /// not a running total.
    /// </summary>
    private static int Explosions() => SceneManager.FindAll<DestroyTimed>().Count(d => d.SceneObject.Name == "Explosion(Clone)");

    [Fact]
    public void ADirectHit_StunsBeforeItHurts_SoAWoundedOpponentLosesALimb()
    {
        using var harness = new EngineHarness();
        Duel(harness, null);
        Enemy.Health = 30f;
        var body = Enemy.GetComponent<BlastBrawl_CharacterController>()!;

        Shoot(Enemy.Transform.Position);
        Assert.True(harness.StepUntil(() => Enemy.Health < 30f, 120));

        // Read straight after the step in which health first drops, so the limb must be off by the
        // time the damage shows.
        Assert.True(body.IsDismembered);
        Assert.Equal(1, Explosions());
        Assert.True(Player.CanFire, "the player's rocket that exploded reloads");
    }

    [Fact]
    public void ARocketOnAWallWithABombInReach_SetsTheBombOffInstead()
    {
        using var harness = new EngineHarness();
        Duel(harness, (root, parts) =>
        {
            parts.Wall(root, "Cover", 0.5f, 4f, 0.4f, 8f);
            parts.Bomb(root, -1f, Y + 0.35f);
        });
        var bomb = LiveTrap();

        Shoot(new Vector3(0.5f, RootY, 0f));
        Assert.True(harness.StepUntil(() => bomb.IsSpent, 120));

        // The bomb at x = -1 is at least 3 units from the opponent at x = 2, and at that distance
        // the falloff (3 − d) / 3 has reached zero.
        Assert.Equal(100f, Enemy.Health);
        Assert.True(Player.CanFire);
        Assert.DoesNotContain(SceneManager.FindAll<BlastBrawl_ProjectileController>(), r => !r.IsSpent);
    }

    [Fact]
    public void ARocketIntoABomb_HurtsBothDuellistsByTheirDistance()
    {
        using var harness = new EngineHarness();
        Duel(harness, (root, parts) => parts.Bomb(root, 1f, RootY), enemyX: 2f);
        var bomb = LiveTrap();

        Shoot(bomb.Transform.Position);
        Assert.True(harness.StepUntil(() => bomb.IsSpent, 120));

        // One unit from the centre: (3 − 1) / 3 of 35.
        Assert.Equal(100f - 2f / 3f * 35f, Enemy.Health, 0);
        // The player at x = -3 is 4 units from the bomb, outside its reach of 3, and so loses
        // nothing.
        Assert.Equal(100f, Player.Health);
        Assert.True(Player.CanFire);
    }

    [Fact]
    public void TwoRocketsMeeting_PushTheDuellists_ButHurtNoOne()
    {
        using var harness = new EngineHarness();
        Duel(harness, null, playerX: -2f, enemyX: 2f);
        var enemyBody = Enemy.GetComponent<BlastBrawl_CharacterController>()!;

        Shoot(Enemy.Transform.Position);
        // Positive x sends the rocket to the left, towards the player, because aim is mirrored
        // horizontally.
        enemyBody.Aim(new Vector2(1f, 0f));
        enemyBody.Fire();
        Assert.True(harness.StepUntil(() => Explosions() > 0, 60));
        // The blast has only just appeared; a few more steps give the push time to show in the
        // body's velocity.
        harness.Step(3);

        Assert.Equal(100f, Player.Health);
        Assert.Equal(100f, Enemy.Health);
        Assert.True(Enemy.GetComponent<Rigidbody>()!.Velocity.X > 0f, "pushed away from the blast");
    }

    [Fact]
    public void ARocketTouchingTwoWallsAtOnce_ExplodesOnce()
    {
        using var harness = new EngineHarness();
        var fixture = Duel(harness, null);
        // Into the floor and the left side in the same step.
        var rocket = EngineObject.Instantiate(fixture.Scene.Templates.PlayerRocket, new Vector3(-6.9f, 0.08f, 0f), Quaternion.Identity,
            BlastBrawl_LevelController.SpawnParent);
        // With x mirrored, (1, -1) flies left and down into the corner, so two contacts can arrive
        // together and the second must not explode again.
        rocket.GetComponent<BlastBrawl_ProjectileController>()!.Fire(new Vector2(1f, -1f), 1f);

        harness.Step(4);

        Assert.Equal(1, Explosions());
        Assert.True(Player.CanFire);
    }

    [Fact]
    public void ARocketThatHitsNothing_IsRemovedAfterItsLifetime_AndReArmsThePlayer()
    {
        using var harness = new EngineHarness();
        var fixture = Duel(harness, null);
        var rocket = EngineObject.Instantiate(fixture.Scene.Templates.PlayerRocket, new Vector3(0f, 50f, 0f), Quaternion.Identity,
            BlastBrawl_LevelController.SpawnParent);
        var projectile = rocket.GetComponent<BlastBrawl_ProjectileController>()!;
        projectile.Fire(new Vector2(0f, 1f), 1f);
        // The rocket was launched directly and not through Player.Fire, yet it still counts as the
        // player's rocket in flight and blocks the next shot.
        Assert.False(Player.CanFire);

        // The extra 0.1 seconds carries the run past the end of the lifetime, whatever the
        // rounding of the steps.
        harness.StepSeconds(projectile.Lifetime + 0.1f);

        Assert.False(rocket.IsAlive());
        Assert.True(Player.CanFire);
        Assert.Equal(0, Explosions());
    }

    [Fact]
    public void ThePlayersRocketInLava_IsSwallowed_AndThePlayerMayFireAgainAtOnce()
    {
        using var harness = new EngineHarness();
        Duel(harness, (root, parts) => parts.Lava(root, -1f, Y, 2f));

        Shoot(new Vector3(-1f, Y + 0.3f, 0f));
        Assert.True(harness.StepUntil(() => Player.CanFire, 120));

        Assert.Equal(0, Explosions());
        // Reloading alone would not prove that the rocket is gone, so no unspent projectile may
        // remain either.
        Assert.DoesNotContain(SceneManager.FindAll<BlastBrawl_ProjectileController>(), r => !r.IsSpent);
    }

    [Fact]
    public void Lava_BurnsADuellistStandingInIt_EveryPhysicsStep()
    {
        using var harness = new EngineHarness();
        Duel(harness, (root, parts) => parts.Lava(root, -3f, 0f, 2f), gravity: true);
        float before = Player.Health;

        // Half a second is about 25 physics steps, or 10 health. The range below accepts 22 to 27
        // steps, since the exact number depends on how frames and physics steps line up.
        harness.StepSeconds(0.5f);

        // 0.4 a step at 50 steps a second.
        Assert.InRange(before - Player.Health, 0.4f * 22f, 0.4f * 27f);
    }

    [Fact]
    public void ARocketCuttingDownAHangingSpike_ExplodesHarmlessly_AndTheSpikeFallsOnTheBodyBelow()
    {
        using var harness = new EngineHarness();
        Duel(harness, (root, parts) => parts.HangingSpike(root, -3f, 9f, 4f), gravity: true);
        var spike = LiveTrap();
        harness.Step(10);

        Shoot(spike.Transform.Position);
        Assert.True(harness.StepUntil(() => spike.IsSpikeDropped, 120));
        // Checked before the spike lands, so any loss here would come from the rocket's own
        // explosion.
        Assert.Equal(100f, Player.Health);
        Assert.True(Player.CanFire, "a rocket that cut a spike reloads");

        Assert.True(harness.StepUntil(() => spike.IsSpent, 180), "the spike breaks on the player");
        // The falling spike costs exactly 10 health, once.
        Assert.Equal(90f, Player.Health);
    }

    [Fact]
    public void ADroppedSpike_BreaksOnTheFloor_OnlyAfterHalfASecond()
    {
        using var harness = new EngineHarness();
        // At x = 0 the spike hangs between the duellists at -3 and 2, so it comes down on the
        // floor and not on a body.
        Duel(harness, (root, parts) => parts.HangingSpike(root, 0f, 9f, 7.5f), gravity: true);
        var spike = LiveTrap();
        harness.Step(10);

        Shoot(spike.Transform.Position);
        Assert.True(harness.StepUntil(() => spike.IsSpikeDropped, 120));
        float dropped = Time.GameTime;
        Assert.True(harness.StepUntil(() => spike.IsSpent, 240));

        // Time is taken from the end of the step in which the drop was first seen. A spike that
        // broke on its first floor contact within the grace period would fail here.
        Assert.True(Time.GameTime - dropped >= BlastBrawl_TrapController.SPIKE_GRACE);
        Assert.Equal(100f, Player.Health);
        Assert.Equal(100f, Enemy.Health);
    }

    [Fact]
    public void AGroundSpike_HurtsEveryStep_AndPinsTheBodyOnce()
    {
        using var harness = new EngineHarness();
        Duel(harness, (root, parts) => parts.GroundSpike(root, 2f, 0f), gravity: true);

        harness.StepSeconds(0.5f);

        // Five hits of 0.3 would leave 98.5, so falling below that takes more than five steps of
        // damage.
        Assert.True(Enemy.Health < 100f - 5f * 0.3f);
        var body = Enemy.GetComponent<BlastBrawl_CharacterController>()!;
        // Counts the fixed joints on the spikeable parts that tie them to a trap. Contact goes on
        // for many steps, but a second joint must not be added.
        Assert.Equal(1, body.JointsForSpikes.Sum(part => part.GetComponents<FixedJoint>().Count(j => j.ConnectedBody?.GetComponent<BlastBrawl_TrapController>() is not null)));
    }

    [Fact]
    public void AGlassWallHit_Shatters_TheRocketExplodesOnIt_AndTheShardsGoAfterSixSeconds()
    {
        using var harness = new EngineHarness();
        Duel(harness, (root, parts) => parts.Glass(root, 0f, Y + 1.75f, 0.5f, 3.5f));
        var controller = Assert.Single(SceneManager.FindAll<BlastBrawl_GlassController>());
        var glass = controller.SceneObject;

        Shoot(new Vector3(0f, RootY, 0f));
        Assert.True(harness.StepUntil(() => controller.IsShattered, 120));

        // The pane stops blocking as soon as it shatters, while its pieces are released to move as
        // free bodies.
        Assert.False(glass.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(glass.Transform.GetChild(0).GetComponent<Rigidbody>()!.IsKinematic);
        // The explosion may come a few steps after the shattering, so the test allows up to five.
        Assert.True(harness.StepUntil(() => Explosions() > 0, 5));
        harness.StepSeconds(BlastBrawl_GlassController.SHARD_LIFETIME + 0.1f);
        // The shards are children of the pane, so an empty child list means they have been
        // removed.
        Assert.Equal(0, glass.Transform.ChildCount);
    }

    [Fact]
    public void ABombThatWouldKillBoth_WinsTheDuelForThePlayer()
    {
        using var harness = new EngineHarness();
        var fixture = Duel(harness, (root, parts) => parts.Bomb(root, 0f, RootY), playerX: -1.2f, enemyX: 1.2f);
        Player.Health = 5f;
        Enemy.Health = 5f;

        // Both stand 1.2 units from the bomb, so each would take (3 − 1.2) / 3 of 35, which is 21,
        // against 5 health. The effect is called directly so that both deaths fall in the same
        // call, and the win must take precedence.
        LiveTrap().BombEffect(Player.GetComponent<Collider>());

        Assert.True(fixture.Gameplay.IsGameWon);
        Assert.True(Enemy.Health <= 0f);
    }

    [Fact]
    public void ABombSetOffTwiceInOneStep_ExplodesOnce()
    {
        using var harness = new EngineHarness();
        Duel(harness, (root, parts) => parts.Bomb(root, 1f, RootY), enemyX: 2f);
        var bomb = LiveTrap();
        var enemyCollider = Enemy.GetComponent<Collider>();

        bomb.BombEffect(enemyCollider);
        // The repeated call must do nothing. A second blast would take the opponent from about 77
        // down to about 53.
        bomb.BombEffect(enemyCollider);

        Assert.Equal(100f - 2f / 3f * 35f, Enemy.Health, 0);
        Assert.False(bomb.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void ARefusedLossInsideAPhysicsStep_RestartsTheLevelCleanly()
    {
        using var harness = new EngineHarness();
        var fixture = Duel(harness, (root, parts) => parts.Lava(root, -3f, 0f, 2f), gravity: true);
        fixture.Gameplay.OverridePreventLose = true;
        // At 0.4 a step, 0.5 health is gone on the second lava step, so the loss is raised from
        // inside the physics step.
        Player.Health = 0.5f;

        harness.StepSeconds(0.3f);

        Assert.True(fixture.Gameplay.IsInGameplay);
        // The new duel starts in the same lava. The whole 0.3 seconds is about 15 steps, or 6
        // health, which is why the limit is 90 and not 100.
        Assert.True(Player.Health > 90f, "a fresh duel: " + Player.Health);
    }
}
