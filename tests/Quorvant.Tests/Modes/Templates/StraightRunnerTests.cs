/*
 * Checks the straight runner templates: the level builder, the runner's movement, and the helpers
 * for lane offsets, alternative objects and endless scenery. Builder tests put a lane table on the
 * fixture, create a builder with piece templates, call Setup and compare the positions of the
 * instances it lists. Lanes spread along x, 1 unit apart, and rows along z, 4 units apart unless
 * QuantSize is changed. The tests for movement, alternatives and the spawner need no table and
 * drive their components directly.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Modes.Templates;

namespace Quorvant.Tests.Modes.Templates;

public class StraightRunnerTests
{
    /// <summary>
    /// Leaves Setup to the test, so settings can still be changed. The finish line is a plain
    /// object that Setup moves, which lets a test read the length of the road from it.
    /// </summary>
    private static GenericStraightRunnerLevelController Builder(TemplateFixture fixture, params GenericStraightRunnerLevelSerializableData[] pieces)
    {
        var builder = new SceneObject("Builder").AddComponent<GenericStraightRunnerLevelController>();
        builder.LevelRootTransform = new SceneObject("Root").Transform;
        builder.FinishLineTransform = new SceneObject("Finish").Transform;
        builder.LevelPieceList.AddRange(pieces);
        return builder;
    }

    /// <summary>
    /// Matches by prefix because clones carry a suffix after the template's name, and keeps the
    /// order of InstanceList. Within one test, no template name may therefore begin with another
    /// one.
    /// </summary>
    private static Vector3[] PositionsOf(GenericStraightRunnerLevelController builder, string name) =>
        builder.InstanceList.Where(instance => instance.Name.StartsWith(name, StringComparison.Ordinal)).Select(instance => instance.Transform.Position).ToArray();

    /// <summary>
    /// The longest lane has four cells, fillers included, so the table ends at z 16. Five more
    /// floor rows follow at 16 to 32, and the finish stands at (4 + 5) * 4 = 36.
    /// </summary>
    [Fact]
    public void Setup_PlacesCellsByLaneAndRow_FloorsFillersAndFloorPieces_AndPutsTheFinishBehindTheLongestLane()
    {
        using var fixture = new TemplateFixture();
        fixture.LaneLevel("A;_;B\n_;B\nA;A;_;_");
        // ID B is listed twice, yet a cell yields one instance. The floor at (0, 0, 4) shows that
        // the first entry, which requires a floor, serves that cell.
        var builder = Builder(fixture, fixture.Piece("A"), fixture.Piece("B", requiresFloor: true), fixture.Piece("B"));
        builder.ShouldSpawnFloor = true;
        builder.FloorTemplate = fixture.Template("Floor");
        builder.LongFloorRootTransform = new SceneObject("LongFloor").Transform;

        builder.Setup();

        Assert.Equal(new[] { new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 4f) }, PositionsOf(builder, "A"));
        Assert.Equal(new[] { new Vector3(-1f, 0f, 8f), new Vector3(0f, 0f, 4f) }, PositionsOf(builder, "B"));
        var floors = PositionsOf(builder, "Floor");
        Assert.Contains(new Vector3(-1f, 0f, 4f), floors);
        Assert.Contains(new Vector3(0f, 0f, 4f), floors);
        Assert.DoesNotContain(new Vector3(-1f, 0f, 0f), floors);
        Assert.Equal(new[] { 16f, 20f, 24f, 28f, 32f }, floors.Where(floor => floor.Z >= 16f).Select(floor => floor.Z));
        Assert.Equal(new Vector3(0f, 0f, 36f), builder.FinishLineTransform!.Position);
        Assert.Equal(new Vector3(0f, 0f, 36f), builder.LongFloorRootTransform.Position);
        Assert.All(builder.InstanceList, instance => Assert.Same(builder.LevelRootTransform, instance.Transform.Parent));
    }

    /// <summary>
    /// x is the lane index minus half of (lane count - 1): two lanes give 0 - 0.5 = -0.5 and 1 -
    /// 0.5 = 0.5.
    /// </summary>
    [Theory]
    [InlineData("A", new[] { 0f })]
    [InlineData("A\nA", new[] { -0.5f, 0.5f })]
    [InlineData("A\nA\nA", new[] { -1f, 0f, 1f })]
    public void Lanes_AreCentredOnTheRoad(string table, float[] xs)
    {
        using var fixture = new TemplateFixture();
        fixture.LaneLevel(table);
        var builder = Builder(fixture, fixture.Piece("A"));

        builder.Setup();

        Assert.Equal(xs, PositionsOf(builder, "A").Select(position => position.X));
    }

    /// <summary>
    /// The first lane holds heights in units of 4 and is not built as a road lane, so the 2 lifts
    /// its row to y 8. The table is three rows long, and 3 * 4 plus five further rows of 4 puts the
    /// finish at z 32.
    /// </summary>
    [Fact]
    public void HeightLane_RaisesRows_TheFinishAndSideObjects_AndANonIntegerCellIsReportedAsHeightZero()
    {
        using var fixture = new TemplateFixture();
        fixture.LaneLevel("0;x;2\nA;A;A");
        var builder = Builder(fixture, fixture.Piece("A"));
        builder.UseFirstLaneDataAsHeight = true;
        builder.SideObjectTemplate = fixture.Template("Side");

        builder.Setup();

        Assert.Equal(new[] { 0f, 0f, 8f }, PositionsOf(builder, "A").Select(position => position.Y));
        Assert.Equal(new Vector3(0f, 8f, 32f), builder.FinishLineTransform!.Position);
        var sides = PositionsOf(builder, "Side");
        // Ten objects make five pairs left and right of the road; the last pair stands level with
        // the finish.
        Assert.Equal(10, sides.Length);
        Assert.All(sides, side => Assert.Equal(8f, side.Y));
        Assert.Equal(new[] { -4f, 4f }, sides.Where(side => side.Z == 32f).Select(side => side.X));
        Assert.Single(fixture.Harness.LogSink.Warnings);
        Assert.Contains("\"x\"", fixture.Harness.LogSink.Warnings[0]);
    }

    /// <summary>
    /// A road laid in steps of zero or less would never reach its end. A bad QuantSize stops the
    /// whole build, while a bad SideObjectSpacing costs only the side objects and both pieces are
    /// still placed.
    /// </summary>
    [Theory]
    [InlineData(0f, 8f, 0, 0, "Level Controller - QuantSize must be above 0 (is 0); nothing is built")]
    [InlineData(4f, 0f, 2, 0, "Level Controller - SideObjectSpacing must be above 0 (is 0); no side objects are placed")]
    [InlineData(4f, -8f, 2, 0, "Level Controller - SideObjectSpacing must be above 0 (is -8); no side objects are placed")]
    public void ALengthOfZero_IsRefusedWithAnError_InsteadOfLayingObjectsWithoutEnd(float quantSize, float sideSpacing, int pieces, int sides, string error)
    {
        using var fixture = new TemplateFixture();
        fixture.LaneLevel("A;A");
        var builder = Builder(fixture, fixture.Piece("A"));
        builder.QuantSize = quantSize;
        builder.SideObjectSpacing = sideSpacing;
        builder.SideObjectTemplate = fixture.Template("Side");
        builder.ShouldSpawnFloor = true;
        builder.FloorTemplate = fixture.Template("Floor");

        builder.Setup();

        Assert.Equal((pieces, sides), (PositionsOf(builder, "A").Length, PositionsOf(builder, "Side").Length));
        Assert.Equal(new[] { error }, fixture.Harness.LogSink.Errors);
    }

    /// <summary>
    /// Three X cells give three warnings during the build, and the filler is not reported.
    /// CheckIDLevelData sums up the two missing cells of its asset in one error, duplicates
    /// included, and adds no warnings, so their count stays at three.
    /// </summary>
    [Fact]
    public void IDCheck_WarnsAboutUnknownCells_AndTheAuthoringCheckCountsThem()
    {
        using var fixture = new TemplateFixture();
        fixture.LaneLevel("A;X;_\nX;X");
        var builder = Builder(fixture, fixture.Piece("A"));
        builder.UseCheckIDSettings = true;

        builder.Setup();
        var asset = new LevelDataSO_GenericRunnerLanes { Name = "Level7" };
        asset.LevelDataSerializable.LevelDataAreaString = "X;_;A\nX";
        asset.Initialize();
        builder.CheckIDLevelData(asset);

        Assert.Equal(3, fixture.Harness.LogSink.Warnings.Count(w => w == "Level Controller - ID \"X\" not found in data list"));
        Assert.Equal(new[] { "IDs missing for levelDataSO Level7:2 IDs: \"X\", \"X\"" }, fixture.Harness.LogSink.Errors);
    }

    [Fact]
    public void Unsetup_DestroysEverythingCreated_AndAnotherKindOfLevelBuildsNothing()
    {
        using var fixture = new TemplateFixture();
        fixture.LaneLevel("A;A");
        var builder = Builder(fixture, fixture.Piece("A"));
        builder.Setup();
        // Copied first, because InstanceList is empty by the time the destroyed objects are
        // checked.
        var created = builder.InstanceList.ToArray();

        builder.Unsetup(false);
        fixture.Harness.Step();
        fixture.Levels.CurrentLevelData = new LevelDataSerializable_GenericCurve();
        builder.Setup();

        Assert.All(created, instance => Assert.False(instance.IsAlive()));
        Assert.Empty(builder.InstanceList);
        Assert.Single(fixture.Harness.LogSink.Errors);
    }

    /// <summary>
    /// With limits of -2 and 2, the normalised position is (x + 2) / 4. Move(1) reports 0.75, Setup
    /// returns to the centre and reports 0.5, and Move(5) is clamped to 2 and reports 1. The last
    /// Move is held at the limit, so x does not change and nothing is reported.
    /// </summary>
    [Fact]
    public void Movement_RunsForwardAfterSetup_AndSteeringIsClampedAndReportedOnlyWhenXChanges()
    {
        using var fixture = new TemplateFixture();
        var runner = new SceneObject("Runner");
        runner.AddComponent<Rigidbody>().IsKinematic = true;
        var movement = runner.AddComponent<GenericStraightRunnerMovementController>();
        var reported = new List<float>();
        movement.OnXPositionChangedNormalized.AddListener(reported.Add);

        movement.Move(1f);
        movement.Setup();
        fixture.Harness.StepSeconds(1f);
        movement.Move(5f);
        fixture.Harness.Step();
        movement.Move(1f);
        fixture.Harness.Step();

        Assert.Equal(new[] { 0.75f, 0.5f, 1f }, reported);
        Assert.Equal(2f, movement.PositionX, 4);
        Assert.Equal(1f, movement.PositionXNormalized, 4);
        Assert.InRange(movement.PositionZ, 5f, 5.4f);

        movement.Stop();
        float stoppedAt = movement.PositionZ;
        fixture.Harness.StepSeconds(0.5f);
        Assert.Equal(stoppedAt, movement.PositionZ, 4);
    }

    /// <summary>
    /// The shift is 0.2 away from the centre, so -1 becomes -1.2 and 1 becomes 1.2. The centre lane
    /// at x 0 counts as a right lane.
    /// </summary>
    [Fact]
    public void OffsetEffect_ShiftsLeftLanesLeft_AndTheCentreAndRightLanesRight()
    {
        using var fixture = new TemplateFixture();
        fixture.LaneLevel("A\nA\nA");
        var piece = fixture.Piece("A");
        piece.Template!.AddComponent<GenericStraightRunnerOffsetEffect>();
        var builder = Builder(fixture, piece);

        builder.Setup();

        Assert.Equal(new[] { -1.2f, 0.2f, 1.2f }, PositionsOf(builder, "A").Select(position => MathF.Round(position.X, 4)));
    }

    [Fact]
    public void PositionSet_ActivatingOneAlternative_DeactivatesTheOthersAtItsDistance()
    {
        using var fixture = new TemplateFixture();
        var sets = new[] { 0f, 0f, 4f }.Select((z, i) =>
        {
            var alternative = new SceneObject("Alternative" + i).AddComponent<GenericStraightRunnerObjectPositionSetController>();
            alternative.Transform.Position = new Vector3(i, 0f, z);
            return alternative;
        }).ToArray();
        var deactivated = new List<int>();
        for (int i = 0; i < sets.Length; i++)
        {
            // A for loop shares one variable between its rounds, so without this copy the
            // listeners would report its final value, 3.
            int index = i;
            sets[i].OnDeactivate.AddListener(() => deactivated.Add(index));
        }

        // Set up once the alternatives exist and stand in their places, since they are matched by
        // distance along z. The third one, at z 4, has no partner there and is not told.
        new SceneObject("Main").AddComponent<GenericStraightRunnerObjectPositionSetMainController>().Setup();
        sets[0].Activate();

        Assert.Equal(new[] { 1 }, deactivated);
    }

    /// <summary>
    /// Objects are 10 apart, starting 10 beyond the finish at 60. Seen from z 10 the first slot is
    /// 60 away and stays empty; from 20 it is 50 away and gets filled. At 81 the road is filled up
    /// to 130, the object at 70 is dropped, and the one at 80, only 1 behind, is kept.
    /// </summary>
    [Fact]
    public void EndlessSpawner_WaitsWhileFarAhead_ThenDropsObjectsBehindAndFillsTheRoadAhead()
    {
        using var fixture = new TemplateFixture();
        var builder = Builder(fixture);
        builder.FinishLineTransform!.Position = new Vector3(0f, 0f, 60f);
        var source = new SceneObject("Source");
        source.Transform.Position = new Vector3(0f, 0f, 10f);
        var holder = new SceneObject("Holder");
        // The holder stays inactive until the fields are set, so the spawner does not start
        // without its source and template.
        holder.SetActive(false);
        var spawner = holder.AddComponent<GenericStraightRunnerInfiniteLaneObjectGenerationController>();
        spawner._sourceTransform = source.Transform;
        spawner._objectTemplate = fixture.Template("Object");

        holder.SetActive(true);
        fixture.Harness.Step();
        Assert.Empty(spawner._instanceList);

        source.Transform.Position = new Vector3(0f, 0f, 20f);
        fixture.Harness.Step();
        Assert.Equal(new[] { 70f }, spawner._instanceList.Select(instance => instance.Position.Z));

        source.Transform.Position = new Vector3(0f, 0f, 81f);
        fixture.Harness.Step();
        Assert.Equal(new[] { 80f, 90f, 100f, 110f, 120f, 130f }, spawner._instanceList.Select(instance => instance.Position.Z));
        Assert.All(spawner._instanceList, instance => Assert.Contains(instance.Position.X, new[] { -2f, 0f, 2f }));
    }
}
