/*
 * Tests how a text table becomes pieces along a curve and how the mover travels that curve. Level
 * builds a GenericCurveLevelController on a straight path of 100 units along Z, so fractions of
 * the path read directly as Z positions. In the table, lines are lanes and commas separate the
 * cells along the path. Setup places the pieces, and NotingPiece records what the builder hands to
 * each of them. The mover tests call the builder's Setup first, because the mover takes its path
 * from the finished builder.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Modes.Templates;
using Quorvant.Tests.Geometry;

namespace Quorvant.Tests.Modes.Templates;

public class CurveTests
{
    /// <summary>A piece that keeps what the builder told it.</summary>
    private sealed class NotingPiece : Behaviour, ICurveColorDataSetupable, ICurveDataSetupable
    {
        /// <summary>
        /// Both fields stay null until the builder calls the matching Setup, so a forgotten call
        /// shows up as a failure in the tests that read them.
        /// </summary>
        public GenericCurveColorData? ColorData;
        public (string Id, float Position, float Offset)? Data;

        public void Setup(GenericCurveColorData colorData) => ColorData = colorData;

        public void Setup(string id, float position, float offset) => Data = (id, position, offset);
    }

    /// <summary>
    /// Returns a builder that is configured but not yet set up, so a test can still change it
    /// before calling Setup. The table text has to be in place before Initialize, and the level has
    /// to be current before the builder's Setup reads it.
    /// </summary>
    private static GenericCurveLevelController Level(TemplateFixture fixture, string table, bool useColors = true)
    {
        var level = new LevelDataSO_GenericCurve();
        level.LevelDataSerializable.LevelDataAreaString = table;
        level.Initialize();
        fixture.Levels.CurrentLevelData = level.LevelDataSerializable;

        var builder = new SceneObject("Curve").AddComponent<GenericCurveLevelController>();
        builder.MeshGenerator = PathFixtures.StraightPath(Vector3.Zero, new Vector3(0f, 0f, 100f));
        builder.UseColors = useColors;
        builder.DebugLogInvalidCharacters = true;
        var coin = fixture.Piece("Coin");
        // Added to the template, not to an instance, so that the copies made from it carry their
        // own recorder.
        coin.Template!.AddComponent<NotingPiece>();
        builder.LevelPieceList.Add(coin);
        // The single known colour ID is 3, in red; other IDs in a table serve as unknown ones.
        builder.ColorDataList.Add(new GenericCurveColorData { ID = "3", Color = new Color(1f, 0f, 0f) });
        return builder;
    }

    private static NotingPiece[] Pieces(GenericCurveLevelController builder) =>
        builder.InstanceList.Select(instance => instance.GetComponent<NotingPiece>()!).ToArray();

    [Fact]
    public void Setup_SpreadsTheLanesAcrossTheRoad_AndPutsCellsAtEvenFractionsOfThePathsLength()
    {
        using var fixture = new TemplateFixture();
        var builder = Level(fixture, "Coin_3,Coin_3,Coin_3,Coin_3,Coin_3\nCoin_3,_,_,_,Coin_3\nCoin_3,___,Coin_3,Coin_3,Coin_3");
        // The table holds cells made of underscores alone. With the empty string among the ignored
        // IDs they leave gaps without a warning, as the last assertion demands.
        builder.IgnoredCharactersList.Add(string.Empty);

        builder.Setup();

        var positions = builder.InstanceList.Select(instance => instance.Transform.Position).ToArray();
        // Pieces are listed lane by lane with gaps left out: 5 + 2 + 4 = 11. Index 6 is therefore
        // the last cell of the middle lane, and index 8 the third cell of the last lane.
        Assert.Equal(11, positions.Length);
        PathFixtures.Near(new Vector3(-2f, 0f, 0f), positions[0]);
        PathFixtures.Near(new Vector3(-2f, 0f, 25f), positions[1]);
        PathFixtures.Near(new Vector3(-2f, 0f, 100f), positions[4]);
        PathFixtures.Near(new Vector3(0f, 0f, 100f), positions[6]);
        // Three lanes lie at X = -2, 0 and 2. The third of five cells is at 2 / 4 = 0.5 of the
        // path, Z = 50; the gap before it still counts as a cell.
        PathFixtures.Near(new Vector3(2f, 0f, 50f), positions[8]);
        Assert.Equal((float[])[0f, 0.25f, 0.5f, 0.75f, 1f], Pieces(builder).Take(5).Select(piece => piece.Data!.Value.Position));
        Assert.Equal(2f, Pieces(builder)[^1].Data!.Value.Offset);
        PathFixtures.Near(Vector3.UnitZ, builder.InstanceList[0].Transform.Forward);
        Assert.Empty(fixture.Harness.LogSink.Warnings);
    }

    [Fact]
    public void ColourIDs_AreHandedToThePiece_AnUnknownOneIsReportedAndGetsTheDefault()
    {
        using var fixture = new TemplateFixture();
        var builder = Level(fixture, "Coin_3,Coin_9,Coin");

        builder.Setup();

        var colors = Pieces(builder).Select(piece => piece.ColorData!).ToArray();
        Assert.Equal(new Color(1f, 0f, 0f), colors[0].Color);
        Assert.Equal(Color.White, colors[1].Color);
        Assert.Equal(Color.White, colors[2].Color);
        // A cell without a colour part is reported too, with an empty ID. An unknown colour does
        // not cost the piece, which is placed in white.
        Assert.Equal(new[] { "Curve Level - colour ID \"9\" not found; the default colour is used", "Curve Level - colour ID \"\" not found; the default colour is used" },
            fixture.Harness.LogSink.Warnings);
    }

    [Fact]
    public void WithoutColours_TheWholeCellIsTheID_AndUnknownIDsAreReported()
    {
        using var fixture = new TemplateFixture();
        var builder = Level(fixture, "Coin_3,Coin,_", useColors: false);

        builder.Setup();

        // Without colours "Coin_3" is not split, matches no piece and is skipped with a warning,
        // while "_" is passed over silently. That leaves the plain "Coin".
        Assert.Single(builder.InstanceList);
        Assert.Equal(new[] { "Invalid ID \"Coin_3\"" }, fixture.Harness.LogSink.Warnings);
    }

    [Fact]
    public void OneLaneOfOneCell_StandsOnTheCentreLineAtTheStart()
    {
        using var fixture = new TemplateFixture();
        var builder = Level(fixture, "Coin_3");

        builder.Setup();

        // With one lane and one cell there is no spacing to divide by, so position and offset must
        // fall back to 0 instead of becoming NaN.
        PathFixtures.Near(Vector3.Zero, builder.InstanceList.Single().Transform.Position);
    }

    [Fact]
    public void LevelTemplate_ProvidesThePath_TheDurationFollowsItsLength_UnsetupDestroysEverything_AndTheNextLevelUsesTheOwnPath()
    {
        using var fixture = new TemplateFixture();
        var builder = Level(fixture, "Coin_3,Coin_3");
        var template = PathFixtures.StraightPath(Vector3.Zero, new Vector3(0f, 0f, 50f)).SceneObject;
        template.Transform.Parent = fixture.Templates.Transform;
        ((LevelDataSerializable_GenericCurve)fixture.Levels.CurrentLevelData!).Template = template;
        // With the fixed duration off, the time follows the path: 50 units give 5 s, a pace of 10
        // units per second.
        builder.UseFixedWantedLevelDuration = false;

        builder.Setup();
        // Collected before Unsetup, which empties InstanceList and would leave nothing to check
        // for destruction.
        var created = builder.InstanceList.Append(builder.LevelInstance!).ToArray();

        Assert.Same(builder.LevelInstance, builder.MeshGenerator!.SceneObject);
        Assert.Equal(5f, builder.TotalWantedLevelDuration, 3);
        PathFixtures.Near(new Vector3(0f, 0f, 50f), builder.InstanceList[1].Transform.Position);
        builder.Unsetup(false);
        fixture.Harness.Step();
        Assert.All(created, instance => Assert.False(instance.IsAlive()));
        Assert.Empty(builder.InstanceList);

        ((LevelDataSerializable_GenericCurve)fixture.Levels.CurrentLevelData!).Template = null;
        builder.Setup();
        // The first Setup had pointed MeshGenerator at the level's instance, which is now
        // destroyed. The builder has to go back to its own path, where the second cell stands at
        // 100 instead of 50.
        Assert.True(builder.MeshGenerator.IsAlive());
        PathFixtures.Near(new Vector3(0f, 0f, 100f), builder.InstanceList[1].Transform.Position);
    }

    [Fact]
    public void Mover_RunsThePathInTenSeconds_ThenRunsOutAndSlowsToAStop()
    {
        using var fixture = new TemplateFixture();
        var builder = Level(fixture, "Coin_3");
        builder.Setup();
        var runner = new SceneObject("Runner");
        var centre = new SceneObject("Centre");
        var mover = runner.AddComponent<GenericCurveMovementController>();
        mover._curveAlignedTransformCenteredPosition = centre.Transform;
        mover._movementTimeAfterFinishLineConstant = 1f;
        mover._movementTimeAfterFinishLineSlowdownToStop = 2f;
        var progress = new List<float>();
        var factors = new List<float>();
        int ends = 0;
        mover.OnProgressChanged.AddListener(progress.Add);
        mover.OnMovementSpeedFactorChanged.AddListener(factors.Add);
        mover.OnReachTrackEnd.AddListener(() => ends++);

        mover.Setup(builder);
        // Steering is scaled by 8, so a delta of 1 asks for 8 units and is cut to the limit of
        // 2.5. The centred transform ignores steering and stays at X = 0.
        mover.MoveDeltaXLocal(1f);
        fixture.Harness.StepSeconds(5f);
        PathFixtures.Near(new Vector3(2.5f, 0f, 50f), runner.Transform.Position, 0.3f);
        PathFixtures.Near(new Vector3(0f, 0f, 50f), centre.Transform.Position, 0.3f);
        // At 10.05 s the path is done and progress is 1, but the end event has to wait until the
        // run-out is over.
        fixture.Harness.StepSeconds(5.05f);

        Assert.Equal(1f, progress[^1]);
        Assert.True(progress.Zip(progress.Skip(1)).All(pair => pair.Second >= pair.First));
        Assert.Equal(0, ends);
        // The run-out takes 1 s at full pace and 2 s of slowing, so it ends at 13 s; the clock now
        // stands at 13.15 s.
        fixture.Harness.StepSeconds(3.1f);

        Assert.Equal(1, ends);
        Assert.False(mover.CanUpdate);
        Assert.Equal(0f, factors[^1]);
        Assert.InRange(factors.Max(), 0.97f, 1f);
        Assert.True(factors.Zip(factors.Skip(1)).All(pair => pair.Second <= pair.First));
        // Ten units at full pace plus about ten while slowing, at half the pace on average, carry
        // the runner from 100 to about 120, beyond the end of the path.
        Assert.InRange(runner.Transform.Position.Z, 119f, 121f);

        // A second Setup must reset distance, speed and the finished state: after 10.1 s the
        // runner is near 101 again, not further on from 120.
        mover.Setup(builder);
        fixture.Harness.StepSeconds(10.1f);
        Assert.InRange(runner.Transform.Position.Z, 99.5f, 101.5f);
    }

    [Fact]
    public void Mover_ClampsSteering_AndStaysPutAfterStop()
    {
        using var fixture = new TemplateFixture();
        var builder = Level(fixture, "Coin_3");
        builder.Setup();
        var mover = new SceneObject("Runner").AddComponent<GenericCurveMovementController>();
        mover.Setup(builder);

        mover.MoveDeltaXLocal(0.1f);
        Assert.Equal(0.8f, mover.XCurrent, 4);
        // From 0.8 a delta of -1 asks for -7.2, which is cut to the lower limit of -2.5.
        mover.MoveDeltaXLocal(-1f);
        Assert.Equal(-2.5f, mover.XCurrent);
        mover.Stop();
        float stoppedAt = mover.DistanceCurrent;
        mover.MoveDeltaXLocal(0.1f);
        // A second of unhindered running would add about 10 units, so an unchanged distance shows
        // that Stop holds.
        fixture.Harness.StepSeconds(1f);

        Assert.Equal(stoppedAt, mover.DistanceCurrent);
        // Stop works through CanUpdate and leaves _canMove set, so the two flags must not be
        // treated as one.
        Assert.True(mover._canMove);
        Assert.False(mover.CanUpdate);
    }
}
