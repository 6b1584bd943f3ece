/*
 * Puts the scripted opponent into single situations and checks its state, its cooldown and the
 * rockets carrying its tag. The scene tests go through Duel, which loads the fixture's arena and
 * enters play, so the opponent has had its first frame and made its first choice before the test
 * reads anything. A test then steps the harness by frames or seconds and reads the static Enemy.
 * The helmet tests call the index calculation directly and load no scene.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Testing;
using Quorvant.Modes.BlastBrawl;
using static Quorvant.Tests.Modes.BlastBrawl.BlastBrawlFixture;
using AIState = Quorvant.Modes.BlastBrawl.BlastBrawl_EnemyController.AIState;

namespace Quorvant.Tests.Modes.BlastBrawl;

/// <summary>The opponent in scripted situations: near and in sight, far, behind a wall, next to a spike, answering a shot, on the first level.</summary>
public class BlastBrawlEnemyTests
{
    private const float Y = 1.5f;

    /// <summary>
    /// Extras and StartLevel are set in the initializer because Load reads both. The level defaults
    /// to index 1, since on index 0 the opponent starts as Dumb and would ignore the situation
    /// under test.
    /// </summary>
    private static BlastBrawlFixture Duel(EngineHarness harness, float playerX, float enemyX, Action<Transform, Quorvant.Game.Scenes.BlastBrawl.ArenaParts>? extras = null, int level = 1) =>
        new BlastBrawlFixture(harness) { PlayerX = playerX, EnemyX = enemyX, PlayerY = Y, EnemyY = Y, Extras = extras, StartLevel = level }.Load().Play();

    /// <summary>
    /// Filters by tag because the player's rockets carry the same component. It counts the rockets
    /// present at the call, not the shots fired so far.
    /// </summary>
    private static int EnemyRockets() => SceneManager.FindAll<BlastBrawl_ProjectileController>().Count(r => r.CompareTag(BlastBrawlTags.PROJECTILE_ENEMY));

    /// <summary>
    /// Serves a test that needs cover once the duel is running, when Extras has already been used.
    /// Centred at height 4 and 8 tall, the wall reaches from 0 to 8, so it cuts the line between
    /// duellists at height 1.5.
    /// </summary>
    private static SceneObject WallBetween()
    {
        var wall = new SceneObject("Wall") { Tag = BlastBrawlTags.WALL, Layer = Quorvant.Game.Scenes.BlastBrawl.BlastBrawlLayers.WALL };
        wall.Transform.Position = new Vector3(0f, 4f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 8f, 2f);
        return wall;
    }

    [Fact]
    public void PlayerNearAndInSight_IsAimedAtForHalfASecond_WithTheLineOnlyAtTheEnd_ThenShot()
    {
        using var harness = new EngineHarness();
        Duel(harness, -2f, 2f);
        var enemy = Enemy;
        Assert.Equal(AIState.Aiming, enemy.CurrentState);

        harness.StepSeconds(0.2f);
        Assert.False(enemy.Lr!.Enabled);
        harness.StepSeconds(0.1f);
        Assert.True(enemy.Lr.Enabled);
        var lineColor = enemy.Lr.Material!.GetColor(BlastBrawl_CharacterController.COLOR);
        Assert.True(lineColor.G < 1f, "the line reddens as the aim runs out");
        Assert.Equal(0, EnemyRockets());

        // About 0.3 seconds of the aim are gone, so 20 frames leave room for the rest of the half
        // second without allowing a much longer aim.
        Assert.True(harness.StepUntil(() => enemy.CurrentState == AIState.Idle, 20));
        Assert.Equal(AIState.Aiming, enemy.PreviousState);
        Assert.Equal(1, EnemyRockets());
        Assert.False(enemy.Lr.Enabled);
        Assert.False(enemy.ChamberedProjectile!.ActiveSelf);

        // The player is still near and in sight, so only the cooldown keeps the opponent from
        // aiming again.
        harness.StepSeconds(0.4f);
        Assert.NotEqual(AIState.Aiming, enemy.CurrentState);
    }

    /// <summary>
    /// The duellists stand 6 apart here, against 4 in the aiming test, and that distance alone
    /// turns the first choice from Aiming to Chasing.
    /// </summary>
    [Fact]
    public void PlayerFarButInSight_IsChased_AndAimedAtOnTheNextFrame()
    {
        using var harness = new EngineHarness();
        Duel(harness, -3f, 3f);
        Assert.Equal(AIState.Chasing, Enemy.CurrentState);

        harness.Step();

        Assert.Equal(AIState.Aiming, Enemy.CurrentState);
        Assert.Equal(AIState.Chasing, Enemy.PreviousState);
    }

    [Fact]
    public void PlayerBehindAWall_GetsRandomAxisShots_ThatHopTheOpponentAbout()
    {
        using var harness = new EngineHarness();
        Duel(harness, -2f, 2f, (root, parts) => parts.Wall(root, "Cover", 0f, 4f, 0.4f, 8f));
        harness.Step();

        Assert.Equal(AIState.Idle, Enemy.CurrentState);
        Assert.Equal(AIState.Chasing, Enemy.PreviousState);
        Assert.Equal(1, EnemyRockets());
        var forward = Enemy.Transform.Forward;
        // Forward has length 1, so a component above 0.99 means the shot lies within about 8
        // degrees of the horizontal or vertical axis, whichever was drawn.
        Assert.True(MathF.Abs(forward.X) > 0.99f || MathF.Abs(forward.Y) > 0.99f, "fired along an axis: " + forward);
        harness.Step(2);
        Assert.True(Enemy.GetComponent<Rigidbody>()!.Velocity.Length() > 0.1f, "the recoil moves it");

        // Once cooled down, it hops again.
        Assert.True(harness.StepUntil(() => Enemy.CurrentCooldown <= 0f, 60));
        // The cooldown had run down to zero, so a value above 0.4 can only come from a new shot
        // setting it again.
        Assert.True(harness.StepUntil(() => Enemy.CurrentCooldown > 0.4f, 5));
        Assert.Equal(AIState.Chasing, Enemy.PreviousState);
    }

    [Fact]
    public void SpikeCloseBy_IsShotAt_ThenOnlyTurnedTo_WhileCoolingDown()
    {
        using var harness = new EngineHarness();
        // Level with the opponent's root, 1.2 to its right.
        Duel(harness, -3f, 1.5f, (root, parts) => parts.GroundSpike(root, 2.7f, Y + Quorvant.Game.Scenes.BlastBrawl.DuellistParts.STAND_HEIGHT - 0.45f));
        // The shot already happened in the frame that Play steps, before the test moves time
        // itself.
        Assert.Equal(1, EnemyRockets());
        Assert.True(Enemy.Transform.Forward.X > 0.99f, "it faces the spike on its right");

        harness.Step(3);
        Assert.Equal(AIState.Idle, Enemy.CurrentState);
        Assert.True(Enemy.CurrentCooldown > 0f);
        // Zero is allowed because the first rocket may be gone by now; two would mean a shot
        // during the cooldown.
        Assert.True(EnemyRockets() <= 1);
        Assert.True(Enemy.GetComponent<Rigidbody>()!.Velocity.X < 0f, "the recoil carries it away from the spike");
    }

    [Fact]
    public void LosingSightInTheMiddleOfAnAim_ResetsTheOpponent_WithoutAShot()
    {
        using var harness = new EngineHarness();
        Duel(harness, -2f, 2f);
        Assert.Equal(AIState.Aiming, Enemy.CurrentState);

        WallBetween();
        harness.Step();

        Assert.Equal(AIState.Idle, Enemy.CurrentState);
        // Losing sight costs a full cooldown although nothing was fired. The comparison is to one
        // decimal, so a frame's worth of countdown does not matter.
        Assert.Equal(Enemy.ShootCooldown, Enemy.CurrentCooldown, 1);
        Assert.Equal(0, EnemyRockets());
    }

    [Fact]
    public void OnTheFirstLevel_TheOpponentDoesNothing_UntilThePlayersFirstRelease()
    {
        using var harness = new EngineHarness();
        var fixture = Duel(harness, -2f, 2f, (root, parts) => parts.GroundSpike(root, 3f, Y - 0.45f), level: 0);
        // Together with the spike 1 unit away, this shot landing 1 unit off gives the opponent two
        // reasons to act, so staying Dumb for a second shows that it ignores both.
        Enemy.PlayerFiring(Enemy.Transform.Position + new Vector3(0f, 1f, 0f));
        harness.StepSeconds(1f);

        Assert.Equal(AIState.Dumb, Enemy.CurrentState);
        Assert.Equal(0, EnemyRockets());

        // The pair stands for a drag and its release. The release wakes the opponent, and in the
        // next frame it shoots, which a sleeping one had not done in a whole second.
        fixture.Controller.EnableBulletTime();
        fixture.Controller.DisableBulletTime();
        harness.Step();
        Assert.NotEqual(AIState.Dumb, Enemy.CurrentState);
        Assert.Equal(1, EnemyRockets());
    }

    [Fact]
    public void AShotAboutToLandClose_IsAnsweredHalfOfTheTime_AFarOneNever()
    {
        using var harness = new EngineHarness();
        Duel(harness, -3.5f, 3.5f, (root, parts) => parts.Wall(root, "Roof", 3.5f, 5f, 1f, 0.3f));
        var far = Enemy.Transform.Position + new Vector3(0f, 3.2f, 0f);
        // Ten calls, because a single one would prove little: if far shots were answered half of
        // the time too, one call would miss it every second run, ten calls about once in a
        // thousand.
        for (int i = 0; i < 10; i++) Enemy.PlayerFiring(far);
        Assert.True(Enemy.Transform.Forward.Y < 0.5f);

        var close = Enemy.Transform.Position + new Vector3(0f, 2f, 0f);
        int answers = 0;
        for (int i = 0; i < 40; i++)
        {
            // Turned back to the left before each call, so that facing up afterwards can only be
            // the answer to this call and not a leftover of an earlier one.
            Enemy.Transform.Rotation = Rotations.LookRotation(Vectors.Left, Vectors.Up);
            Enemy.PlayerFiring(close);
            if (Enemy.Transform.Forward.Y > 0.9f) answers++;
        }

        // Half of 40 is 20, and the limits lie about three standard deviations to either side,
        // wide enough for chance but not for "always" or "never".
        Assert.InRange(answers, 10, 30);
        Assert.Equal(AIState.Idle, Enemy.CurrentState);
    }

    /// <summary>
    /// From level 2 on, the rows fit the level divided by five, rounded down, plus one: 14 gives 2
    /// + 1 = 3 and 34 gives 6 + 1 = 7, the last index of a list of 8. Levels 0 and 1 stay at helmet
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(14, 3)]
    [InlineData(29, 6)]
    [InlineData(34, 7)]
    public void Helmet_FollowsTheLevel(int levelIndex, int helmet)
    {
        Assert.Equal(helmet, BlastBrawl_EnemyController.HelmetIndexFor(levelIndex, 8));
    }

    [Fact]
    public void Helmet_BeyondAShortList_IsTheLastWithAWarning()
    {
        using var harness = new EngineHarness();

        // Level 30 would ask for helmet 7, but a list of 3 ends at index 2.
        Assert.Equal(2, BlastBrawl_EnemyController.HelmetIndexFor(30, 3));
        Assert.Single(harness.LogSink.Warnings);
    }
}
