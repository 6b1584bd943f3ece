/*
 * Tests a path of cubic segments that measures itself, answers positions for a path-wide T from 0
 * to 1, and builds a flat ribbon mesh along itself. CalculateLength fills a table with one row per
 * segment: its length, then the T where it starts and ends, in proportion to length. The lookups
 * pick a segment by that table but read the control transforms afresh, while GenerateMesh also
 * does the measuring. A replaced or dropped mesh is destroyed at the end of the frame, so tests
 * step the harness before checking.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;
using static Quorvant.Tests.Geometry.PathFixtures;

namespace Quorvant.Tests.Geometry;

public sealed class BezierSegment3DMeshGeneratorTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    /// <summary>
    /// xUnit makes a new instance per test, so the paths of one test are built in a scene of their
    /// own.
    /// </summary>
    public BezierSegment3DMeshGeneratorTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Two straight segments of 30 and 10 along Z: unequal lengths tell a split by length, 0.75 and
    /// 0.25, from an even split by segment count.
    /// </summary>
    private static BezierSegment3DMeshGenerator ThirtyThenTen() =>
        StraightPath(Vector3.Zero, new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, 40f));

    [Fact]
    public void CalculateLength_FillsTableByLengthFractions()
    {
        var path = ThirtyThenTen();

        path.CalculateLength();

        Assert.Equal(40f, path.TotalLength, 3);
        Assert.Equal(2, path.SegmentLengthTStartEndList.Count);
        Near(new Vector3(30f, 0f, 0.75f), path.SegmentLengthTStartEndList[0], 1e-4f);
        Near(new Vector3(10f, 0.75f, 1f), path.SegmentLengthTStartEndList[1], 1e-4f);
        // Checked without tolerance: the last row must end at exactly 1, whatever the divided
        // lengths round to.
        Assert.Equal(1f, path.SegmentLengthTStartEndList[1].Z);
    }

    [Theory]
    [InlineData(0.8f, 32f)]   // segment 1 at local 0.2
    [InlineData(0.375f, 15f)] // segment 0 at local 0.5
    [InlineData(1f, 40f)]
    [InlineData(1.5f, 40f)]
    [InlineData(-0.5f, 0f)]
    public void GetPositionForT_SpreadsPathTOverSegmentsByLength(float t, float expectedZ)
    {
        var path = ThirtyThenTen();
        path.CalculateLength();

        // For T = 0.8 the span 0.75 to 1 applies: (0.8 − 0.75) / 0.25 = 0.2, so Z = 30 + 0.2 · 10
        // = 32. T outside 0 to 1 is held to the path's ends.
        Vector3 point = path.GetPositionForwardNormalForT(t, out Vector3 normal, out Vector3 forward);

        Near(new Vector3(0f, 0f, expectedZ), point);
        Near(new Vector3(0f, 0f, expectedZ), path.GetPositionForT(t));
        Near(Vectors.Up, normal, 1e-4f);
        Near(Vectors.Forward, forward, 1e-4f);
    }

    [Fact]
    public void CalculateLength_GivesZeroLengthSegmentAnEmptySpan_AndLookupFallsOnFirstReachingIt()
    {
        var path = StraightPath(Vector3.Zero, new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 20f));

        path.CalculateLength();

        Vector3 middle = path.SegmentLengthTStartEndList[1];
        Assert.Equal(0f, middle.X, 3);
        Assert.Equal(middle.Y, middle.Z, 5);
        Assert.Equal(0.5f, middle.Y, 4);
        // T = 0.5 is the end of segment 0 and both ends of the empty span. Taking the first
        // segment that reaches it avoids dividing by a span of width 0.
        Near(new Vector3(0f, 0f, 10f), path.GetPositionForT(middle.Z));
    }

    [Fact]
    public void CalculateLength_KeepsFractionsFinite_WhenPathHasNoLength()
    {
        var path = StraightPath(Vector3.Zero, Vector3.Zero, Vector3.Zero);

        path.CalculateLength();

        Assert.Equal(0f, path.TotalLength);
        Assert.Equal(new Vector3(0f, 0f, 0f), path.SegmentLengthTStartEndList[0]);
        // With a total length of 0 there are no fractions to form, so the rows hold 0 and only the
        // last end is set to 1; T = 0.5 then still finds a segment.
        Assert.Equal(new Vector3(0f, 0f, 1f), path.SegmentLengthTStartEndList[1]);
        Assert.Equal(Vector3.Zero, path.GetPositionForT(0.5f));
    }

    [Fact]
    public void Lookups_ReadControlTransformsLive_TableOnlyOnMeasure()
    {
        var path = ThirtyThenTen();
        path.CalculateLength();

        path.BezierSegmentList[1].SegmentPoints[3].Position = new Vector3(0f, 0f, 70f);

        // The end point moves at once, yet the length stays 40 until it is measured again: 30 + 40
        // = 70.
        Near(new Vector3(0f, 0f, 70f), path.GetPositionForT(1f));
        Assert.Equal(40f, path.TotalLength, 3);
        path.CalculateLength();
        Assert.Equal(70f, path.TotalLength, 2);
    }

    [Fact]
    public void GenerateMesh_BuildsSeparateVertexPairsPerSample()
    {
        var path = ThirtyThenTen();

        path.GenerateMesh();

        Mesh mesh = path.MeshFilter!.SharedMesh!;
        Assert.Equal("BezierSegment3D", mesh.Name);
        // 2 segments of 100 samples with 2 vertices each make 400. Triangles join samples only
        // within a segment, 2 · 99 · 6 = 1188 indices, so the join is two coincident pairs,
        // 198/199 and 200/201.
        Assert.Equal(400, mesh.VertexCount);
        Assert.Equal(1188, mesh.GetTriangles(0).Length);
        Vector3[] v = mesh.Vertices;
        Near(v[198], v[200]);
        Near(v[199], v[201]);
        Assert.True(path.HasGeneratedMesh);
        // No CalculateLength call came before, so the table was filled by GenerateMesh.
        Near(new Vector3(10f, 0.75f, 1f), path.SegmentLengthTStartEndList[1], 1e-4f);
    }

    [Fact]
    public void GenerateMesh_RibbonLiesAcrossSideAndFacesNormal()
    {
        var path = ThirtyThenTen();
        path.Width = 4f;

        path.GenerateMesh();

        Mesh mesh = path.MeshFilter!.SharedMesh!;
        Vector3[] v = mesh.Vertices;
        int[] indices = mesh.GetTriangles(0);
        Near(new Vector3(-2f, 0f, 0f), v[0]);
        Near(new Vector3(2f, 0f, 0f), v[1]);
        Near(new Vector3(-2f, 0f, 40f), v[398]);
        Near(new Vector3(2f, 0f, 40f), v[399]);
        // The sign of Y shows the winding: a flipped triangle would face down although its vertex
        // normals point up.
        for (int i = 0; i < indices.Length / 3; i++) Assert.True(FaceNormal(v, indices, i).Y > 0f, $"triangle {i} faces away from the normal");
        Assert.All(mesh.Normals, n => Near(Vectors.Up, n, 1e-4f));
    }

    [Fact]
    public void GenerateMesh_MapsDistanceToU_AndTextureRepeatsUVPerUnitTimesLength()
    {
        var path = ThirtyThenTen();
        path.Material = new Material();
        path.UVPerUnit = 0.25f;

        path.GenerateMesh();

        Vector2[] uv = path.MeshFilter!.SharedMesh!.Uv;
        Assert.Equal(new Vector2(0f, 0f), uv[0]);
        Assert.Equal(new Vector2(0f, 1f), uv[1]);
        Assert.Equal(uv[198], uv[200]);
        Assert.Equal(30f, uv[200].X, 3);
        Assert.Equal(40f, uv[399].X, 3);
        Vector2 scale = path.Material.MainTextureScale;
        Assert.Equal(1f, scale.Y);
        Assert.Equal(0.25f * 40f, uv[399].X * scale.X, 2); // 10 repeats over 40 units
    }

    [Fact]
    public void GenerateMesh_DestroysTheRibbonItReplaces()
    {
        var path = ThirtyThenTen();
        path.MeshCollider = path.SceneObject.AddComponent<MeshCollider>();
        path.GenerateMesh();
        Mesh first = path.MeshFilter!.SharedMesh!;

        path.GenerateMesh();
        Mesh second = path.MeshFilter.SharedMesh!;
        _harness.Step();

        Assert.NotSame(first, second);
        Assert.Same(second, path.MeshCollider.Mesh);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void DestroyMesh_ReleasesDrawnMeshAtEndOfFrame()
    {
        var path = ThirtyThenTen();
        path.GenerateMesh();
        Mesh mesh = path.MeshFilter!.SharedMesh!;

        path.DestroyMesh();

        Assert.Null(path.MeshFilter.SharedMesh);
        Assert.False(mesh.IsDestroyed);
        _harness.Step();
        Assert.True(mesh.IsDestroyed);
        // The flag stays set after DestroyMesh, so it does not tell whether a mesh is present now.
        Assert.True(path.HasGeneratedMesh);
    }

    [Fact]
    public void GenerateMesh_PlacesStartAndEndTransformsFacingAlongPath()
    {
        var path = StraightPath(Vector3.Zero, new Vector3(10f, 0f, 0f));
        path.StartTransform = Point(new Vector3(5f, 5f, 5f));
        path.EndTransform = Point(new Vector3(5f, 5f, 5f));

        path.GenerateMesh();

        Near(Vector3.Zero, path.StartTransform.Position);
        Near(new Vector3(10f, 0f, 0f), path.EndTransform.Position);
        Near(Vectors.Right, path.EndTransform.Forward, 1e-4f);
        Near(Vectors.Up, path.EndTransform.Up, 1e-4f);
    }

    [Fact]
    public void EmptyPath_MeasuresZeroAndAnswersOrigin()
    {
        var path = StraightPath();

        path.CalculateLength();
        path.GenerateMesh();

        Assert.Equal(0f, path.TotalLength);
        Assert.Empty(path.SegmentLengthTStartEndList);
        Assert.Equal(Vector3.Zero, path.GetPositionForwardNormalForT(0.5f, out Vector3 normal, out Vector3 forward));
        Assert.Equal(Vector3.Zero, normal + forward);
        Assert.Equal(0, path.MeshFilter!.SharedMesh!.VertexCount);
    }

    [Fact]
    public void BezierSegment_SamplesPointsFromStartToEnd()
    {
        var segment = StraightSegment(new Vector3(0f, 1f, 0f), new Vector3(9f, 4f, 3f));
        segment.SampleCount = 4;

        List<Vector3> points3D = segment.GetPoints3D();
        List<Vector2> points2D = segment.GetPoints2D();

        Assert.Equal(4, points3D.Count);
        Near(new Vector3(0f, 1f, 0f), points3D[0]);
        // Four samples take T = 0, 1/3, 2/3 and 1, so both ends are included; a third of the way
        // from (0, 1, 0) is (3, 2, 1).
        Near(new Vector3(3f, 2f, 1f), points3D[1]);
        Near(new Vector3(9f, 4f, 3f), points3D[3]);
        Assert.Equal(new Vector2(points3D[2].X, points3D[2].Y), points2D[2]);
    }
}
