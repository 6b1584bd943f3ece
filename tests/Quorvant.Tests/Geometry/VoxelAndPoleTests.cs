/*
 * Checks a voxel grid that fills a box with chunk instances, and a pole of chained segments that
 * bends to reach a target. The Grid and Pole helpers build the templates in code. Pole also runs
 * Setup, whereas grid tests reactivate the template and call Setup themselves. Expected positions
 * follow from the default sizes, so changing those defaults means working out the numbers again.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;
using static Quorvant.Tests.Geometry.PathFixtures;

namespace Quorvant.Tests.Geometry;

public sealed class VoxelAndPoleTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private static VoxelGrid3DController Grid(Vector3 anchor)
    {
        var template = new SceneObject("Chunk");
        template.AddComponent<VoxelGrid3DChunk>();
        // The template is switched off while the grid is put together; tests turn it on again
        // before Setup.
        template.SetActive(false);
        var grid = new SceneObject("Grid").AddComponent<VoxelGrid3DController>();
        grid.Transform.Position = anchor;
        grid.VoxelTemplate = template;
        return grid;
    }

    [Fact]
    public void VoxelGrid_Defaults_Make50Chunks_FromTheLowerCornerUp()
    {
        // An anchor away from the origin shows that chunks and bounds follow the grid's own
        // position.
        var p = new Vector3(10f, 1f, -3f);
        var grid = Grid(p);
        grid.VoxelTemplate!.SetActive(true);

        grid.Setup();

        Assert.Equal(50, grid.ChunkInstanceList.Count);
        // The 50 chunks fill 5 by 2 by 5 cells of size 1, with the anchor at the centre of the
        // floor. The first centre is therefore 2 back on x and z and 0.5 up, and the next one
        // moves along z.
        Near(p + new Vector3(-2f, 0.5f, -2f), grid.ChunkInstanceList[0].Transform.Position);
        Near(p + new Vector3(-2f, 0.5f, -1f), grid.ChunkInstanceList[1].Transform.Position);
        Near(p + new Vector3(2f, 1.5f, 2f), grid.ChunkInstanceList[49].Transform.Position);
        Near(p + new Vector3(-2.5f, 0f, -2.5f), grid.GetMinContentBound);
        Near(p + new Vector3(2.5f, 2f, 2.5f), grid.GetMaxContentBound);
        Assert.All(grid.ChunkInstanceList, c => Assert.Same(grid.Transform, c.Transform.Parent));
    }

    [Fact]
    public void VoxelGrid_Unsetup_DestroysTheChunks_AndAnEmptySizeMakesNone()
    {
        var grid = Grid(Vector3.Zero);
        grid.VoxelTemplate!.SetActive(true);
        grid.Setup();
        // Taken before Unsetup, which empties the list, so that the destruction of the object
        // itself can be checked after a frame.
        var first = grid.ChunkInstanceList[0];

        grid.Unsetup(true);
        _harness.Step();

        Assert.Empty(grid.ChunkInstanceList);
        Assert.True(first.SceneObject.IsDestroyed);

        // One zero side makes the product 3 * 0 * 3 zero, so Setup must finish without creating a
        // chunk.
        grid.VoxelGridSize = new IntVector3(3, 0, 3);
        grid.Setup();
        Assert.Empty(grid.ChunkInstanceList);
    }

    [Fact]
    public void Chunk_HidesWithAnEvent_AndShowsAgainWithout()
    {
        var chunk = new SceneObject("Chunk").AddComponent<VoxelGrid3DChunk>();
        int hidden = 0;
        chunk.OnInvisible.AddListener(() => hidden++);

        chunk.SetVisible(false);
        Assert.False(chunk.SceneObject.ActiveSelf);
        chunk.SetVisible(true);

        Assert.True(chunk.SceneObject.ActiveSelf);
        // Hiding raised the event once; showing the chunk again must leave the count at 1.
        Assert.Equal(1, hidden);
    }

    /// <summary>
    /// The tip and the joint are both children of the length part. Scaling that part on z moves the
    /// tip from 1 unit away to the full segment length, but would stretch the joint as well. All
    /// references and sizes must be set before Setup, which builds the instances.
    /// </summary>
    private static BendingPoleController Pole(Vector3 end, int segments = 20, float length = 5f)
    {
        var template = new SceneObject("Segment");
        var segment = template.AddComponent<BendingPoleSegment>();
        var lengthPart = new SceneObject("Length", template.Transform);
        var tip = new SceneObject("End", lengthPart.Transform);
        tip.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var joint = new SceneObject("Joint", lengthPart.Transform);
        segment.LengthTransform = lengthPart.Transform;
        segment.EndTransform = tip.Transform;
        segment.JointTransform = joint.Transform;

        var pole = new SceneObject("Pole").AddComponent<BendingPoleController>();
        pole.SegmentRootTransform = pole.Transform;
        pole.StartTransform = new SceneObject("Start").Transform;
        pole.EndTransform = new SceneObject("Target").Transform;
        pole.EndTransform.Position = end;
        pole.SegmentTemplate = template;
        pole.SegmentCount = segments;
        pole.SegmentLength = length;
        pole.Setup();
        return pole;
    }

    [Fact]
    public void Setup_LaysAStraightPoleOfScaledSegments_WithTheJointKeptAtItsSize()
    {
        var pole = Pole(new Vector3(0f, 0f, 200f));

        Assert.Equal(20, pole.SegmentInstanceList.Count);
        // 20 segments * 5 units. The target stands at 200, so the tip stops at 100.
        Assert.Equal(100f, pole.TotalLength);
        Near(new Vector3(0f, 0f, 100f), pole.EndSegmentTransform!.Position, 1e-3f);
        Assert.Equal(new Vector3(1f, 1f, 5f), pole.SegmentInstanceList[3].LengthTransform!.LocalScale);
        // The joint inherits a z scale of 5 from its parent, so 1 / 5 = 0.2 cancels it.
        Assert.Equal(0.2f, pole.SegmentInstanceList[3].JointTransform!.LocalScale.Z, 5);
    }

    [Fact]
    public void EndBeyondTheLength_KeepsThePoleStraight()
    {
        var pole = Pole(new Vector3(0f, 0f, 150f));

        // The target is 150 away but the pole is only 100 long, so no bend could bring the tip
        // closer.
        Assert.Equal(0f, pole.GetAnglePerSegment(Vector3.Zero, pole.EndTransform!.Position));
        pole.SetupByStartEndTransform();
        Assert.Equal(0f, pole.CurrentlySetAngle);
    }

    [Fact]
    public void SetupByStartEndTransform_BendsTheTipToTheTargetsDistance_AimedAtIt()
    {
        // Built straight along z, as the pole stands before its target moves.
        var pole = Pole(new Vector3(0f, 0f, 60f));
        var target = new Vector3(0f, 10f, 60f);
        pole.EndTransform!.Position = target;

        pole.SetupByStartEndTransform();

        Assert.InRange(pole.CurrentlySetAngle, 0.01f, 18f);
        Vector3 tip = pole.EndSegmentTransform!.Position;
        // The target lies sqrt(10² + 60²), about 60.8, from the start, so the pole of 100 has to
        // curve. The distance is held to within 1 unit, while the aim is looser, within 3 units of
        // the target.
        Assert.True(MathF.Abs(tip.Length() - target.Length()) < 1f, $"tip {tip} at {tip.Length()} for a target at {target.Length()}");
        Assert.True(Vector3.Distance(tip, target) < 3f, $"tip {tip} near {target}");
    }

    [Fact]
    public void GetParametrizedPosition_FindsSegmentBasesAndTheTip()
    {
        var pole = Pole(new Vector3(0f, 0f, 200f));

        // 0.5 * 20 segments gives segment 10, whose base is returned along with its transform. A
        // value of 1 gives the tip, and -2 is clamped to the start.
        Near(pole.SegmentInstanceList[10].LengthTransform!.Position, pole.GetParametrizedPosition(0.5f, out var middle));
        Assert.Same(pole.SegmentInstanceList[10].LengthTransform, middle);
        Near(pole.EndSegmentTransform!.Position, pole.GetParametrizedPosition(1f, out _), 1e-3f);
        Near(Vector3.Zero, pole.GetParametrizedPosition(-2f, out _));
    }
}
