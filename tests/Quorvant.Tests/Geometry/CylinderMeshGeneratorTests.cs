/*
 * Checks the cylinder mesh generator: its vertex layout, the changes that can be made to single
 * rings afterwards, and the lookup from a height to a ring. One helper builds a generated
 * cylinder, and the tests read its arrays or call its editing methods. The side vertices come
 * first, ring by ring from the bottom, followed by the top cap and then the bottom cap, and many
 * expected indices rest on that order. Ring edits change the generator's own vertices, and
 * UpdateMesh carries them into the mesh.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;
using static Quorvant.Tests.Geometry.PathFixtures;

namespace Quorvant.Tests.Geometry;

public sealed class CylinderMeshGeneratorTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Reset comes before setup so that a test's values replace the defaults, and GenerateMesh
    /// comes last so that the mesh is built from them.
    /// </summary>
    private static CylinderMeshGeneratorMono Cylinder(Action<CylinderMeshGeneratorMono>? setup = null)
    {
        var obj = new SceneObject("Cylinder");
        obj.AddComponent<MeshFilter>();
        obj.AddComponent<MeshCollider>();
        var cylinder = obj.AddComponent<CylinderMeshGeneratorMono>();
        cylinder.Reset();
        setup?.Invoke(cylinder);
        cylinder.GenerateMesh();
        return cylinder;
    }

    /// <summary>
    /// Dropping Y leaves the distance from the cylinder's axis, measured at the one reference
    /// vertex of the ring.
    /// </summary>
    private static float RingRadius(CylinderMeshGeneratorMono cylinder, int ring) =>
        (cylinder.Vertices![cylinder.ReferenceEdgeVertexIndices![ring]] with { Y = 0f }).Length();

    [Fact]
    public void Defaults_Build4736Vertices_FacingOut_WithTheSideAndCapTextureAreas()
    {
        var cylinder = Cylinder();

        var mesh = cylinder.MeshFilter!.SharedMesh!;
        Assert.Equal(CylinderMeshGeneratorMono.MESH_NAME, mesh.Name);
        // The side has 101 rings of 46 vertices (4646) and the caps 45 each (90). Indices follow
        // as 100 x 45 x 6 = 27000 for the side and 2 x 43 triangles x 3 = 258 for the caps.
        Assert.Equal(4646 + 90, mesh.VertexCount);
        Assert.Equal(27000 + 258, mesh.Triangles.Length);
        Assert.Same(mesh, cylinder.MeshCollider!.Mesh);
        // With 45 steps of 8 degrees no vertex falls exactly at 180 degrees, so the bounds stop
        // slightly short of -0.5 and need the wider tolerance.
        Near(new Vector3(-0.5f, -0.5f, -0.5f), mesh.Bounds.Min, 0.005f);
        MeshChecks.FacesAwayFrom(mesh, Vector3.Zero);
        MeshChecks.FacesAgreeWithNormals(mesh);
        Vector2[] uv = mesh.Uv;
        Assert.Equal(new Vector2(0f, 0.5f), uv[0]);
        Assert.Equal(new Vector2(1f, 1f), uv[101 * 46 - 1]);
        Near(new Vector3(0.5f, 0.25f, 0f), new Vector3(uv[101 * 46], 0f));     // top cap rim at 0°: x = 1, z = 0.5 of its area
    }

    [Theory]
    [InlineData(2, 0, 4, 2)]
    [InlineData(6, 3, 7, 4)]
    public void SmallCounts_KeepAtLeastFourVerticesPerRingAndTwoRings(int radial, int yCount, int ringVertices, int rings)
    {
        // A radial count of 6 gives 7 vertices per ring, and a Y count of 3 gives 4 rings. Counts
        // of 2 and 0 are raised to 4 vertices and 2 rings. Caps are off so that the totals cover
        // the side alone.
        var cylinder = Cylinder(c => { c.RadialCount = radial; c.YCount = yCount; c.GenerateCaps = false; });

        Assert.Equal(ringVertices * rings, cylinder.Mesh!.VertexCount);
        Assert.Equal((ringVertices - 1) * (rings - 1) * 6, cylinder.Mesh.Triangles.Length);
    }

    [Fact]
    public void SetRingRadius_MovesTheRingAndItsCapRim_Only()
    {
        var cylinder = Cylinder(c => { c.YCount = 4; c.RadialCount = 8; });

        cylinder.SetRingRadius(0, 1f);
        // A Y count of 4 gives rings 0 to 4, so 9 names no ring. The last check shows that it is
        // ignored, not clamped to ring 4.
        cylinder.SetRingRadius(9, 3f);
        cylinder.UpdateMesh();

        Assert.All(cylinder.RingVertexIndices![0], i => Assert.Equal(1f, (cylinder.Mesh!.Vertices[i] with { Y = 0f }).Length(), 4));
        // Ring 0 owns 9 side vertices and the 8 on its cap rim. Moving one set without the other
        // would open a gap at the edge.
        Assert.Equal(2 * 9 - 1, cylinder.RingVertexIndices[0].Length);
        Assert.Equal(0.5f, RingRadius(cylinder, 4), 4);
    }

    [Fact]
    public void ApplyCurve_ShapesTheProfile_AndTheTargetDistanceMeasuresTheGap()
    {
        var cylinder = Cylinder(c => { c.YCount = 10; c.RadialCount = 8; });

        // The target has to be calculated first, because the distance is measured against it.
        // Applying the curve then brings the gap to zero.
        cylinder.TestCalculateTargetVertices();
        float before = cylinder.GetCurrentTargetDistance();
        cylinder.TestApplyCurve();

        Assert.Equal(0.5f, RingRadius(cylinder, 0), 4);
        Assert.Equal(0f, RingRadius(cylinder, 10), 4);
        Assert.True(before > 1f);
        Assert.Equal(0f, cylinder.GetCurrentTargetDistance(), 4);
    }

    [Theory]
    [InlineData(0f, 50)]
    [InlineData(-0.5f, 0)]
    [InlineData(0.5f, 100)]
    [InlineData(0.004f, 50)]
    public void FloorRingIndex_CountsRingsFromTheBottom(float x, int ring)
    {
        // The default cylinder runs from -0.5 to 0.5 over 100 steps, so 0.004 gives 50.4, which is
        // floored to ring 50.
        var cylinder = Cylinder(c => c.RadialCount = 4);

        Assert.Equal(ring, cylinder.GetFloorRingIndexFromXInMeshSpace(x));
        Assert.Equal(ring, cylinder.GetFloorRingIndexFromYInMeshSpace(x));
    }

    [Fact]
    public void TestRing_ReportsARingOutsideTheCylinder_AndUpdateMeshWithoutAMeshLogs()
    {
        var cylinder = Cylinder(c => c.RadialCount = 4);
        // (2 + 0.5) x 100 = 250, far past the last ring, 100.
        cylinder.TestRingX = 2f;
        cylinder.TestRing();
        Assert.Equal("Ring index for x = 2 is equal to 250 which is outside of [0,100] range", Assert.Single(_harness.LogSink.Errors));

        var bare = new SceneObject("Bare").AddComponent<CylinderMeshGeneratorMono>();
        bare.UpdateMesh();
        Assert.Equal("Mesh is null!", _harness.LogSink.Errors[^1]);
    }

    [Fact]
    public void InvertCapNormals_TurnsTheCapNormalsInward_KeepingTheTriangles()
    {
        var cylinder = Cylinder(c => { c.InvertCapNormals = true; c.RadialCount = 8; c.YCount = 2; });

        Vector3[] normals = cylinder.Mesh!.Normals;
        // Three side rings of 9 vertices put the top cap at index 27 and the bottom cap 8 later.
        // The winding still faces outward, so the flag affects normals alone.
        Near(-Vector3.UnitY, normals[3 * 9]);
        Near(Vector3.UnitY, normals[3 * 9 + 8]);
        MeshChecks.FacesAwayFrom(cylinder.Mesh, Vector3.Zero);
    }
}
