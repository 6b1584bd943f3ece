/*
 * Checks the flat strip that BaseHorizontalMeshGenerator fills between a line of top points and a
 * fixed lower Y, along with the optional polygon collider outline. A small subclass supplies fixed
 * points, so the mesh rules can be tested apart from any curve. The last two tests use the real
 * point sources, an animation curve and a Bezier segment, and follow their samples into the
 * finished vertices. Nothing is built until Generate is called, so points and flags are set before
 * it.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics2D;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;
using static Quorvant.Tests.Geometry.PathFixtures;

namespace Quorvant.Tests.Geometry;

public sealed class HorizontalMeshGeneratorTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public HorizontalMeshGeneratorTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    private sealed class FixedStrip : BaseHorizontalMeshGenerator
    {
        public List<Vector2> Points = new();

        /// <summary>
        /// Returning a copy keeps the test's own list unchanged, whatever the base class does with
        /// the one it receives.
        /// </summary>
        protected override List<Vector2> GeneratePointList_Internal() => new(Points);
    }

    private static FixedStrip Strip(params Vector2[] points)
    {
        var obj = new SceneObject("Strip");
        obj.AddComponent<MeshFilter>();
        var strip = obj.AddComponent<FixedStrip>();
        strip.Points.AddRange(points);
        return strip;
    }

    [Fact]
    public void Generate_FillsTopEdgeDownToMinY_FacingMinusZ()
    {
        var strip = Strip(new Vector2(0f, 0f), new Vector2(1f, 2f), new Vector2(2f, 1f));

        strip.Generate();

        Mesh mesh = strip.MyMeshFilter!.SharedMesh!;
        Assert.Same(strip.MyMesh, mesh);
        // Top vertices come first, left to right, then a bottom row with the same X values at -10.
        // Bottom vertex i therefore sits at point count + i.
        var expected = new[] { new Vector3(0f, 0f, 0f), new Vector3(1f, 2f, 0f), new Vector3(2f, 1f, 0f), new Vector3(0f, -10f, 0f), new Vector3(1f, -10f, 0f), new Vector3(2f, -10f, 0f) };
        Assert.Equal(expected, mesh.Vertices);
        // Segment i uses (i, i + 1, n + i) and (n + i, i + 1, n + i + 1) with n = 3. This winding
        // turns the faces toward -Z; swapping two indices would flip them.
        Assert.Equal(new[] { 0, 1, 3, 3, 1, 4, 1, 2, 4, 4, 2, 5 }, mesh.GetTriangles(0));
        for (int i = 0; i < 4; i++) Assert.True(FaceNormal(mesh.Vertices, mesh.GetTriangles(0), i).Z < 0f);
        // UVs are the plain X and Y positions, not scaled to 0 to 1, so a texture keeps its size
        // however long the strip is.
        Assert.Equal(new[] { new Vector2(0f, 0f), new Vector2(1f, 2f), new Vector2(2f, 1f), new Vector2(0f, -10f), new Vector2(1f, -10f), new Vector2(2f, -10f) }, mesh.Uv);
        Assert.Empty(mesh.Normals);
    }

    [Fact]
    public void Generate_ShapesColliderOutlineDownToMinY()
    {
        var strip = Strip(new Vector2(0f, 0f), new Vector2(1f, 2f), new Vector2(2f, 1f));
        var collider = strip.SceneObject.AddComponent<PolygonCollider2D>();
        strip.MyPolygonCollider = collider;
        strip.UsePolygonCollider = true;

        strip.Generate();

        // The outline follows the top points, then drops to -10 below the last one and returns
        // below the first, giving 3 + 2 points.
        Assert.Equal(new[] { new Vector2(0f, 0f), new Vector2(1f, 2f), new Vector2(2f, 1f), new Vector2(2f, -10f), new Vector2(0f, -10f) }, collider.GetPath(0));
    }

    [Fact]
    public void Generate_WritesNoUVs_WhenTurnedOffAfterABuildWithThem()
    {
        var strip = Strip(new Vector2(0f, 0f), new Vector2(1f, 2f));
        // The first build writes UVs, so the empty array after the second shows that old ones are
        // not carried over.
        strip.Generate();

        strip.UseUVs = false;
        strip.Generate();

        Assert.Empty(strip.MyMesh!.Uv);
        Assert.Equal(4, strip.MyMesh.VertexCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Generate_GivesNoTriangles_ForOnePointOrNone(int count)
    {
        var strip = Strip(Enumerable.Range(0, count).Select(i => new Vector2(i, 1f)).ToArray());
        // Strip adds no collider, so this also checks that Generate gets through with the flag on
        // and nothing to shape. One point still gives a top and a bottom vertex, but a triangle
        // needs two points.
        strip.UsePolygonCollider = true;

        strip.Generate();

        Assert.Empty(strip.MyMesh!.GetTriangles(0));
        Assert.Equal(2 * count, strip.MyMesh.VertexCount);
    }

    [Fact]
    public void AnimationCurveSegment_MapsCurveIntoOffsets_CuttingValuesAboveOne()
    {
        var obj = new SceneObject("Curve");
        obj.Transform.Position = new Vector3(5f, 1f, 3f);
        var segment = obj.AddComponent<AnimationCurveSegment>();
        // The samples fall at 0, 0.5 and 1 and give 0, 0.75 and 1.5. Both axes span 10 units from
        // the object's position, so the middle point is 1 + 7.5 high, and the last value is cut to
        // 1, giving 1 + 10 = 11.
        segment.Curve = AnimationCurve.Linear(0f, 0f, 1f, 1.5f);
        segment.SampleCount = 3;
        var strip = obj.AddComponent<AnimationCurveHorizontalMeshGenerator>();
        obj.AddComponent<MeshFilter>();
        strip.AnimationCurveSegment = segment;

        List<Vector2> points = segment.GetPoints();
        strip.Generate();

        Assert.Equal(new Vector2(5f, 1f), points[0]);
        Assert.Equal(new Vector2(10f, 1f + 7.5f), points[1]);
        Assert.Equal(new Vector2(15f, 11f), points[2]);
        // Index 5 is the last bottom vertex (3 + 2). Its Y is the absolute -10, not an offset from
        // the object, and the object's Z of 3 is dropped.
        Assert.Equal(new Vector3(15f, -10f, 0f), strip.MyMesh!.Vertices[5]);
    }

    [Fact]
    public void BezierSegmentStrip_TakesSegmentSamplesAsTopEdge()
    {
        var segment = StraightSegment(new Vector3(0f, 0f, 4f), new Vector3(6f, 3f, 4f));
        segment.SampleCount = 4;
        segment.SceneObject.AddComponent<MeshFilter>();
        // The segment is never assigned, so the strip has to find the one on its own object.
        var strip = segment.SceneObject.AddComponent<BezierSegmentHorizontalMeshGenerator>();

        strip.Generate();

        Assert.Same(segment, strip.BezierSegment);
        // Four samples split the line into thirds, so vertex 1 is a third of the way along, at (2,
        // 1), with the segment's Z of 4 dropped.
        Near(new Vector3(2f, 1f, 0f), strip.MyMesh!.Vertices[1]);
        Near(new Vector3(6f, -10f, 0f), strip.MyMesh.Vertices[7]);
    }
}
