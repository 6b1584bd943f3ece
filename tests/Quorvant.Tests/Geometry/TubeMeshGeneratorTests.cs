/*
 * Checks two tube generators, one fed with Catmull-Rom segment points and one with a Bezier path,
 * both laid straight along z from 0 to 10. Shared tests drive either one through the delegates
 * returned by Tube, so the two must agree on ring, cap and index layout. Separate tests cover
 * where they differ, the Catmull-Rom tube's input check and the release of its mesh. A scene is
 * created before each test and the harness disposed after it.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;
using static Quorvant.Tests.Geometry.PathFixtures;

namespace Quorvant.Tests.Geometry;

public sealed class TubeMeshGeneratorTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public TubeMeshGeneratorTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    private static CatmullRomSegmentMeshGenerator CatmullRomTube()
    {
        var obj = new SceneObject("Tube");
        obj.AddComponent<MeshFilter>();
        var tube = obj.AddComponent<CatmullRomSegmentMeshGenerator>();
        // Three points are the minimum this generator accepts; the test that cuts the array to two
        // gets a log entry instead of a tube.
        tube.SegmentPoints = new[] { Point(Vector3.Zero), Point(new Vector3(0f, 0f, 5f)), Point(new Vector3(0f, 0f, 10f)) };
        return tube;
    }

    private static BezierSegmentPipeMeshGenerator Pipe()
    {
        var path = StraightPath(Vector3.Zero, new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 10f));
        // The path's length is worked out here, before the pipe is added, since the tests go
        // straight on to Generate.
        path.CalculateLength();
        var pipe = path.SceneObject.AddComponent<BezierSegmentPipeMeshGenerator>();
        return pipe;
    }

    // Both generators with the same settings surface, driven the same way.
    private static (Action generate, Func<Mesh?> mesh, Action<bool> caps, Action<int> samples, Func<int> sampleField) Tube(bool catmullRom)
    {
        // The delegates capture the one generator created by this call, so a test must take all of
        // them from the same tuple. The mesh comes as a function because it has to be read after
        // generating.
        if (catmullRom)
        {
            var tube = CatmullRomTube();
            return (tube.Generate, () => tube.MyMesh, c => tube.GenerateCaps = c, s => tube.SampleCount = s, () => tube.SampleCount);
        }

        var pipe = Pipe();
        return (pipe.Generate, () => pipe.MyMesh, c => pipe.GenerateCaps = c, s => pipe.SampleCount = s, () => pipe.SampleCount);
    }

    [Theory]
    [InlineData(true, false, 600, 3564)]
    [InlineData(true, true, 614, 3600)]
    [InlineData(false, false, 600, 3564)]
    [InlineData(false, true, 614, 3600)]
    public void Generate_BuildsRingsAndCaps_WithDefaultCounts(bool catmullRom, bool caps, int vertices, int indices)
    {
        var tube = Tube(catmullRom);
        tube.caps(caps);

        tube.generate();

        Mesh mesh = tube.mesh()!;
        // 100 rings of 6 vertices make 600, and 99 gaps * 6 sides * 6 indices make 3564. Each cap
        // adds a centre and 6 rim vertices, so 14 for both, and 6 triangles, so 36 indices for
        // both.
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(indices, mesh.GetTriangles(0).Length);
        Assert.Equal(vertices, mesh.Normals.Length);
        Assert.Equal(vertices, mesh.Uv.Length);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Generate_SidesFaceAwayFromAxis_AndCapsFaceOutwards(bool catmullRom)
    {
        var tube = Tube(catmullRom);
        tube.caps(true);
        tube.samples(5);

        tube.generate();

        Mesh mesh = tube.mesh()!;
        Vector3[] v = mesh.Vertices;
        int[] indices = mesh.GetTriangles(0);
        // Two triangles per quad, 6 sides and 4 gaps between the 5 rings: 48 side triangles come
        // first in the index list, followed by the caps.
        int sideTriangles = 2 * 6 * 4;
        for (int i = 0; i < indices.Length / 3; i++)
        {
            Vector3 face = FaceNormal(v, indices, i);
            if (i < sideTriangles)
            {
                Vector3 centroid = (v[indices[3 * i]] + v[indices[3 * i + 1]] + v[indices[3 * i + 2]]) / 3f;
                // Dropping the centroid's own z leaves the vector from the tube's axis to the
                // triangle, which a front face must point along.
                Vector3 outward = centroid - new Vector3(0f, 0f, centroid.Z);
                Assert.True(Vector3.Dot(face, outward) > 0f, $"side triangle {i} faces inwards");
            }
            else
            {
                // The first 6 cap triangles close the start and must face -z; the remaining 6
                // close the end and face +z.
                float along = i < sideTriangles + 6 ? -1f : 1f;
                Assert.True(face.Z * along > 0f, $"cap triangle {i} faces inwards");
            }
        }

        Near(new Vector3(0.2f, 0f, 0f), v[0]);                   // ring 0, angle 0 lies on the right
        Near(new Vector3(0f, 0f, -1f), mesh.Normals[5 * 6]);       // first cap centre
        Near(new Vector3(0f, 0f, 1f), mesh.Normals[5 * 6 + 7]);    // last cap centre
        // The last vertex of the last ring, index 29, has reached 1 both around and along the
        // tube.
        Assert.Equal(new Vector2(1f, 1f), mesh.Uv[4 * 6 + 5]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Generate_RaisesSampleCountToThree_AndRebuildsSameMesh(bool catmullRom)
    {
        var tube = Tube(catmullRom);
        tube.samples(1);

        tube.generate();
        Mesh first = tube.mesh()!;
        tube.generate();

        Assert.Equal(3, tube.sampleField());
        Assert.Same(first, tube.mesh());
        // 3 rings of 6 vertices, without caps. The raised value is also written back to the
        // SampleCount field.
        Assert.Equal(18, first.VertexCount);
    }

    [Fact]
    public void OverrideUpVectors_MirrorsLastRingOfCatmullRom_AndTurnsLastRingOfPipe()
    {
        var tube = CatmullRomTube();
        var pipe = Pipe();
        tube.SampleCount = pipe.SampleCount = 3;
        tube.OverrideUpVectors = pipe.OverrideUpVectors = true;

        tube.Generate();
        pipe.Generate();

        Vector3[] mirrored = tube.MyMesh!.Vertices;
        Vector3[] turned = pipe.MyMesh!.Vertices;
        // Vertex 1 of a ring sits at 60 degrees on radius 0.2, so c is 0.1 and s about 0.173. With
        // 3 rings, indices 12 and 13 are the first two vertices of the last one.
        float s = 0.2f * MathF.Sin(MathF.PI / 3f), c = 0.2f * MathF.Cos(MathF.PI / 3f);
        Near(new Vector3(0.2f, 0f, 10f), mirrored[12]);
        // Mirrored means that only y changes sign, while the pipe's half turn negates both x and
        // y. The first ring keeps its usual place.
        Near(new Vector3(c, -s, 10f), mirrored[13]);
        Near(new Vector3(-0.2f, 0f, 10f), turned[12]);
        Near(new Vector3(-c, -s, 10f), turned[13]);
        Near(new Vector3(c, s, 0f), mirrored[1]);
    }

    [Fact]
    public void CatmullRomGenerate_LogsAndKeepsMesh_WhenFewerThanThreePoints()
    {
        var tube = CatmullRomTube();
        tube.SegmentPoints = tube.SegmentPoints[..2];

        tube.Generate();

        Assert.Equal("Generating mesh requires at least 3 segment points", Assert.Single(_harness.LogSink.Entries).Message);
        // The mesh already exists and hangs on the filter, but stays empty because the generator
        // stops before filling it.
        Assert.Same(tube.MyMesh, tube.MyMeshFilter!.SharedMesh);
        Assert.Equal(0, tube.MyMesh!.VertexCount);
    }

    [Fact]
    public void Destroy_ReleasesTheTubeMesh()
    {
        var tube = CatmullRomTube();
        tube.Generate();
        // Held in a local so that its state can still be read once the component is gone.
        Mesh mesh = tube.MyMesh!;

        EngineObject.Destroy(tube.SceneObject);
        _harness.Step(2);

        Assert.True(mesh.IsDestroyed);
    }
}
