/*
 * Runs the ring, cylinder slice, holed floor and point list generators and checks vertex counts,
 * chosen corners, face directions and who may destroy which mesh. OnFilter puts a generator and a
 * mesh filter on one object; each test links the two, generates and reads SharedMesh. Destruction
 * is checked after a harness step, while shape checks need no frame to pass.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;
using static Quorvant.Tests.Geometry.PathFixtures;

namespace Quorvant.Tests.Geometry;

public sealed class ShapeGeneratorTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The filter comes back unlinked, so the caller must assign it to the generator before
    /// generating.
    /// </summary>
    private static T OnFilter<T>(out MeshFilter filter) where T : Behaviour, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        filter = obj.AddComponent<MeshFilter>();
        return obj.AddComponent<T>();
    }

    [Fact]
    public void RingModel_Defaults_CloseABandFacingAwayFromTheAxis_AndReplaceTheMesh()
    {
        var ring = OnFilter<GenerateRingModel>(out var filter);
        ring.MeshFilter = filter;
        ring.Generate();
        var mesh = filter.SharedMesh!;

        // Vertex 36 lies straight above vertex 0, so 72 vertices are two rows of 36. The 35 gaps
        // between columns hold one quad of 6 indices each, which gives 210.
        Assert.Equal(72, mesh.VertexCount);
        Assert.Equal(210, mesh.Triangles.Length);
        Near(new Vector3(0.5f, -0.05f, 0f), mesh.Vertices[0]);
        Near(new Vector3(0.5f, 0.05f, 0f), mesh.Vertices[36]);
        Assert.Equal(new Vector2(1f, 1f), mesh.Uv[71]);
        // Dropping Y from a face centre leaves the direction straight out from the Y axis.
        MeshChecks.FacesOut(mesh, centre => centre with { Y = 0f });
        MeshChecks.FacesAgreeWithNormals(mesh);

        ring.Generate();
        _harness.Step();
        Assert.True(mesh.IsDestroyed);
    }

    [Theory]
    [InlineData(5f, 330f, 67, 330f)]
    [InlineData(5f, 12f, 4, 12f)]
    [InlineData(5f, 3f, 2, 3f)]
    public void CylinderSlice_RimEndsExactlyAtTheSpan_WithFourCPlusTenVertices(float step, float span, int rim, float lastAngle)
    {
        var mesh = GenerateCylinderSliceMesh.GenerateMesh(step, 1f, 1f, span);

        Assert.Equal(GenerateCylinderSliceMesh.CustomMeshName, mesh.Name);
        // Rim points are placed at each step plus one at the span itself: 12 degrees in steps of 5
        // gives 0, 5, 10 and 12, so 4. The vertex count fits two caps with a centre each, two rows
        // for the curved wall and four vertices for each cut face.
        Assert.Equal(4 * rim + 10, mesh.VertexCount);
        Assert.Equal(12 * rim, mesh.Triangles.Length);
        float radians = lastAngle * MathF.PI / 180f;
        // Index 0 comes before the rim, so index rim is its last point on the top. Angles turn
        // from +X towards -Z, hence the negated sine.
        Near(new Vector3(MathF.Cos(radians), 1f, -MathF.Sin(radians)), mesh.Vertices[rim]);
        Assert.Empty(mesh.Uv);
    }

    [Fact]
    public void CylinderSlice_FacesOut_OnEveryWall()
    {
        var mesh = GenerateCylinderSliceMesh.GenerateMesh(5f, 1f, 2f, 90f);

        // A wedge of a quarter is convex: every face looks away from a point inside it.
        MeshChecks.FacesAwayFrom(mesh, new Vector3(0.3f, 1f, -0.3f));
        // A span of 330 degrees has 67 rim points, and 4 * 67 + 10 = 278.
        Assert.Equal(278, GenerateCylinderSliceMesh.GenerateMesh(5f, 1f, 1f, 330f).VertexCount);
    }

    [Fact]
    public void DestroyOldMesh_LeavesMeshesItDidNotMake()
    {
        var slice = OnFilter<GenerateCylinderSliceMesh>(out var filter);
        slice.MeshFilter = filter;
        var foreign = new Mesh("Rock");
        filter.SharedMesh = foreign;

        GenerateCylinderSliceMesh.DestroyOldMesh(filter);
        slice.TestGenerateMesh();
        var made = filter.SharedMesh!;
        slice.DestroyMesh();
        _harness.Step();

        Assert.False(foreign.IsDestroyed);
        Assert.True(made.IsDestroyed);
        // DestroyMesh destroys the generated mesh but does not clear the filter, which still
        // refers to it.
        Assert.Same(made, filter.SharedMesh);
    }

    [Fact]
    public void FloorWithHole_Defaults_FaceUp_UvIsTheCorner_AndTheMeshIsReused()
    {
        var floor = OnFilter<GenerateFloorWithHoleMesh>(out var filter);
        floor.MeshFilter = filter;
        floor.Generate();
        var mesh = filter.SharedMesh!;
        floor.Generate();

        // Unlike the ring, the floor refills its existing mesh, so a second Generate must keep the
        // same object.
        Assert.Same(mesh, filter.SharedMesh);
        Assert.Equal(8, mesh.VertexCount);
        // Eight triangles fit four strips around the hole, with two triangles each.
        Assert.Equal(24, mesh.Triangles.Length);
        // Vertex 4 is an outer corner and vertex 0 a hole corner; their coordinates are used in
        // world units, not scaled to 0..1.
        Assert.Equal(new Vector2(1000f, -1000f), mesh.Uv[4]);
        Assert.Equal(new Vector2(2.5f, -2.5f), mesh.Uv[0]);
        Near(new Vector3(-1000f, 0f, -1000f), mesh.Bounds.Min);
        MeshChecks.FacesOut(mesh, _ => Vector3.UnitY);
        Assert.All(mesh.Normals, n => Near(Vector3.UnitY, n));
    }

    [Fact]
    public void MeshFromPoints_BuildsTheTypedMesh_AndDestroysTheOneItMadeBefore()
    {
        var points = OnFilter<GenerateMeshFromPoints>(out var filter);
        points.MeshFilter = filter;
        var foreign = new Mesh("Foreign");
        filter.SharedMesh = foreign;
        points.PointList.AddRange(new[]
        {
            new GenerateMeshFromPoints.PointData { Position = Vector3.Zero, Uv = Vector2.Zero },
            new GenerateMeshFromPoints.PointData { Position = Vector3.UnitZ, Uv = Vector2.UnitY },
            new GenerateMeshFromPoints.PointData { Position = Vector3.UnitX, Uv = Vector2.UnitX },
        });
        points.Indices.AddRange(new[] { 0, 1, 2 });

        points.Generate();
        var first = filter.SharedMesh!;
        points.Generate();
        _harness.Step();

        // Only a mesh that the generator made itself may be destroyed. The foreign one is replaced
        // on the filter but survives, while the first generated one goes when the second takes its
        // place.
        Assert.False(foreign.IsDestroyed);
        Assert.True(first.IsDestroyed);
        Assert.Equal(new Vector2(0f, 1f), filter.SharedMesh!.Uv[1]);
        // The points run origin, +Z, +X, and the cross product of Z and X is +Y, so the triangle
        // faces up.
        MeshChecks.FacesOut(filter.SharedMesh, _ => Vector3.UnitY);
    }
}
