/*
 * Checks geometry helpers against values worked out by hand: points on an arc, areas,
 * point-in-triangle tests, a flat mesh built from triangles, and distances to a line segment. The
 * tests call static functions directly and do not depend on each other; UnitSquare is the only
 * input that two of them share. Exact comparison is used where the arithmetic gives exact floats,
 * and a tolerance or a number of decimals where roots or angles come in.
 */
using System.Numerics;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using static Quorvant.Tests.Geometry.PathFixtures;

namespace Quorvant.Tests.Geometry;

public sealed class MeshUtilityHypTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Corners run counter-clockwise, so the triples 0, 1, 2 and 0, 2, 3 together cover the square.
    /// </summary>
    private static readonly Vector2[] UnitSquare = { new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f) };

    [Fact]
    public void GetPointsInCircleXY_SpreadsCountPointsOverRangeIncludingBothEnds()
    {
        // On a circle of radius 2, the point at 45 degrees has both coordinates equal to 2 · cos
        // 45° = √2.
        float r = MathF.Sqrt(2f);

        // Both ends are included, so five points share four gaps: 180 / 4 = 45 degrees, giving 0,
        // 45, 90, 135 and 180.
        Vector3[] points = MeshUtilityHyp.GetPointsInCircleXY(2f, 5, 180f, 0f);

        var expected = new[] { new Vector3(2f, 0f, 0f), new Vector3(r, r, 0f), new Vector3(0f, 2f, 0f), new Vector3(-r, r, 0f), new Vector3(-2f, 0f, 0f) };
        Assert.Equal(5, points.Length);
        for (int i = 0; i < 5; i++) Near(expected[i], points[i], 1e-5f);
        // A count of zero or less gives an empty array, not an exception.
        Assert.Empty(MeshUtilityHyp.GetPointsInCircleXY(2f, 0, 180f, 0f));
        Assert.Empty(MeshUtilityHyp.GetPointsInCircleXY(2f, -3, 180f, 0f));
        // A single point has no gap to divide the range by (count − 1 is 0). It lies at the start
        // angle, here 90 degrees, which is (0, 3, 0).
        Near(new Vector3(0f, 3f, 0f), Assert.Single(MeshUtilityHyp.GetPointsInCircleXY(3f, 1, 180f, 90f)), 1e-5f);
    }

    [Fact]
    public void Areas_AreHandComputedValues()
    {
        // The same square in both windings: the area must come out positive either way, and the
        // shared z of 5 must not affect it.
        var clockwise = new[] { new Vector3(0f, 0f, 5f), new Vector3(0f, 1f, 5f), new Vector3(1f, 1f, 5f), new Vector3(1f, 0f, 5f) };
        var counterClockwise = clockwise.Reverse().ToArray();
        // A 2 by 1 strip with a 1 by 1 square on its left half, so the area is 2 + 1 = 3.
        var lShape = new List<Vector2> { new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f), new(1f, 2f), new(0f, 2f) };

        Assert.Equal(1f, MeshUtilityHyp.GetSurfaceSizeOfPolygonOnZ(clockwise));
        Assert.Equal(1f, MeshUtilityHyp.GetSurfaceSizeOfPolygonOnZ(counterClockwise));
        Assert.Equal(0f, MeshUtilityHyp.GetSurfaceSizeOfPolygonOnZ(Array.Empty<Vector3>()));
        Assert.Equal(6f, MeshUtilityHyp.GetTriangleArea(new Vector3(0f, 0f, 0f), new Vector3(3f, 0f, 0f), new Vector3(0f, 4f, 0f)), 4);
        Assert.Equal(0f, MeshUtilityHyp.GetTriangleArea(new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 1f), new Vector3(3f, 3f, 3f)));
        Assert.Equal(6f, MeshUtilityHyp.TriangleArea2D(new Vector2(0f, 0f), new Vector2(0f, 4f), new Vector2(3f, 0f)));
        Assert.Equal(3f, MeshUtilityHyp.CalculateArea2D(lShape), 4);
        Assert.Equal(0f, MeshUtilityHyp.CalculateArea2D(new List<Vector2> { new(0f, 0f), new(1f, 1f) }));
    }

    /// <summary>
    /// The triangle has corners (0, 0), (2, 0) and (0, 2). The outside points lie just past a
    /// corner and just below an edge. Each point is tested in both windings, because a sign test
    /// made for one order would turn its answer round for the other.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]     // corner
    [InlineData(1f, 0f, true)]     // on an edge
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(2.1f, 0f, false)]
    [InlineData(1f, -0.01f, false)]
    public void IsPointInTriangle2D_CountsEdgesAndCorners_EitherWinding(float x, float y, bool inside)
    {
        var p = new Vector2(x, y);
        Vector2 a = new(0f, 0f), b = new(2f, 0f), c = new(0f, 2f);

        Assert.Equal(inside, MeshUtilityHyp.IsPointInTriangle2D(p, a, b, c));
        Assert.Equal(inside, MeshUtilityHyp.IsPointInTriangle2D(p, a, c, b));
    }

    [Fact]
    public void IsPointInTriangle2D_IsTrueEverywhere_ForCollapsedTriangle()
    {
        // With three equal corners every edge is a zero vector, so no edge has an outer side that
        // could exclude a point. Callers that may meet such triangles have to expect true.
        var corner = new Vector2(1f, 1f);

        Assert.True(MeshUtilityHyp.IsPointInTriangle2D(new Vector2(50f, -7f), corner, corner, corner));
    }

    [Fact]
    public void IsPositionInArea_TestsWholeTriplesOnly()
    {
        var points = new List<Vector2>(UnitSquare) { new(5f, 5f), new(6f, 5f), new(5f, 6f) };
        var inThird = new Vector2(5.2f, 5.2f);

        // Two indices form no triple, so the answer is false although the point lies inside the
        // square.
        Assert.False(MeshUtilityHyp.IsPositionInArea(new Vector2(0.5f, 0.5f), points, new[] { 0, 1 }));
        Assert.True(MeshUtilityHyp.IsPositionInArea(new Vector2(0.5f, 0.2f), points, new[] { 0, 1, 2 }));
        // Seven indices are two whole triples and a spare 4. The triangle 4, 5, 6 that holds the
        // point counts only once 5 and 6 are there too, as in the next check.
        Assert.False(MeshUtilityHyp.IsPositionInArea(inThird, points, new[] { 0, 1, 2, 0, 2, 3, 4 }));
        Assert.True(MeshUtilityHyp.IsPositionInArea(inThird, points, new[] { 0, 1, 2, 0, 2, 3, 4, 5, 6 }));
    }

    [Fact]
    public void GenerateMeshFromTriangles_KeepsIndicesAndPlacesVerticesAtZ()
    {
        var indices = new[] { 0, 3, 2, 0, 2, 1 }; // clockwise in the picture: faces −z

        var mesh = MeshUtilityHyp.GenerateMeshFromTriangles(UnitSquare, indices, 2f);

        Assert.Equal("MeshFromTriangles", mesh.Name);
        Assert.Equal(new[] { new Vector3(0f, 0f, 2f), new Vector3(1f, 0f, 2f), new Vector3(1f, 1f, 2f), new Vector3(0f, 1f, 2f) }, mesh.Vertices);
        Assert.Equal(indices, mesh.GetTriangles(0));
        Assert.All(mesh.Normals, n => Near(new Vector3(0f, 0f, -1f), n, 1e-5f));
        Assert.Empty(mesh.Uv);
        Assert.Equal(4, mesh.Tangents.Length);
        Assert.Equal(1f, MeshUtilityHyp.GetMeshArea(mesh), 5);
    }

    /// <summary>
    /// x = −3 is held at the start, (0, 0, 0), so the distance is √(9 + 16) = 5. x = 12 is held at
    /// 10, giving √(4 + 1) ≈ 2.236. x = 5 falls inside the segment, which leaves just the height of
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(-3f, 4f, 0f, 5f)]
    [InlineData(5f, 4f, 5f, 4f)]
    [InlineData(12f, 1f, 10f, 2.236068f)]
    public void MathUtilities_MeasureToTheSegment(float px, float py, float closestX, float distance)
    {
        Vector3 a = Vector3.Zero, b = new(10f, 0f, 0f), p = new(px, py, 0f);

        Assert.Equal(new Vector3(closestX, 0f, 0f), MathUtilities.ClosestPointOnLineSegment(a, b, p));
        Assert.Equal(distance, MathUtilities.ShortestDistanceOfPointToLineSegment(a, b, p), 5);
    }

    [Fact]
    public void MathUtilities_MeasureToThePoint_WhenSegmentEndsCoincide()
    {
        // A segment of length 0 has no direction to project on, so the result must be its one
        // point. From there to (4, 5, 1) is (3, 4, 0), a distance of 5.
        var a = new Vector3(1f, 1f, 1f);

        Assert.Equal(a, MathUtilities.ClosestPointOnLineSegment(a, a, new Vector3(4f, 5f, 1f)));
        Assert.Equal(5f, MathUtilities.ShortestDistanceOfPointToLineSegment(a, a, new Vector3(4f, 5f, 1f)), 5);
    }
}
