/*
 * Tests two generators that sweep a rectangular cross-section around the Y axis into a curved
 * block. Arc<T> builds an object with a filter and a collider, Generate fills the mesh, and the
 * tests read it back through arc.MeshFilter. Vertices lie in eight strands along the arc, two per
 * wall, followed by four for each end cap, which is why indices are written as strand times
 * points. The tests step the harness before they expect a replaced mesh to be destroyed.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;
using static Quorvant.Tests.Geometry.PathFixtures;

namespace Quorvant.Tests.Geometry;

public sealed class ArcModelTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private static T Arc<T>() where T : ArcModelBase, new()
    {
        var obj = new SceneObject("Arc");
        obj.AddComponent<MeshFilter>();
        var collider = obj.AddComponent<MeshCollider>();
        var arc = obj.AddComponent<T>();
        arc.MeshCollider = collider;
        return arc;
    }

    [Fact]
    public void GenerateArcModel_Defaults_Build16PointStrandsWithCaps_FacingAsTheirNormals()
    {
        var arc = Arc<GenerateArcModel>();

        arc.Generate();

        var mesh = arc.MeshFilter!.SharedMesh!;
        // 8 strands of 16 points plus 2 caps of 4 make 136. Between neighbouring points 4 walls
        // take 2 triangles each, 24 indices, so 15 steps give 360 and the caps add 12.
        Assert.Equal(136, mesh.VertexCount);
        Assert.Equal(372, mesh.Triangles.Length);
        Assert.Same(mesh, arc.GetComponent<MeshCollider>()!.Mesh);
        MeshChecks.FacesAgreeWithNormals(mesh);
        // The least X is the inner radius 1 at the 60° end, 1 · cos 60° = 0.5; the greatest is the
        // outer radius 1.5 at 0°.
        Near(new Vector3(0.5f, -0.5f, 0f), mesh.Bounds.Min);
        Near(new Vector3(1.5f, 0.5f, 1.5f * MathF.Sin(MathF.PI / 3f)), mesh.Bounds.Max);
        Vector2[] uv = mesh.Uv;
        Assert.Equal(new Vector2(0f, 0f), uv[0]);
        Assert.Equal(new Vector2(1f, 1f), uv[2 * 16 - 1]);
        Assert.Equal(new Vector2(1f, 0.5f), uv[8 * 16 - 1]);
    }

    [Fact]
    public void GenerateArcModel_WallsFaceAwayFromAndTowardTheAxis_CapsFaceAlongTheArc()
    {
        var arc = Arc<GenerateArcModel>();
        arc.Generate();
        var mesh = arc.MeshFilter!.SharedMesh!;

        Vector3[] normals = mesh.Normals;
        Near(new Vector3(1f, 0f, 0f), normals[16]);      // outer wall at 0°
        Near(new Vector3(-1f, 0f, 0f), normals[3 * 16]); // inner wall at 0°
        Near(new Vector3(0f, -1f, 0f), normals[0]);
        // Cap normals: the normalised position crossed with down, so shorter than 1 off the middle height.
        Assert.Equal(1f / MathF.Sqrt(1.25f), normals[8 * 16 + 1].Length(), 3);
        Assert.True(normals[8 * 16].Z < 0f, "the start cap faces towards smaller angles");
        Assert.True(Vector3.Dot(normals[8 * 16 + 4], new Vector3(-MathF.Sin(MathF.PI / 3f), 0f, MathF.Cos(MathF.PI / 3f))) > 0f, "the end cap faces towards larger angles");
    }

    [Fact]
    public void GenerateArcModel_SweepsUpwardFromTheStartAngle_AndReplacesItsMesh()
    {
        var arc = Arc<GenerateArcModel>();
        // Start 60 and end 0 still give a 60° sweep, laid upward from the start: the last point of
        // strand 0 is at 120°, not at 0°.
        arc.StartAngle = 60f;
        arc.EndAngle = 0f;
        arc.GenerateCaps = false;
        arc.Generate();
        var first = arc.MeshFilter!.SharedMesh!;

        Assert.Equal(8 * 16, first.VertexCount);
        Assert.Equal(24 * 15, first.Triangles.Length);
        Near(new Vector3(1.5f * MathF.Cos(MathF.PI * 2f / 3f), -0.5f, 1.5f * MathF.Sin(MathF.PI * 2f / 3f)), first.Vertices[15]);

        arc.Generate();
        _harness.Step();
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, arc.MeshFilter.SharedMesh);
    }

    [Fact]
    public void GenerateArcModel2_Defaults_Build15PointStrands_AndKeepTheMeshWhileStepAndCapsStay()
    {
        var arc = Arc<GenerateArcModel2>();
        arc.Generate();
        var mesh = arc.MeshFilter!.SharedMesh!;
        Assert.Equal(128, mesh.VertexCount);
        Assert.Equal(348, mesh.Triangles.Length);
        MeshChecks.FacesAgreeWithNormals(mesh);

        arc.StartAngle = 10f;
        arc.OuterRadius = 2f;
        arc.Generate();
        // New angles and radii are written into the mesh already there; the first vertex, now 2
        // from the axis, shows that the data did change.
        Assert.Same(mesh, arc.MeshFilter.SharedMesh);
        Assert.Equal(2f, (mesh.Vertices[0] with { Y = 0f }).Length(), 3);

        arc.GenerateCaps = false;
        arc.Generate();
        Assert.NotSame(mesh, arc.MeshFilter.SharedMesh);
        _harness.Step();
        Assert.True(mesh.IsDestroyed);
    }

    [Fact]
    public void GenerateArcModel2_ReusedMesh_HoldsNoIndexBeyondItsSmallerVertexList()
    {
        var arc = Arc<GenerateArcModel2>();
        arc.Generate();
        arc.EndAngle = 20f;

        arc.Generate();

        var mesh = arc.MeshFilter!.SharedMesh!;
        Assert.Equal(8 * 5 + 8, mesh.VertexCount);
        Assert.Equal(24 * 4 + 12, mesh.Triangles.Length);
        // The sweep went from 15 points a strand to 5, so 128 vertices became 48. An index left
        // from the longer list could reach 127 and point past the end.
        Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
    }

    [Fact]
    public void GetArcVertices_ListFormIncludesBothEnds_ArrayFormWritesEachPointTwice()
    {
        // The list holds 0°, 4°, 8° and 10°, the last step being shorter. The count below is 10 /
        // 4 = 2.5 rounded up to 3, even with the angles reversed, so it is one less than the list.
        var list = GenerateArcModel.GetArcVertices(0f, 10f, Vector3.UnitY, 2f, 4f);
        Assert.Equal(4, list.Count);
        Near(new Vector3(2f * MathF.Cos(10f * MathF.PI / 180f), 1f, 2f * MathF.Sin(10f * MathF.PI / 180f)), list[3]);
        Assert.Equal(3, GenerateArcModel.GetCountForAngles(10f, 0f, 4f));

        var array = new Vector3[6];
        GenerateArcModel.GetArcVertices(array, 0, 3, 0f, 90f, Vector3.Zero, 1f);
        Near(new Vector3(0f, 0f, 1f), array[2]);
        // The second copy starts 3 places on, so point 1 is repeated at index 4.
        Assert.Equal(array[1], array[4]);
    }

    [Fact]
    public void CopyMeshToCollider_DoesNothingWithoutAFilterMesh()
    {
        var arc = Arc<GenerateArcModel>();

        arc.CopyMeshToCollider();

        Assert.Null(arc.GetComponent<MeshCollider>()!.Mesh);
    }
}
