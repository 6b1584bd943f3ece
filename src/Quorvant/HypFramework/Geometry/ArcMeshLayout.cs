using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// The layout the arc models share. The first 8·N vertices are eight strands of N points (outer and inner radius at
/// the lower and upper height, each twice, so that every edge belongs to two faces with their own normals and texture
/// rows); with caps, eight cap vertices follow. This fills the cap positions, normals, texture coordinates and
/// triangles from the strand positions.
/// </summary>
internal static class ArcMeshLayout
{
    // The texture v of each strand.
    private static readonly float[] StrandV = { 0f, 1f, 0.25f, 0.25f, 0.75f, 0.75f, 0.5f, 0.5f };

    public static int VertexCount(int n, bool caps) => 8 * n + (caps ? 8 : 0);

    public static int IndexCount(int n, bool caps) => 24 * (n - 1) + (caps ? 12 : 0);

    public static void Fill(Vector3[] vertices, Vector3[] normals, Vector2[]? uvs, int[] indices, int n, bool caps)
    {
        for (int strand = 0; strand < 8; strand++)
        {
            for (int q = 0; q < n; q++)
            {
                int i = strand * n + q;
                Vector3 outward = Vectors.Normalized(vertices[i] with { Y = 0f });
                normals[i] = strand switch
                {
                    0 or 2 => -Vectors.Up,
                    5 or 7 => Vectors.Up,
                    1 or 4 => outward,
                    _ => -outward,
                };
                if (uvs is not null) uvs[i] = new Vector2(n > 1 ? q / (float)(n - 1) : 0f, StrandV[strand]);
            }
        }

        if (caps) FillCaps(vertices, normals, uvs, n);
        FillTriangles(indices, n, caps);
    }

    private static void FillCaps(Vector3[] vertices, Vector3[] normals, Vector2[]? uvs, int n)
    {
        int start = 8 * n;
        int[] strands = { 0, 2, 4, 6 };
        for (int corner = 0; corner < 4; corner++)
        {
            vertices[start + corner] = vertices[strands[corner] * n];
            vertices[start + 4 + corner] = vertices[strands[corner] * n + n - 1];
        }

        var capUv = new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 0f), new Vector2(1f, 1f) };
        for (int j = 0; j < 8; j++)
        {
            float side = j < 4 ? 1f : -1f;
            normals[start + j] = side * Vector3.Cross(Vectors.Normalized(vertices[start + j]), -Vectors.Up);
            if (uvs is not null) uvs[start + j] = capUv[j % 4];
        }
    }

    private static void FillTriangles(int[] indices, int n, bool caps)
    {
        int at = 0;
        // Bottom, outer wall, inner wall, top: each pass over every quad before the next.
        ReadOnlySpan<int> firstStrand = stackalloc int[] { 0, 4, 3, 7 };
        ReadOnlySpan<int> secondStrand = stackalloc int[] { 2, 1, 6, 5 };
        for (int pass = 0; pass < 4; pass++)
        {
            int a = firstStrand[pass] * n, b = secondStrand[pass] * n;
            for (int q = 0; q < n - 1; q++)
            {
                Quad(indices, ref at, a + q, a + q + 1, b + q, b + q + 1);
            }
        }

        if (!caps) return;
        int s = 8 * n, e = 8 * n + 4;
        Triangle(indices, ref at, s, s + 1, s + 2);
        Triangle(indices, ref at, s + 2, s + 1, s + 3);
        Triangle(indices, ref at, e, e + 2, e + 1);
        Triangle(indices, ref at, e + 1, e + 2, e + 3);
    }

    // (a0, a1, b0), (b0, a1, b1)
    private static void Quad(int[] indices, ref int at, int a0, int a1, int b0, int b1)
    {
        Triangle(indices, ref at, a0, a1, b0);
        Triangle(indices, ref at, b0, a1, b1);
    }

    private static void Triangle(int[] indices, ref int at, int a, int b, int c)
    {
        indices[at++] = a;
        indices[at++] = b;
        indices[at++] = c;
    }
}
