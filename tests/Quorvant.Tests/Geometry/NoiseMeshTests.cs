/*
 * Checks meshes that are computed or bent at run time: the noise function, a sphere that noise
 * makes wobble, a terrain strip, and dents pressed into a mesh. Two tests load a scene and let
 * Step run the components, while the terrain test and the last dent test build objects directly
 * and call GenerateTerrain or Initialize themselves. The sphere tests compare vertices by index
 * with the undeformed sphere, so a component that reorders or merges vertices would fail them.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;
using static Quorvant.Tests.Geometry.PathFixtures;

namespace Quorvant.Tests.Geometry;

public sealed class NoiseMeshTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Noise_IsZeroAtTheOrigin_BoundedElsewhere_AndSeededByTheXorOfItsBytes()
    {
        var plain = new Noise();
        Assert.Equal(0f, plain.Evaluate(0f, 0f, 0f));
        Assert.Equal(new[] { 151, 160, 137, 91, 90, 15 }, Noise.Source.Take(6));

        // The first two seeds hold the same bytes in reverse order, so their XOR is equal: 1 ^ 2 ^
        // 3 ^ 4 = 4. The third ends in 5 instead, which gives 1 ^ 2 ^ 3 ^ 5 = 5 and has to lead to
        // different noise.
        var a = new Noise(0x01020304);
        var b = new Noise(0x04030201);
        var other = new Noise(0x01020305);
        bool differs = false;
        for (int i = 0; i < 200; i++)
        {
            // The three factors differ, so the samples run slantwise through space, with x going
            // from −11 to about 23.4 and z on the negative side.
            float x = i * 0.173f - 11f, y = i * 0.071f, z = -i * 0.113f;
            Assert.Equal(a.Evaluate(x, y, z), b.Evaluate(x, y, z));
            Assert.InRange(a.Evaluate(x, y, z), -1.01f, 1.01f);
            differs |= a.Evaluate(x, y, z) != other.Evaluate(x, y, z);
        }

        Assert.True(differs);
    }

    [Fact]
    public void Mesh3DNoise_WithDepthZero_IsTheRestMeshScaled_AndWobblesWithDepth()
    {
        Mesh3DNoise? blob = null;
        _harness.LoadScene(_ =>
        {
            var obj = new SceneObject("Blob");
            obj.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Create(PrimitiveType.Sphere);
            blob = obj.AddComponent<Mesh3DNoise>();
            blob.MeshScale = 2f;
        });
        Vector3[] rest = PrimitiveMeshes.Create(PrimitiveType.Sphere).Vertices;

        _harness.Step();
        Vector3[] scaled = blob!.Mesh!.Vertices;
        for (int i = 0; i < rest.Length; i++) Near(rest[i] * 2f, scaled[i], 1e-5f);

        blob.Depth = 0.5f;
        blob.Transform.Position = new Vector3(3.3f, 1.1f, 0.7f);
        _harness.Step();
        Vector3[] wobbled = blob.Mesh.Vertices;
        Assert.Contains(Enumerable.Range(0, rest.Length), i => Vector3.Distance(wobbled[i], rest[i] * 2f) > 0.01f);
        // Depth 0.5 may stretch a vertex by a factor from 1 to 1.5 on top of the scale of 2, and
        // never pull it inward: a vertex at distance r must end between 2r and 3r. The 1e-4 allows
        // for rounding.
        Assert.All(Enumerable.Range(0, rest.Length), i => Assert.InRange(wobbled[i].Length(), rest[i].Length() * 2f - 1e-4f, rest[i].Length() * 2f * 1.5f + 1e-4f));
        Assert.Same(blob.Mesh, blob.GetComponent<MeshFilter>()!.SharedMesh);
    }

    [Fact]
    public void Terrain_HasSixNPlusFourVertices_ATopFacingUp_AndWallsFacingOut()
    {
        var obj = new SceneObject("Strip");
        obj.AddComponent<MeshFilter>();
        var line = obj.AddComponent<LineRenderer>();
        var collider = obj.AddComponent<MeshCollider>();
        var terrain = obj.AddComponent<PerlinOneDirectionalTerrain>();
        terrain.LineRenderer = line;
        terrain.MeshCollider = collider;
        terrain.PointCount = 30;
        terrain.Length = 20f;
        terrain.Amplitude = 2f;
        terrain.Offset = 1f;

        terrain.GenerateTerrain();

        var mesh = terrain.MeshFilter!.SharedMesh!;
        Assert.Equal("Terrain_Strip", mesh.Name);
        // For 30 points this is 184 vertices and 528 indices, or 176 triangles. That fits two
        // triangles for the top and each wall in every one of the 29 gaps (174), plus one quad
        // with 4 vertices and 2 triangles.
        Assert.Equal(6 * 30 + 4, mesh.VertexCount);
        Assert.Equal(18 * 30 - 12, mesh.Triangles.Length);
        Assert.Same(mesh, collider.Mesh);
        Assert.Equal(30, line.PositionCount);
        Assert.Equal(terrain.Points[29], line.GetPosition(29));
        Assert.Equal(20f, terrain.Points[29].Z);
        Assert.Equal(0f, terrain.Points[0].Y);                          // the ease-in curve starts at height 0
        Assert.InRange(terrain.Points[29].Y, 1f, 3f);                    // offset 1 plus up to the amplitude
        Near(new Vector3(-2.5f, 0f, 0f), mesh.Bounds.Min);
        // The expected direction is chosen from the triangle's centre. A wall triangle has all
        // corners at |x| = 2.5, so its centre lies there too, while one that spans the strip
        // averages to about 0.83. What is left counts as top if it lies above 0.001 and as
        // underside otherwise.
        MeshChecks.FacesOut(mesh, centre => MathF.Abs(centre.X) > 2.49f ? new Vector3(MathF.Sign(centre.X), 0f, 0f) : centre.Y > 0.001f ? Vector3.UnitY : -Vector3.UnitY);
    }

    [Fact]
    public void Dents_PushInsideVerticesOut_Accumulate_AndResetRestoresTheOriginalExactly()
    {
        DeformMeshInsideSphereController? dent = null;
        Mesh original = PrimitiveMeshes.Create(PrimitiveType.Sphere);
        _harness.LoadScene(_ =>
        {
            var obj = new SceneObject("Soft");
            obj.AddComponent<MeshFilter>().SharedMesh = original;
            dent = obj.AddComponent<DeformMeshInsideSphereController>();
        });
        _harness.Step();
        Vector3[] before = original.Vertices;
        var center = new Vector3(0f, 0.7f, 0f);

        dent!.Deform(center, 0.4f);
        Vector3[] once = dent.DeformingMesh!.Vertices;
        for (int i = 0; i < once.Length; i++)
        {
            // A vertex closer than 0.4 must end at 0.5 from the centre, so one at 0.2 moves out by
            // 0.3. A vertex exactly at the centre has no direction to move in and stays, as do
            // those at 0.4 or beyond, which must be unchanged to the last bit.
            float was = Vector3.Distance(before[i], center);
            if (was < 0.4f && was > 0f) Assert.Equal(0.5f, Vector3.Distance(once[i], center), 4);
            else Assert.Equal(before[i], once[i]);
        }

        dent.Deform(center + new Vector3(0.2f, -0.1f, 0f), 0.4f);
        Vector3[] twice = dent.DeformingMesh.Vertices;
        // The two centres are about 0.22 apart, so the spheres overlap, and some vertex must be
        // moved by the first dent and again by the second.
        Assert.Contains(Enumerable.Range(0, once.Length), i => once[i] != before[i] && twice[i] != once[i]);

        // Held here because the reset puts the original back in the filter, and the bent mesh is
        // still needed to see that it was destroyed.
        var deformed = dent.DeformingMesh;
        dent.ResetDeform();
        _harness.Step();
        Assert.Same(original, dent.MeshFilter!.SharedMesh);
        Assert.Equal(before, original.Vertices);
        Assert.True(deformed.IsDestroyed);
    }

    [Fact]
    public void Dent_LeavesSurfaceAndCentreVertices_AndAnUntouchedMeshAlone()
    {
        var obj = new SceneObject("Soft");
        // At radius 1 around the origin, these lie at the centre, exactly on the surface and well
        // outside, so none may move.
        var mesh = new Mesh("Points") { Vertices = new[] { Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(5f, 0f, 0f) } };
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        var dent = obj.AddComponent<DeformMeshInsideSphereController>();
        dent.Initialize();
        // An unchanged Version shows that the mesh was not written at all, which comparing
        // vertices could not tell.
        int version = dent.DeformingMesh!.Version;

        dent.Deform(Vector3.Zero, 1f);
        Assert.Equal(version, dent.DeformingMesh.Version);

        dent.Deform(new Vector3(20f, 0f, 0f), 1f);
        Assert.Equal(version, dent.DeformingMesh.Version);
    }
}
