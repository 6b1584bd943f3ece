/*
 * Turns polygon collider outlines into meshes and checks the flat fill, the solid prism for the
 * mesh collider and the outline band. Each test gets a converter from the Converter helper, sets
 * the switches and targets it needs, calls CreateMesh and then reads the meshes back from the
 * filters and colliders. Expected counts and corners are worked out by hand from a unit square, a
 * spike, a line that doubles back and a star. The harness has to exist before scene objects are
 * made, which the field initializer ensures.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Physics2D;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;
using static Quorvant.Tests.Geometry.PathFixtures;

namespace Quorvant.Tests.Geometry;

public sealed class PolygonColliderToMeshTests : IDisposable
{
    private static readonly Vector2[] UnitSquare = { new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f) };

    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private static PolygonColliderToMesh Converter(Vector2[] path)
    {
        var obj = new SceneObject("Shape");
        obj.AddComponent<PolygonCollider2D>().Points = path;
        obj.AddComponent<MeshFilter>();
        var converter = obj.AddComponent<PolygonColliderToMesh>();
        // Reset comes last, once the collider and the mesh filter are on the object. The tests
        // then read MeshFilterFill without assigning it themselves.
        converter.Reset();
        return converter;
    }

    private static MeshCollider Collider(string name) => new SceneObject(name).AddComponent<MeshCollider>();

    [Fact]
    public void Fill_IsTheTriangulatedOutline_FacingMinusZ()
    {
        var converter = Converter(UnitSquare);

        converter.CreateMesh();

        var fill = converter.MeshFilterFill!.SharedMesh!;
        Assert.Equal(PolygonColliderToMesh.FILL_MESH_NAME, fill.Name);
        Assert.Equal(4, fill.VertexCount);
        Assert.Equal(6, fill.Triangles.Length);
        // A negative Z normal for both triangles pins the winding; reversed indices would keep the
        // counts above but fail here.
        MeshChecks.FacesOut(fill, _ => -Vector3.UnitZ);
    }

    [Fact]
    public void Prism_HasBothFacesAndTheWalls_FacingOut_OnlyWithTheFill()
    {
        var converter = Converter(UnitSquare);
        converter.UseMeshColliderFill = true;
        converter.MeshColliderFill = Collider("Solid");

        converter.CreateMesh();

        var prism = converter.MeshColliderFill.Mesh!;
        Assert.Equal(8, prism.VertexCount);
        // Front and back take two triangles each, so 6 indices each, and the four walls take two
        // triangles each, so 4 * 6 = 24.
        Assert.Equal(6 + 6 + 24, prism.Triangles.Length);
        // The prism is convex, so each face must look away from a point inside it. The point is
        // the middle of the square at z = -1.25, which therefore has to lie between the two faces.
        MeshChecks.FacesAwayFrom(prism, new Vector3(0.5f, 0.5f, -1.25f));

        // The collider is switched on and assigned here too, so the missing fill is the only thing
        // that can keep its mesh null.
        var noFill = Converter(UnitSquare);
        noFill.UseFill = false;
        noFill.UseMeshColliderFill = true;
        noFill.MeshColliderFill = Collider("Unused");
        noFill.CreateMesh();
        Assert.Null(noFill.MeshColliderFill.Mesh);
    }

    [Fact]
    public void Outline_OfTheUnitSquare_OffsetsByTheThickness_AndEveryFaceLooksOut()
    {
        var converter = Converter(UnitSquare);
        converter.UseOutline = true;
        converter.MeshFilterOutline = new SceneObject("Band").AddComponent<MeshFilter>();
        converter.UseMeshColliderOutline = true;
        converter.MeshColliderOutline = Collider("Band Collider");

        converter.CreateMesh();

        var band = converter.MeshFilterOutline.SharedMesh!;
        Assert.Equal(PolygonColliderToMesh.OUTLINE_MESH_NAME, band.Name);
        // Twelve vertices for each outline point give 48. The 96 indices are 32 triangles, or
        // eight for each edge: two each for the front, the back, the outer wall and the inner
        // wall.
        Assert.Equal(48, band.VertexCount);
        Assert.Equal(96, band.Triangles.Length);
        Vector3[] v = band.Vertices;
        // Vertices come in groups as long as the outline: 0 to 3 are the inner front corners, 4 to
        // 7 the outer front and 8 to 11 the inner back. The corner (0, 0) moves by the 0.5
        // thickness on both axes to (-0.5, -0.5).
        Near(new Vector3(-0.5f, -0.5f, -0.5f), v[4]);
        Near(new Vector3(1.5f, 1.5f, -0.5f), v[6]);
        Near(new Vector3(1f, 1f, 0.5f), v[2 * 4 + 2]);
        Assert.Same(band, converter.MeshColliderOutline.Mesh);
        MeshChecks.FacesOut(band, BandOutward);
    }

    [Fact]
    public void Outline_CapsSpikesAtTheMergeDistance_AndLeavesDoublingBackPointsInPlace()
    {
        // A thin spike at (5, 0.2): its corner turn would offset it far more than three thicknesses.
        var spike = Converter(new[] { new Vector2(0f, 0f), new Vector2(5f, 0.2f), new Vector2(0f, 0.4f) });
        spike.UseFill = false;
        spike.UseOutline = true;
        spike.MeshFilterOutline = new SceneObject("Band").AddComponent<MeshFilter>();
        spike.CreateMesh();
        Vector3[] v = spike.MeshFilterOutline.SharedMesh!.Vertices;
        // With three points, index 3 + 1 is the outer partner of inner vertex 1, the tip. A full
        // corner offset would be about 0.5 / sin(atan(0.04)), or 12.5 units, while the cap holds
        // it to 1.5.
        Assert.Equal(3f * 0.5f, Vector3.Distance(v[3 + 1], v[1]), 3);

        var back = Converter(new[] { new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(1f, 0f) });
        back.UseFill = false;
        back.UseOutline = true;
        back.MeshFilterOutline = new SceneObject("Band").AddComponent<MeshFilter>();
        back.CreateMesh();
        // At (2, 0) the path turns straight back, so its two edges have opposite directions and no
        // usable corner between them. The outer vertex must stay on the point itself.
        Near(new Vector3(2f, 0f, -0.5f), back.MeshFilterOutline.SharedMesh!.Vertices[3 + 1]);
    }

    [Fact]
    public void LongOutline_StillCollidesIn2D_AndBuildsItsMeshes()
    {
        var star = new Vector2[20];
        for (int i = 0; i < star.Length; i++)
        {
            float angle = i * MathF.Tau / star.Length;
            float radius = i % 2 == 0 ? 2f : 1f;
            star[i] = new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }

        var converter = Converter(star);
        converter.UseOutline = true;
        converter.MeshFilterOutline = new SceneObject("Band").AddComponent<MeshFilter>();
        converter.CreateMesh();

        _harness.Step();

        // A simple polygon of n points splits into n - 2 triangles, so 20 points give 18 triangles
        // and 54 indices. The band has 12 * 20 = 240 vertices.
        Assert.Equal(3 * (star.Length - 2), converter.MeshFilterFill!.SharedMesh!.Triangles.Length);
        Assert.Equal(12 * star.Length, converter.MeshFilterOutline.SharedMesh!.VertexCount);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.1f, 0.1f)));
    }

    [Fact]
    public void Rebuild_DestroysTheMeshesItReplaces_AndNothingIsBuiltWithoutACollider()
    {
        var converter = Converter(UnitSquare);
        converter.CreateMesh();
        var first = converter.MeshFilterFill!.SharedMesh!;
        converter.CreateMesh();
        _harness.Step();
        // The check waits for a step, so the test also passes when destruction is put off until
        // the end of the frame.
        Assert.True(first.IsDestroyed);

        var empty = new SceneObject("Empty").AddComponent<PolygonColliderToMesh>();
        empty.MeshFilterFill = empty.SceneObject.AddComponent<MeshFilter>();
        empty.CreateMesh();
        Assert.Null(empty.MeshFilterFill.SharedMesh);
        // Covers the rebuilds above as well as the object without a collider: none of them may log
        // anything.
        Assert.Empty(_harness.LogSink.Entries);
    }

    // Front and back faces look along ∓z; the outer walls away from the square, the inner walls into it.
    private static Vector3 BandOutward(Vector3 centre)
    {
        // Triangles of the front and back have their centre exactly at z = -0.5 or 0.5. Wall
        // triangles mix both depths, so their centres lie at about -0.17 or 0.17 and fall through
        // to the test below.
        if (MathF.Abs(MathF.Abs(centre.Z) - 0.5f) < 1e-4f) return new Vector3(0f, 0f, MathF.Sign(centre.Z));
        var fromMiddle = new Vector3(centre.X - 0.5f, centre.Y - 0.5f, 0f);
        // Inner walls lie exactly on the square's edges at 0 or 1, and outer walls at -0.5 or 1.5.
        // The small margin keeps rounding on an inner wall from counting as outside.
        bool outside = centre.X < -1e-4f || centre.X > 1.0001f || centre.Y < -1e-4f || centre.Y > 1.0001f;
        return outside ? fromMiddle : -fromMiddle;
    }
}
