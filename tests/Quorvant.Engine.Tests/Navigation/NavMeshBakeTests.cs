/*
 * Checks which ground NavMeshBuilder turns into polygons and how it links them. A test adds blocks
 * to the 10 × 10 floor of NavigationLevel, bakes without registering the result, and inspects the
 * returned NavMeshData directly. The expected numbers follow from the agent settings: walkable
 * ground keeps the agent's radius of 0.5 from borders and obstacles, and the climb and slope
 * limits decide what is connected or walkable.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.Navigation;

using Quorvant.Engine.Navigation;

public sealed class NavMeshBakeTests : IDisposable
{
    private readonly NavigationLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void OpenFloor_BakesOneRectangle_ShrunkByTheAgentRadius()
    {
        var data = _level.Bake();

        var polygon = Assert.Single(data.Polygons);
        // The radius comes off both sides: 10 - 2 × 0.5 = 9, for an area of 81.
        float side = 2f * NavigationLevel.HALF - 2f * _level.Settings.AgentRadius;
        Assert.Equal(side * side, data.Area, 3);
        Assert.Equal(0f, polygon.Height, 3);
        Assert.Equal(-NavigationLevel.HALF + _level.Settings.AgentRadius, polygon.Min.X, 3);
        Assert.Empty(polygon.Links);
    }

    [Fact]
    public void Obstacle_LeavesNoGroundInsideItOrWithinTheRadius_AndLinksTheGroundAroundIt()
    {
        _level.Block(0f, 0f, new Vector3(2f, 1f, 2f));
        var data = _level.Bake();
        float radius = _level.Settings.AgentRadius;
        // The block reaches 1 from its centre, so ground starts at 1.5. The probes at 1.45 and
        // 1.55 lie just either side of that border.
        float reach = 1f + radius;

        Assert.False(NavigationLevel.OnMesh(data, 0f, 0f));
        Assert.False(NavigationLevel.OnMesh(data, reach - 0.05f, 0f));
        Assert.False(NavigationLevel.OnMesh(data, 0f, -(reach - 0.05f)));
        Assert.True(NavigationLevel.OnMesh(data, reach + 0.05f, 0f));
        Assert.True(NavigationLevel.OnMesh(data, 3f, 3f));
        foreach (var polygon in data.Polygons)
        {
            // Skips the block's own top at height 1, which may come this close and need not link
            // to the ground.
            if (polygon.Height > 0.5f) continue;
            // Rounded corners are sampled per cell, so the ground may come one cell closer there.
            float gapX = MathF.Max(0f, MathF.Max(polygon.Min.X - 1f, -1f - polygon.Max.X));
            float gapZ = MathF.Max(0f, MathF.Max(polygon.Min.Z - 1f, -1f - polygon.Max.Z));
            float gap = MathF.Sqrt(gapX * gapX + gapZ * gapZ);
            Assert.True(gap >= radius - _level.Settings.CellSize, $"ground polygon {polygon.Min}–{polygon.Max} is {gap} from the obstacle");
            // The hole splits the ground into several rectangles, so one without links would be
            // cut off from the rest.
            Assert.NotEmpty(polygon.Links);
        }
    }

    [Fact]
    public void ObstacleTop_WideEnough_IsAnIslandAtItsHeight_WithoutLinksToTheGround()
    {
        _level.Block(0f, 0f, new Vector3(2f, 1f, 2f));
        var data = _level.Bake();

        var top = data.FindPolygon(new Vector3(0f, 1f, 0f), 0.1f);
        Assert.NotNull(top);
        Assert.Equal(1f, top.Height, 3);
        float topArea = 0f;
        foreach (var polygon in data.Polygons)
            if (polygon.Height > 0.5f) topArea += (polygon.Max.X - polygon.Min.X) * (polygon.Max.Z - polygon.Min.Z);
        // The top is shrunk by the radius like the floor: 2 - 2 × 0.5 = 1 on each side, for an
        // area of 1. It may be split into several polygons, so their areas are summed.
        Assert.Equal(1f, topArea, 3);
        // Links among the pieces of the top are fine; one leading down would mean a climb of 1 was
        // accepted.
        Assert.All(top.Links, link => Assert.True(data.Polygons[link.Neighbour].Height > 0.5f));
    }

    [Fact]
    public void CollidersOutsideTheLayerMask_AreNotBaked()
    {
        _level.Block(0f, 0f, new Vector3(2f, 1f, 2f), layer: 9);
        var data = _level.Bake(layerMask: ~(1 << 9));

        Assert.True(NavigationLevel.OnMesh(data, 0f, 0f));
        // A single polygon shows that the ignored block did not even split the floor.
        Assert.Single(data.Polygons);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void Step_OnlyAsHighAsTheClimb_ConnectsToTheFloor(float stepHeight, bool connected)
    {
        _level.Block(2.5f, 0f, new Vector3(4f, stepHeight, 8f), "Step");
        var data = _level.Bake();

        // The tolerance of 0.05 is below both step heights, so the lookup cannot return the floor
        // instead of the step's top. The step is walkable in both cases; the climb decides just
        // whether it links to the floor.
        var step = data.FindPolygon(new Vector3(3f, stepHeight, 0f), 0.05f);
        Assert.NotNull(step);
        bool linksToFloor = false;
        foreach (var link in step.Links) linksToFloor |= MathF.Abs(data.Polygons[link.Neighbour].Height) < 1e-3f;
        Assert.Equal(connected, linksToFloor);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Ramp_IsWalkableOnlyUpToTheMaxSlope(float angle, bool walkable)
    {
        var ramp = _level.Block(2f, 0f, new Vector3(3f, 0.2f, 4f), "Ramp");
        // Block stands its box on the floor, so the ramp is lifted afterwards to turn about a
        // centre at height 1.
        ramp.Transform.Position = new Vector3(2f, 1f, 0f);
        ramp.Transform.Rotation = Rotations.Euler(0f, 0f, angle);
        var data = _level.Bake();

        // Over the centre the ramp's upper face lies at 1 + 0.1 / cos(angle), about 1.12 at 30
        // degrees and 1.2 at 60. The floor is 1.1 below the probe, outside the tolerance, so a
        // null result means the ramp itself was left out.
        var rampPolygon = data.FindPolygon(new Vector3(2f, 1.1f, 0f), 0.35f);
        Assert.Equal(walkable, rampPolygon is not null);
    }

    /// <summary>
    /// Each row spoils one setting: a zero cell size, a negative radius, a zero height and a
    /// negative climb. Assert.Throws wants exactly ArgumentException, so a derived type would fail.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 2f, 0.4f)]
    [InlineData(0.25f, -0.1f, 2f, 0.4f)]
    [InlineData(0.25f, 0.5f, 0f, 0.4f)]
    [InlineData(0.25f, 0.5f, 2f, -1f)]
    public void InvalidSettings_Throw(float cellSize, float radius, float height, float climb)
    {
        var settings = new NavMeshBuildSettings { CellSize = cellSize, AgentRadius = radius, AgentHeight = height, AgentClimb = climb };
        Assert.Throws<ArgumentException>(() => NavMeshBuilder.Build(settings, NavigationLevel.Bounds, ~0));
    }

    [Fact]
    public void Triangulate_GivesUpFacingTrianglesOverEveryPolygon()
    {
        _level.Block(0f, 0f, new Vector3(2f, 1f, 2f));
        var data = _level.Bake();
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        data.Triangulate(vertices, triangles);

        // Two triangles of three indices for each rectangle.
        Assert.Equal(data.Polygons.Count * 2 * 3, triangles.Count);
        for (int i = 0; i < triangles.Count; i += 3)
        {
            // The cross product of the two edges from the first vertex points up only if the index
            // order is right; reversed winding would give a negative Y.
            var normal = Vector3.Cross(vertices[triangles[i + 1]] - vertices[triangles[i]], vertices[triangles[i + 2]] - vertices[triangles[i]]);
            Assert.True(normal.Y > 0f, $"triangle {i / 3} faces {normal}");
        }
    }
}
