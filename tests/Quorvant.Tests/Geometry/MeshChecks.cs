using System.Numerics;
using Quorvant.Engine.Rendering;

namespace Quorvant.Tests.Geometry;

/// <summary>Checks on generated meshes: which way their faces look, and that their stored normals agree.</summary>
internal static class MeshChecks
{
    /// <summary>A convex mesh faces away from a point inside it.</summary>
    public static void FacesAwayFrom(Mesh mesh, Vector3 inside) => FacesOut(mesh, (_, centre) => centre - inside);

    /// <summary>Every triangle with area faces the direction <paramref name="outward"/> gives for its centre.</summary>
    public static void FacesOut(Mesh mesh, Func<Vector3, Vector3> outward) => FacesOut(mesh, (_, centre) => outward(centre));

    /// <summary>Every triangle with area faces the way the stored normals of its corners point.</summary>
    public static void FacesAgreeWithNormals(Mesh mesh)
    {
        Vector3[] normals = mesh.Normals;
        int[] indices = mesh.Triangles;
        FacesOut(mesh, (t, _) => normals[indices[3 * t]] + normals[indices[3 * t + 1]] + normals[indices[3 * t + 2]]);
    }

    /// <summary>Triangles with area (degenerate ones are left out).</summary>
    public static int FaceCount(Mesh mesh)
    {
        Vector3[] vertices = mesh.Vertices;
        int[] indices = mesh.Triangles;
        int faces = 0;
        for (int t = 0; t < indices.Length / 3; t++)
        {
            if (PathFixtures.FaceNormal(vertices, indices, t).LengthSquared() >= 1e-12f) faces++;
        }

        return faces;
    }

    private static void FacesOut(Mesh mesh, Func<int, Vector3, Vector3> outward)
    {
        Vector3[] vertices = mesh.Vertices;
        int[] indices = mesh.Triangles;
        Assert.True(FaceCount(mesh) > 0, "the mesh has faces");
        for (int t = 0; t < indices.Length / 3; t++)
        {
            Vector3 normal = PathFixtures.FaceNormal(vertices, indices, t);
            if (normal.LengthSquared() < 1e-12f) continue;
            Vector3 centre = (vertices[indices[3 * t]] + vertices[indices[3 * t + 1]] + vertices[indices[3 * t + 2]]) / 3f;
            Vector3 expected = outward(t, centre);
            Assert.True(Vector3.Dot(Vector3.Normalize(normal), expected) > 0f, $"triangle {t} at {centre} faces {normal}, not {expected}");
        }
    }
}
