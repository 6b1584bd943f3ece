/*
 * Checks the meshes built by the box, radial and vertex colour ribbon generators. Tests add a
 * generator to a new object, give it a MeshFilter, call Generate or TestGenerate and read the
 * filter's SharedMesh. Exact vertices pin down layout and order, while the MeshChecks helpers test
 * which way the triangles face, as a flipped winding would leave the vertex positions unchanged.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;
using static Quorvant.Tests.Geometry.PathFixtures;

namespace Quorvant.Tests.Geometry;

public sealed class StripGeneratorTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The filter is added after the generator and assigned by hand, so these tests do not depend
    /// on the generator looking it up.
    /// </summary>
    private static BoxMeshGenerator Box()
    {
        var obj = new SceneObject("Box");
        var box = obj.AddComponent<BoxMeshGenerator>();
        box._meshFilter = obj.AddComponent<MeshFilter>();
        return box;
    }

    [Fact]
    public void Box_TestPoints_LayTheTopFromHalfwayToTheEnd_WithEveryFaceOutward()
    {
        var box = Box();

        box.TestGenerate();

        var mesh = box._meshFilter!.SharedMesh!;
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(36, mesh.Triangles.Length);
        Assert.Equal(10, MeshChecks.FaceCount(mesh));
        // Six faces of four vertices each; slots 8 to 11 hold the top one. Its z runs from 5 to 10
        // and its U from 0.5 to 1, because the box starts halfway along a run of 10.
        Vector3[] top = mesh.Vertices[8..12];
        Assert.Equal(new[] { new Vector3(1f, 0.1f, 5f), new Vector3(1f, 0.1f, 10f), new Vector3(-1f, 0.1f, 10f), new Vector3(-1f, 0.1f, 5f) }, top);
        Assert.Equal(new[] { new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0.5f, 1f) }, mesh.Uv[8..12]);
        // The point is the middle of the box: half the height of 0.1, and z halfway between 5 and
        // 10.
        MeshChecks.FacesAwayFrom(mesh, new Vector3(0f, 0.05f, 7.5f));
    }

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(12f, 1f)]
    public void Box_TextureStart_IsClampedToTheRun(float newStart, float expectedU)
    {
        var box = Box();

        // U is the new start's share of the run from 0 to 10. Here -3 would give -0.3 and 12 would
        // give 1.2, so both must be clamped.
        box.Generate(null, Vector3.Zero, new Vector3(0f, 0f, newStart), new Vector3(0f, 0f, 10f));

        Assert.Equal(expectedU, box._meshFilter!.SharedMesh!.Uv[0].X);
    }

    [Fact]
    public void Radial_Defaults_Wind18QuadsFromTheTopTowardsTheFront_GrowingTheRadius()
    {
        var obj = new SceneObject("Radial");
        var radial = obj.AddComponent<RadialMeshGenerator>();
        radial._meshFilter = obj.AddComponent<MeshFilter>();

        radial.Generate();

        var mesh = radial._meshFilter.SharedMesh!;
        // 18 quads need 19 columns of two vertices, hence 38, and 18 * 6 = 108 indices. Over 90
        // degrees that is one column every 5 degrees.
        Assert.Equal(38, mesh.VertexCount);
        Assert.Equal(108, mesh.Triangles.Length);
        Near(new Vector3(0.75f, 0.5f, 0f), mesh.Vertices[0]);
        Near(new Vector3(-0.75f, 0.5f, 0f), mesh.Vertices[1]);
        // 8 * 360 / π is about 916.7 degrees, plus 90 gives 1006.7. The radius therefore grows by
        // 0.03 * 90 / 1006.7, about 0.0027, over this span.
        float lastRadius = 0.5f + 0.03f * 90f / (8f * 360f / (2f * 0.5f * MathF.PI) + 90f);
        Assert.Equal(lastRadius, (mesh.Vertices[36] with { X = 0f }).Length(), 5);
        // U is arc length measured on the starting radius of 0.5, not on the grown one: a quarter
        // of 2π * 0.5, about 0.785.
        Assert.Equal(0.5f * (90f / 360f) * 2f * MathF.PI, mesh.Uv[37].X, 4);
        // The strip's front looks at the roll's axis (x): inward from every column.
        MeshChecks.FacesOut(mesh, centre => -(centre with { X = 0f }));
    }

    [Fact]
    public void Radial_PositiveAngleFactor_WindsTheOtherWay_FacingAwayFromTheAxis()
    {
        var obj = new SceneObject("Radial");
        // The filter goes on before the generator and its field is left alone, so this test relies
        // on the generator finding it.
        obj.AddComponent<MeshFilter>();
        var radial = obj.AddComponent<RadialMeshGenerator>();
        (radial.AngleRadFactor, radial.AngleEnd, radial.UseRadiusIncreasePerCarpet, radial.RadiusIncreasePerCircle) = (1f, 455f, false, 0.35f);

        radial.Generate();

        var mesh = radial._meshFilter!.SharedMesh!;
        // The positive factor turns the starting -90 degrees into the bottom of the circle, where
        // the default starts at the top.
        Near(new Vector3(0.75f, -0.5f, 0f), mesh.Vertices[0]);
        MeshChecks.FacesOut(mesh, centre => centre with { X = 0f });
    }

    [Fact]
    public void Radial_UnevenSpan_EndsExactlyAtTheEndAngle_AndAnEmptySpanHasOneColumn()
    {
        var obj = new SceneObject("Radial");
        var radial = obj.AddComponent<RadialMeshGenerator>();
        radial._meshFilter = obj.AddComponent<MeshFilter>();
        radial.AngleEnd = 88f;
        radial.UseRadiusIncreasePerCarpet = false;
        radial.RadiusIncreasePerCircle = 0f;

        radial.Generate();
        var mesh = radial._meshFilter.SharedMesh!;
        // 88 degrees in 5 degree steps is 17.6, rounded up to 18 quads. The last column must land
        // on 88, not on 90.
        Assert.Equal(2 * 19, mesh.VertexCount);
        float end = (-90f + 88f) * -MathF.PI / 180f;
        Near(new Vector3(0.75f, 0.5f * MathF.Sin(end), 0.5f * MathF.Cos(end)), mesh.Vertices[36]);

        radial.AngleEnd = 0f;
        radial.UVXStart = 0.25f;
        radial.Generate();
        // The local still points to the mesh from the first Generate, so the new count also proves
        // that the same Mesh is refilled rather than replaced.
        Assert.Equal(2, mesh.VertexCount);
        Assert.Empty(mesh.Triangles);
        Assert.Equal(0.25f, mesh.Uv[0].X);
    }

    [Fact]
    public void VertexColorRibbon_FacesUpAlongZ_WithOneColourPerPoint()
    {
        var obj = new SceneObject("Ribbon");
        var ribbon = obj.AddComponent<PositionVertexColorMeshGenerator>();
        ribbon._filter = obj.AddComponent<MeshFilter>();
        ribbon._vertexDataList.Add(new PositionVertexColorMeshGenerator.VertexData { Position = Vector3.Zero, Color = Color.Red });
        ribbon.Generate();
        // A single point yields its left and right vertex but nothing to join them to, so no
        // triangles and no error.
        Assert.Equal(2, ribbon._filter.SharedMesh!.VertexCount);
        Assert.Empty(ribbon._filter.SharedMesh.Triangles);

        ribbon._vertexDataList.Add(new PositionVertexColorMeshGenerator.VertexData { Position = new Vector3(0f, 0f, 2f), Color = Color.Blue });
        ribbon.Generate();

        var mesh = ribbon._filter.SharedMesh;
        Assert.Equal(PositionVertexColorMeshGenerator.MESH_NAME, mesh.Name);
        Assert.Equal(new[] { new Vector3(-0.5f, 0f, 0f), new Vector3(0.5f, 0f, 0f), new Vector3(-0.5f, 0f, 2f), new Vector3(0.5f, 0f, 2f) }, mesh.Vertices);
        Assert.Equal(new[] { Color.Red, Color.Red, Color.Blue, Color.Blue }, mesh.Colors);
        Assert.Empty(mesh.Uv);
        MeshChecks.FacesOut(mesh, _ => Vector3.UnitY);
    }
}
