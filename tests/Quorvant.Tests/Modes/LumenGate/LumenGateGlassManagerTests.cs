/*
 * Plays small levels through LumenGateFixture and checks how the glass manager places figures,
 * counts those inside its volume, declares the win, slows time and reuses pooled figures. A level
 * test calls Play, which runs setup at once, and then steps the harness so that a win check can
 * take place. Figures are removed by moving their bodies or by firing the cannon, and the result
 * is read from events, counts and the global Time values. A level ends through Continue after a
 * win or through GoToMenu without one, and several tests then start a second level to see that
 * nothing carries over.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Movement;
using Quorvant.Modes.LumenGate;

namespace Quorvant.Tests.Modes.LumenGate;

public class LumenGateGlassManagerTests
{
    private const float ROW = LumenGateFixture.FIGURE_HEIGHT / 2f;

    /// <summary>
    /// Loads the levels and steps once, leaving the game in the menu so that the test can attach
    /// listeners before it calls Play.
    /// </summary>
    private static LumenGateFixture Load(EngineHarness harness, params LevelDataSerializable_LumenGate[] levels)
    {
        var fixture = new LumenGateFixture(harness);
        fixture.Levels.AddRange(levels);
        fixture.Load();
        harness.Step();
        return fixture;
    }

    /// <summary>Moves a figure out of the check volume, as a hit would.</summary>
    private static void Throw(LumenGateGlass glass)
    {
        // Gravity is turned off so the figure stays where it is put. At z = 8 it is well beyond
        // the volume's reach of 2.5, yet still in front of the camera at z = 14, so it counts as
        // gone without being out of view.
        glass.MyRigidbody!.UseGravity = false;
        glass.MyRigidbody.Position = new Vector3(0f, 3f, 8f);
    }

    [Fact]
    public void Setup_PlacesFiguresAroundRingCenter_AtRingAnglesInListOrder()
    {
        using var harness = new EngineHarness();
        var fixture = new LumenGateFixture(harness);
        // The second ring has a count of zero and must add nothing, and the third has radius zero,
        // so the total is 4 + 0 + 1 = 5.
        fixture.Levels.Add(LumenGateFixture.Level(1,
            new GlassSpawnData(1.5f, ROW, 4, 45f),
            new GlassSpawnData(2f, ROW, 0, 0f),
            new GlassSpawnData(0f, 2f, 1, 10f)));
        // Moving the centre off the origin shows that positions are taken relative to it.
        fixture.Configure = f => f.RingCenter.Position = new Vector3(1f, 0f, -1f);
        fixture.Load();
        harness.Step();

        fixture.Play();

        // No step follows Play, so the figures are read exactly where setup put them, before
        // physics can move them.
        var figures = fixture.Glass.GlassInstances;
        Assert.Equal(5, figures.Count);
        // Four figures are 360 / 4 = 90 degrees apart, counted from the ring's first angle of 45.
        float[] angles = { 45f, 135f, 225f, 315f };
        for (int i = 0; i < angles.Length; i++)
        {
            float radians = angles[i] * EngineMath.DEGREES_TO_RADIANS;
            // Angle 0 points along +x and 90 along +z. For 45 degrees the offset is 1.5 × 0.707 =
            // 1.061 on both axes, which gives x = 2.061 and z = 0.061.
            var expected = new Vector3(1f, ROW, -1f) + 1.5f * new Vector3(MathF.Cos(radians), 0f, MathF.Sin(radians));
            Assert.True(Vectors.ApproximatelyEqual(expected, figures[i].Transform.Position), $"figure {i} at {figures[i].Transform.Position}");
            Assert.True(Rotations.ApproximatelyEqual(Rotations.Euler(0f, angles[i], 0f), figures[i].Transform.Rotation));
            Assert.Same(fixture.RingCenter, figures[i].Transform.Parent);
            Assert.True(figures[i].HasParent);
        }

        // With radius zero the angle does not shift the figure, so it stands on the centre at its
        // own height. Index 4 shows that it follows the first ring's figures.
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(1f, 2f, -1f), figures[4].Transform.Position));
        Assert.True(fixture.Glass.IsCheckingWin);
    }

    /// <summary>
    /// The rows sit on and just inside the default limits: 2.5 sideways and 0 to 10 in height, with
    /// the limits themselves outside. The point (2, 5, 2) tells the shapes apart: its distance from
    /// the axis is about 2.83, outside the cylinder, while both coordinates are within the box.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 9.99f, 0f, true)]
    [InlineData(true, 2.49f, 5f, 0f, true)]
    [InlineData(true, 2.5f, 5f, 0f, false)]
    [InlineData(true, 0f, 10f, 0f, false)]
    [InlineData(true, 0f, 0f, 0f, false)]
    [InlineData(true, 2f, 5f, 2f, false)]
    [InlineData(false, 2f, 5f, 2f, true)]
    [InlineData(false, 2.5f, 5f, 0f, false)]
    [InlineData(false, 0f, 5f, -2.5f, false)]
    public void IsPositionInCheckVolume_IsStrict_ForCylinderAndBox(bool cylinder, float x, float y, float z, bool inside)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var manager = new SceneObject("Manager").AddComponent<LumenGateGlassManager>();
        manager.UseCylinderCheckVolume = cylinder;

        Assert.Equal(inside, manager.IsPositionInCheckVolume(new Vector3(x, y, z)));
    }

    [Fact]
    public void CheckWin_ReportsFiguresThatLeftOnce_AndNothingWhenTheCountRises()
    {
        using var harness = new EngineHarness();
        var fixture = Load(harness, LumenGateFixture.Level(1, new GlassSpawnData(1.5f, ROW, 5, 0f)));
        var reports = new List<int>();
        fixture.Glass.OnGlassCountInsideChanged.AddListener(reports.Add);
        fixture.Play();
        // Long enough for a first check, which raises the count from 0 to 5. A rise must not be
        // reported.
        harness.StepSeconds(0.3f);
        Assert.Empty(reports);
        Assert.Equal(5, fixture.Glass.DebugCountInside);

        for (int i = 0; i < 3; i++) Throw(fixture.Glass.GlassInstances[i]);
        harness.StepSeconds(0.2f);

        // The event carries the number of figures that left, not the number remaining: 5 - 2 = 3.
        // All three were moved between two steps, so a single report covers them.
        Assert.Equal(new[] { 3 }, reports);
        Assert.Equal(2, fixture.Glass.DebugCountInside);
        Assert.False(fixture.Glass.GlassInstances[0].HasParent);
        Assert.Null(fixture.Glass.GlassInstances[0].Transform.Parent);
        Assert.True(fixture.Glass.GlassInstances[3].HasParent);
    }

    [Fact]
    public void Setup_ResetsTheCount_SoANewLevelReportsNoDropAtItsFirstCheck()
    {
        // The second level has fewer figures on purpose. If the count of 6 survived setup, the
        // first check would find 2 and report a drop of 4.
        using var harness = new EngineHarness();
        var fixture = Load(harness,
            LumenGateFixture.Level(1, new GlassSpawnData(1.5f, ROW, 6, 0f)),
            LumenGateFixture.Level(1, new GlassSpawnData(1.5f, ROW, 2, 0f)));
        var reports = new List<int>();
        fixture.Glass.OnGlassCountInsideChanged.AddListener(reports.Add);
        fixture.Play();
        harness.StepSeconds(0.3f);
        Assert.Equal(6, fixture.Glass.DebugCountInside);

        // Quit with every figure still inside, then start the next level (two figures).
        fixture.Manager.GoToMenu();
        // The level was left without a win, so the test selects the next one itself.
        fixture.LevelManager.CurrentLevelIndex = 1;
        fixture.Play();
        harness.StepSeconds(0.3f);

        Assert.Empty(reports);
        Assert.Equal(2, fixture.Glass.DebugCountInside);
    }

    [Fact]
    public void CheckWin_WinsWithRisingSlowMotion_AndNextSetupRestoresTime()
    {
        using var harness = new EngineHarness();
        var fixture = Load(harness,
            LumenGateFixture.Level(1, new GlassSpawnData(1.5f, ROW, 2, 0f)),
            LumenGateFixture.Level(1, new GlassSpawnData(1.5f, ROW, 2, 0f)));
        int wins = 0;
        fixture.Manager.OnGameWon.AddListener(_ => wins++);
        fixture.Play();
        harness.StepSeconds(0.3f);
        foreach (var glass in fixture.Glass.GlassInstances) Throw(glass);

        Assert.True(harness.StepUntil(() => wins == 1, 30));
        Assert.True(fixture.Manager.IsGameWon);
        // Checking stops with the win, otherwise the empty volume would be found again at the next
        // check.
        Assert.False(fixture.Glass.IsCheckingWin);
        float previous = Time.TimeScale;
        float start = Time.RealtimeSinceStartup;
        // The loop is timed in real seconds because the time scale itself is falling. It ends at
        // 0.2, before the ramp's quarter second is over.
        while (Time.RealtimeSinceStartup - start < 0.2f)
        {
            harness.Step();
            Assert.True(Time.TimeScale <= previous, "the time scale only falls");
            Assert.True(Time.TimeScale > 0.1f, "the ramp lasts a quarter of a second of real time");
            // The physics step shrinks together with the time scale, from the normal 0.02, so
            // physics keeps the same number of steps per rendered second of slow motion.
            Assert.Equal(Time.TimeScale * 0.02f, Time.FixedDeltaTime, 5);
            previous = Time.TimeScale;
        }

        // An even fall from 1 to 0.1 would stand at 1 - 0.9 × 0.8 = 0.28 after 0.2 of 0.25
        // seconds.
        Assert.True(previous < 0.4f, "the ramp has come most of the way down");

        // 0.2 + 0.06 passes the end of the ramp, so the final values are due: 0.1, and 0.1 × 0.02
        // = 0.002.
        harness.StepSeconds(0.06f);
        Assert.Equal(0.1f, Time.TimeScale, 5);
        Assert.Equal(0.002f, Time.FixedDeltaTime, 6);

        fixture.Continue();
        Assert.True(fixture.Manager.IsInGameplay);
        Assert.Equal(1, fixture.LevelManager.CurrentLevelIndex);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 6);
    }

    [Fact]
    public void Setup_StopsARampStillRunning_SoTheNextLevelPlaysAtFullSpeed()
    {
        using var harness = new EngineHarness();
        // A level without figures is won by the first check, so the ramp starts without any throw.
        var fixture = Load(harness, LumenGateFixture.Level(1),
            LumenGateFixture.Level(1, new GlassSpawnData(1.5f, ROW, 2, 0f)));
        fixture.Play();
        Assert.True(harness.StepUntil(() => fixture.Manager.IsGameWon, 30));
        harness.Step();
        Assert.True(Time.TimeScale < 1f, "the ramp has begun");

        fixture.Continue();
        // Half a second is longer than the whole ramp, so one left running would have pulled the
        // time scale down to 0.1 by now.
        harness.StepSeconds(0.5f);

        Assert.True(fixture.Manager.IsInGameplay);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 6);
    }

    [Fact]
    public void SlowCRT_HoldsFullSpeedThenDrops_WithTheEmptyDefaultCurve()
    {
        using var harness = new EngineHarness();
        var fixture = Load(harness, LumenGateFixture.Level(1));
        // Replaces the fixture's straight curve before Play. A curve without keys gives no
        // progress, so the scale stays at 1 until the ramp ends and the final value of 0.1 is set.
        fixture.Glass.TimeScaleSlowCurve = new AnimationCurve();

        fixture.Play();
        Assert.True(harness.StepUntil(() => fixture.Manager.IsGameWon, 30));
        Assert.Equal(1f, Time.TimeScale);
        // The two waits fall on either side of the 0.25 second mark: 0.2 is still at full speed,
        // 0.3 is past the drop.
        harness.StepSeconds(0.2f);
        Assert.Equal(1f, Time.TimeScale);
        harness.StepSeconds(0.1f);
        Assert.Equal(0.1f, Time.TimeScale, 5);
    }

    [Fact]
    public void Setup_PicksTheCeilingOfATenthOfTheFigures_ToWatchTheCamera()
    {
        using var harness = new EngineHarness();
        var fixture = Load(harness,
            LumenGateFixture.Level(1, new GlassSpawnData(1.8f, ROW, 11, 0f)),
            LumenGateFixture.Level(1, new GlassSpawnData(0f, ROW, 1, 0f)));
        fixture.Play();

        int picked = fixture.Glass.GlassInstances.Count(g => g.RotateScript!.IsChanceRollToWatchInCamera);
        // Eleven figures give 11 / 10 = 1.1, rounded up to 2. In the second level a single figure
        // gives 0.1, rounded up to 1, so even the smallest level has a watcher.
        Assert.Equal(2, picked);

        fixture.Manager.GoToMenu();
        fixture.Glass.GlassInstances.Clear();
        fixture.LevelManager.CurrentLevelIndex = 1;
        fixture.Play();
        Assert.True(fixture.Glass.GlassInstances.Single().RotateScript!.IsChanceRollToWatchInCamera);
    }

    [Fact]
    public void Unsetup_ReturnsFiguresToThePool_AndASecondReturnIsRefusedWithAnError()
    {
        using var harness = new EngineHarness();
        var fixture = Load(harness, LumenGateFixture.Level(1, new GlassSpawnData(1.5f, ROW, 3, 0f)));
        fixture.Play();
        harness.Step();
        // A copy is taken because returning to the menu empties the manager's own list.
        var figures = fixture.Glass.GlassInstances.ToList();
        // This figure goes back to the pool early, so the menu's clean-up returns it a second
        // time. That is refused with a logged error, and the other two are still returned.
        figures[0].CustomDestroy(false);
        Assert.False(figures[0].SceneObject.ActiveSelf);
        Assert.Same(fixture.RingCenter, figures[0].Transform.Parent);

        fixture.Manager.GoToMenu();

        Assert.Empty(fixture.Glass.GlassInstances);
        Assert.All(figures, g => Assert.False(g.SceneObject.ActiveSelf));
        // Exactly one error is expected, for the one figure returned twice.
        Assert.Equal(new[] { "Prevent double despawn" }, harness.LogSink.Errors);
    }

    [Fact]
    public void ReusedFigure_ComesBackWithColliderAndGravity_AfterAHit()
    {
        using var harness = new EngineHarness();
        var fixture = Load(harness,
            LumenGateFixture.Level(1, new GlassSpawnData(1.5f, ROW, 1, 90f)),
            LumenGateFixture.Level(1, new GlassSpawnData(1.5f, ROW, 1, 90f)));
        fixture.Play();
        harness.StepSeconds(0.2f);
        var glass = fixture.Glass.GlassInstances[0];
        fixture.Cannon.Fire();
        // The hit switches off the figure's collider and gravity, the two settings that must be
        // restored before it is used again.
        Assert.True(harness.StepUntil(() => !glass.GetComponent<Collider>()!.Enabled, 60));
        Assert.False(glass.MyRigidbody!.UseGravity);
        Assert.True(harness.StepUntil(() => fixture.Manager.IsGameWon, 60));

        fixture.Continue();

        var reused = fixture.Glass.GlassInstances.Single();
        // Checks that the pool handed back the same object; with a new one the assertions below
        // would prove nothing about restoring it.
        Assert.Same(glass, reused);
        Assert.True(reused.GetComponent<Collider>()!.Enabled);
        Assert.True(reused.MyRigidbody!.UseGravity);
        // A second of play gives gravity time to act. Without its collider the figure would drop
        // through the floor, leave the volume and let the level be won.
        harness.StepSeconds(1f);
        Assert.True(fixture.Manager.IsInGameplay, "the reused figure stands on its ring and blocks the win");
        Assert.Equal(ROW, reused.MyRigidbody.Position.Y, 1);
    }

    [Fact]
    public void LooseFigure_LeavingTheView_IsReturnedToThePool_WhileOneOnItsRingStays()
    {
        using var harness = new EngineHarness();
        var fixture = Load(harness, LumenGateFixture.Level(1, new GlassSpawnData(1.5f, ROW, 3, 0f)));
        fixture.Play();
        harness.StepSeconds(0.3f);
        var loose = fixture.Glass.GlassInstances[0];
        var onRing = fixture.Glass.GlassInstances[1];

        Throw(loose);
        harness.StepSeconds(0.2f);
        Assert.False(loose.HasParent);
        Assert.True(loose.SceneObject.ActiveSelf);

        // The camera stands at z = 14 looking towards the ring, so z = 40 is behind it and out of
        // view.
        loose.MyRigidbody!.Position = new Vector3(0f, 3f, 40f);
        // These switches keep the figure from being marked as loose when it is moved. At y = -30
        // it is out of view too, so being loose is what separates the two outcomes.
        onRing.AllowVolumeSetParent = false;
        onRing.UseVelocityYThreshold = false;
        onRing.MyRigidbody!.UseGravity = false;
        onRing.MyRigidbody.Position = new Vector3(0f, -30f, 0f);
        harness.Step(3);

        Assert.False(loose.SceneObject.ActiveSelf);
        Assert.DoesNotContain(loose, fixture.Glass.GlassInstances);
        Assert.True(onRing.SceneObject.ActiveSelf);
        Assert.Contains(onRing, fixture.Glass.GlassInstances);
    }

    [Fact]
    public void RestingFigure_TurnsWithTheRing_WhileAFallingOneStopsFollowingIt()
    {
        using var harness = new EngineHarness();
        // The second ring starts its figure at y = 3, well above the floor, so it is still falling
        // during the steps below. It comes after the two resting figures, at index 2.
        var fixture = Load(harness, LumenGateFixture.Level(1, new GlassSpawnData(1.5f, ROW, 2, 0f), new GlassSpawnData(1.5f, 3f, 1, 90f)));
        fixture.Play();
        harness.Step(3);
        var resting = fixture.Glass.GlassInstances[0];
        var falling = fixture.Glass.GlassInstances[2];
        var changes = new List<bool>();
        falling.OnHasParentChanged.AddListener(changes.Add);

        harness.Step(10);
        Assert.Null(falling.Transform.Parent);
        // HasParent and the transform's parent are separate: falling detaches the transform, but
        // the figure still counts as belonging to the ring, so no change is announced.
        Assert.True(falling.HasParent);
        Assert.Same(fixture.RingCenter, resting.Transform.Parent);

        var fallingBefore = falling.Transform.Position;
        fixture.RingCenter.Rotation = Rotations.Euler(0f, 90f, 0f);
        // A turn of +90 about y carries +x to -z, the opposite way to the spawn angles, so the
        // figure from (1.5, 0) ends at (0, -1.5). No step is run, so the move comes from parenting
        // alone. Height is rounded to one decimal to allow for the body settling on the floor.
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(0f, ROW, -1.5f), new Vector3(MathF.Round(resting.Transform.Position.X, 3), MathF.Round(resting.Transform.Position.Y, 1), MathF.Round(resting.Transform.Position.Z, 3))));
        Assert.True(Vector3.Distance(fallingBefore, falling.Transform.Position) < 0.01f);
        Assert.Empty(changes);
    }
}
