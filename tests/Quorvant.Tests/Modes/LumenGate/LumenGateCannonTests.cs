/*
 * Tests the cannon and its balls: the autofire rhythm, a ball's speed and lifetime, clearing,
 * reporting of hits, and reuse from the pool. Load prepares a level without starting it, so a test
 * can add listeners before it calls Play and see events from the first shot on. Autofire is off
 * wherever a test fires by hand, which keeps the number of balls under its control.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.Modes.LumenGate;

namespace Quorvant.Tests.Modes.LumenGate;

public class LumenGateCannonTests
{
    private const float ROW = LumenGateFixture.FIGURE_HEIGHT / 2f;

    /// <summary>
    /// With no rings given, the level gets one ring of four figures, so there is always something
    /// left to knock out.
    /// </summary>
    private static LumenGateFixture Load(EngineHarness harness, bool autofire, params GlassSpawnData[] rings)
    {
        var fixture = new LumenGateFixture(harness) { Autofire = autofire };
        fixture.Levels.Add(LumenGateFixture.Level(1, rings.Length > 0 ? rings : new[] { new GlassSpawnData(2f, ROW, 4, 0f) }));
        fixture.Load();
        harness.Step();
        return fixture;
    }

    [Fact]
    public void SpawnCRT_FiresOnTheFrameAfterSetup_ThenEveryTwoSeconds_AndStopsAtTheWin()
    {
        using var harness = new EngineHarness();
        var fixture = Load(harness, true);
        var shots = new List<float>();
        fixture.Cannon.OnCurrentBallChanged.AddListener(_ => shots.Add(Time.GameTime));
        int fired = 0;
        fixture.Cannon.OnBallFired.AddListener(() => fired++);

        fixture.Play();
        Assert.Empty(shots);
        float start = Time.GameTime;
        harness.Step();
        Assert.Single(shots);
        // Shots fall at about 0, 2 and 4 seconds after the first one. The extra 0.05 makes sure
        // the third is included, while the fourth is still far off.
        harness.StepSeconds(4.05f);

        Assert.Equal(3, shots.Count);
        Assert.Equal(3, fired);
        Assert.Equal(2f, shots[1] - shots[0], 1);
        Assert.Equal(2f, shots[2] - shots[1], 1);
        Assert.True(shots[0] - start < 0.02f);

        int usedAtWin = -1;
        fixture.Manager.OnGameWon.AddListener(_ => usedAtWin = fixture.Cannon.UsedBallCountThisLevel);
        // Dropping the figures far below the floor brings the win about without depending on where
        // the balls hit.
        foreach (var glass in fixture.Glass.GlassInstances) glass.MyRigidbody!.Position = new Vector3(0f, -20f, 0f);
        Assert.True(harness.StepUntil(() => fixture.Manager.IsGameWon, 30));
        // Longer than the two-second interval, so a cannon that kept firing would raise the count
        // above 3.
        harness.StepSeconds(3f);

        Assert.Equal(3, usedAtWin);
        Assert.Equal(3, fixture.Cannon.UsedBallCountThisLevel);
    }

    [Fact]
    public void Ball_FliesStraightAlongMinusZ_SlowingFrom50To35_AndEndsAfterThreeSeconds()
    {
        using var harness = new EngineHarness();
        // The lone figure sits at height 6, out of the ball's path, so no collision disturbs the
        // speed.
        var fixture = Load(harness, false, new GlassSpawnData(0.5f, 6f, 1, 0f));
        fixture.Play();
        fixture.Cannon.Fire();
        var ball = fixture.Cannon.CurrentBall!;
        int gameplayEnds = 0;
        ball.OnGameplayDestroyEvent.AddListener(() => gameplayEnds++);
        harness.Step();
        Assert.Equal(-50f, ball.MyRigidbody!.Velocity.Z, 0);

        // Together with the step above this stops just short of three seconds, when the ball must
        // still fly; the 0.1 seconds further down takes it past the end.
        harness.StepSeconds(2.95f);
        Assert.True(ball.IsInFlight);
        Assert.Equal(-35f, ball.MyRigidbody.Velocity.Z, 0);
        Assert.Equal(0f, ball.MyRigidbody.Velocity.X, 3);
        Assert.Equal(0f, ball.MyRigidbody.Velocity.Y, 3);

        harness.StepSeconds(0.1f);
        Assert.False(ball.IsInFlight);
        Assert.Equal(1, gameplayEnds);
        Assert.Empty(fixture.Cannon.BallInstances);
    }

    [Fact]
    public void ClearBalls_SkipsBallsAlreadyRemoved_AndClearsTheRest()
    {
        using var harness = new EngineHarness();
        var fixture = Load(harness, false);
        fixture.Play();
        fixture.Cannon.Fire();
        fixture.Cannon.Fire();
        fixture.Cannon.Fire();
        // A copy, because clearing empties the cannon's own list and the balls are still checked
        // afterwards.
        var balls = fixture.Cannon.BallInstances.ToList();
        int gameplayEnds = 0;
        foreach (var ball in balls) ball.OnGameplayDestroyEvent.AddListener(() => gameplayEnds++);

        // A custom-destroy trigger removes the middle ball; the cannon's list still holds it.
        balls[1].CustomDestroy(false);
        harness.Step();
        Assert.False(balls[1].IsInFlight);

        fixture.Manager.GoToMenu();
        harness.Step();

        Assert.Empty(fixture.Cannon.BallInstances);
        Assert.Null(fixture.Cannon.CurrentBall);
        Assert.All(balls, b => Assert.False(b.IsInFlight));
        Assert.Empty(harness.LogSink.Warnings);
        // Neither the early removal with false nor the clearing may count as a ball's gameplay
        // end, which is raised when its flight time runs out.
        Assert.Equal(0, gameplayEnds);
        Assert.Empty(harness.LogSink.Errors);
    }

    [Fact]
    public void Ball_ReportsOnlyItsFirstFigure_ThroughTheCannon()
    {
        using var harness = new EngineHarness();
        // Three figures stand in the ball's line: two from the ring and one in the centre.
        var fixture = Load(harness, false, new GlassSpawnData(1.5f, ROW, 2, 90f), new GlassSpawnData(0f, ROW, 1, 0f));
        int firstContacts = 0;
        fixture.Cannon.OnBallCollidedFirstGlassEvent.AddListener(() => firstContacts++);
        fixture.Play();
        harness.StepSeconds(0.2f);

        fixture.Cannon.Fire();
        harness.StepSeconds(0.4f);

        Assert.Equal(1, firstContacts);
        // The disabled colliders show that the ball reached all three figures, although the event
        // came once.
        Assert.All(fixture.Glass.GlassInstances, g => Assert.False(g.GetComponent<Quorvant.Engine.Physics.Collider>()!.Enabled));
    }

    [Fact]
    public void Fire_ReusesABallBackInThePool_AsAFreshCopyOfTheTemplate()
    {
        using var harness = new EngineHarness();
        // The template gets a trail so that state left over from an earlier flight would be
        // visible on a reused ball.
        var fixture = new LumenGateFixture(harness) { Configure = f => f.BallTemplate.AddComponent<TrailRenderer>() };
        // Two figures in the balls' line, front and back; the two beside it keep the level from being won.
        fixture.Levels.Add(LumenGateFixture.Level(1, new GlassSpawnData(1.5f, ROW, 4, 0f)));
        fixture.Load();
        harness.Step();
        int firstContacts = 0;
        fixture.Cannon.OnBallCollidedFirstGlassEvent.AddListener(() => firstContacts++);
        fixture.Play();
        harness.StepSeconds(0.2f);

        // The first ball hits the front figure and is taken off by a trigger; its timed end was still pending.
        fixture.Cannon.Fire();
        var first = fixture.Cannon.CurrentBall!;
        Assert.True(harness.StepUntil(() => firstContacts == 1, 30));
        first.CustomDestroy(false);
        harness.StepSeconds(1f);
        var templateTrail = fixture.BallTemplate.GetComponent<TrailRenderer>()!;
        // Changed after the first ball was made, so a reused ball shows this colour only if it is
        // brought up to date from the template.
        templateTrail.StartColor = new Color(1f, 0f, 0f);

        fixture.Cannon.Fire();
        var second = fixture.Cannon.CurrentBall!;
        var trail = second.GetComponent<TrailRenderer>()!;
        // The same object must come back; otherwise the checks below would pass trivially on a new
        // copy.
        Assert.Same(first, second);
        Assert.Equal(0, trail.PositionCount);
        Assert.Equal(templateTrail.StartColor, trail.StartColor);
        Assert.Equal(fixture.Cannon.SpawnPositionTransform!.Position, second.Transform.Position);
        harness.Step();
        Assert.Equal(-50f, second.MyRigidbody!.Velocity.Z, 0);

        Assert.True(harness.StepUntil(() => firstContacts == 2, 30));
        // The first flight's timer would have run out less than two seconds after the second shot.
        // A ball still flying here shows that the old timer no longer acts on it, and the 0.3
        // seconds that follow reach its own end at three.
        harness.StepSeconds(2.8f);
        Assert.True(second.IsInFlight);
        harness.StepSeconds(0.3f);
        Assert.False(second.IsInFlight);
    }
}
