/*
 * Checks the geometry of the built-in shapes by walking their triangles. For closed shapes it
 * tests that triangles face outwards and that the volume they enclose is close to the ideal one;
 * for flat shapes it tests the facing side and the area. Further tests cover vertex counts at
 * lower detail, detail values that are refused, and normals, texture coordinates and bounds.
 */
using System.Numerics;
using Quorvant.Engine.Rendering;

namespace Quorvant.Engine.Tests.Rendering;

public class PrimitiveMeshesTests
{
    /// <summary>
    /// Takes the indices three at a time. MeanNormal is the plain sum of the three vertex normals,
    /// not divided or normalised, so callers may use only its direction.
    /// </summary>
    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, Vector3 MeanNormal)> Triangles(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var indices = mesh.Triangles;
        for (int i = 0; i < indices.Length; i += 3)
        {
            yield return (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]],
                normals[indices[i]] + normals[indices[i + 1]] + normals[indices[i + 2]]);
        }
    }

    /// <summary>
    /// The volumes are for a unit cube, a sphere of radius 0.5, a cylinder of radius 0.5 and height
    /// 2, and a capsule made of that sphere plus a band of height 1, about 1.309 in all.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube, 1f)]
    [InlineData(PrimitiveType.Sphere, MathF.PI / 6f)]
    [InlineData(PrimitiveType.Cylinder, MathF.PI * 0.25f * 2f)]
    [InlineData(PrimitiveType.Capsule, MathF.PI * 0.25f + MathF.PI / 6f)]
    public void ClosedPrimitive_EveryTriangleFacesOutwards_AndTheShapeIsClosed(PrimitiveType type, float volume)
    {
        var mesh = PrimitiveMeshes.Create(type);

        // Outward triangles of a closed surface enclose a positive volume close to the ideal shape's.
        Assert.InRange(OutwardVolume(mesh), volume * 0.95f, volume * 1.001f);
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere, 12, 8, MathF.PI / 6f)]
    [InlineData(PrimitiveType.Sphere, 16, 10, MathF.PI / 6f)]
    [InlineData(PrimitiveType.Capsule, 12, 8, MathF.PI * 0.25f + MathF.PI / 6f)]
    [InlineData(PrimitiveType.Capsule, 16, 10, MathF.PI * 0.25f + MathF.PI / 6f)]
    public void RoundPrimitive_OfLowerDetail_IsClosedAndOutward_WithItsRingsOfVertices(PrimitiveType type, int segments, int rings, float volume)
    {
        var mesh = type == PrimitiveType.Sphere ? PrimitiveMeshes.CreateSphere(segments, rings) : PrimitiveMeshes.CreateCapsule(segments, rings);

        // Each ring repeats its first vertex at the seam; a capsule has its caps' rings plus a second copy of each
        // equator, and the band's two rings.
        int ringsOfVertices = type == PrimitiveType.Sphere ? rings + 1 : rings + 4;
        // With 12 segments and 8 rings a sphere has 9 × 13 = 117 vertices and a capsule 12 × 13 =
        // 156.
        Assert.Equal(ringsOfVertices * (segments + 1), mesh.VertexCount);
        // Coarser facets lose more volume, hence the wider lower limit than for the default
        // shapes.
        Assert.InRange(OutwardVolume(mesh), volume * 0.85f, volume * 1.001f);
    }

    /// <summary>
    /// Two segments cannot enclose a volume, and a sphere needs more than one ring. A capsule with
    /// 7 rings is refused although 8 and 10 are built above.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Sphere, 2, 8)]
    [InlineData(PrimitiveType.Sphere, 12, 1)]
    [InlineData(PrimitiveType.Capsule, 12, 7)]
    public void RoundPrimitive_RejectsADetailItCannotBuild(PrimitiveType type, int segments, int rings)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            type == PrimitiveType.Sphere ? PrimitiveMeshes.CreateSphere(segments, rings) : PrimitiveMeshes.CreateCapsule(segments, rings));
    }

    // Checks that every triangle faces outwards, along its normals, and returns the volume the triangles enclose.
    private static float OutwardVolume(Mesh mesh)
    {
        float signedVolume = 0f;
        foreach (var (a, b, c, meanNormal) in Triangles(mesh))
        {
            Vector3 face = Vector3.Cross(b - a, c - a);
            Vector3 centroid = (a + b + c) / 3f;
            // Comparing with the centroid works only because these shapes are convex and centred
            // on the origin, so outwards means away from it. The test is strict, so a triangle
            // with no area fails as well.
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{mesh.Name}: triangle at {centroid} faces inwards");
            Assert.True(Vector3.Dot(face, meanNormal) > 0f, $"{mesh.Name}: triangle at {centroid} faces against its normals");
            // One sixth of the triple product is the signed volume of the tetrahedron from the
            // origin to the triangle. Over a closed surface these add up to the enclosed volume.
            signedVolume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }

        return signedVolume;
    }

    [Theory]
    [InlineData(PrimitiveType.Plane, 0f, 1f, 0f, 100f)]
    [InlineData(PrimitiveType.Quad, 0f, 0f, -1f, 1f)]
    public void FlatPrimitive_FacesItsDocumentedSide(PrimitiveType type, float nx, float ny, float nz, float area)
    {
        var mesh = PrimitiveMeshes.Create(type);
        var expected = new Vector3(nx, ny, nz);
        float total = 0f;
        foreach (var (a, b, c, meanNormal) in Triangles(mesh))
        {
            Vector3 face = Vector3.Cross(b - a, c - a);
            // A cosine above 0.999 allows a tilt of about 2.6 degrees.
            Assert.True(Vector3.Dot(Vector3.Normalize(face), expected) > 0.999f);
            Assert.True(Vector3.Dot(Vector3.Normalize(meanNormal), expected) > 0.999f);
            // The cross product's length is the area of a parallelogram, twice that of the
            // triangle.
            total += face.Length() / 2f;
        }

        Assert.Equal(area, total, 3);
    }

    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Plane)]
    [InlineData(PrimitiveType.Quad)]
    public void Primitive_HasUnitNormalsAndUvsForEveryVertex_AndCenteredBounds(PrimitiveType type)
    {
        var mesh = PrimitiveMeshes.Create(type);

        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
        Assert.True(Vectors.ApproximatelyEqual(Vector3.Zero, mesh.Bounds.Center));
        // A second call must build a new mesh object, so that a caller can change its own without
        // touching another's.
        Assert.NotSame(mesh, PrimitiveMeshes.Create(type));
    }
}
