/*
 * Turns a path of frames into tube geometry and replaces the given mesh's content with it. Build
 * sizes its arrays from the frame and radial counts, fills the side rings, lets WriteCap add the
 * end discs, then writes indices that rely on that vertex layout. The arrays stay in the caller's
 * ref caches, so a rebuild with the same counts reuses them; the class itself keeps no state.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// Sweeps a circle along a list of frames (position, forward, right, up) into a tube mesh with optional flat caps.
/// Ring j holds vertices j·R … j·R + R − 1 at angles k·2π / R (from right towards up); the ring closes from its last
/// vertex back to its first, without a seam vertex. Sides face away from the axis and each cap outwards along its
/// normal (−forward at the first ring, +forward at the last).
/// </summary>
internal static class TubeMeshBuilder
{
    /// <summary>
    /// The frame arrays are read in parallel and need at least one entry; f is read only for caps.
    /// </summary>
    public static void Build(Mesh mesh, Vector3[] p, Vector3[] f, Vector3[] x, Vector3[] u, int radialCount, float radius, bool caps,
        ref Vector3[]? vertexCache, ref int[]? indexCache, ref Vector2[]? uvCache, ref Vector3[]? normalCache)
    {
        int s = p.Length;
        int r = Math.Max(radialCount, 0);
        // Each cap adds a centre and its own ring. With r = 8, s = 3 and caps this gives 24 + 18 =
        // 42 vertices and 96 + 48 = 144 indices.
        int vertexCount = r * s + (caps ? 2 * r + 2 : 0);
        int indexCount = 6 * r * (s - 1) + (caps ? 6 * r : 0);
        var vertices = Reuse(ref vertexCache, vertexCount);
        var indices = Reuse(ref indexCache, indexCount);
        var uvs = Reuse(ref uvCache, vertexCount);
        var normals = Reuse(ref normalCache, vertexCount);

        float step = 2f * MathF.PI / Math.Max(r, 1);
        for (int j = 0; j < s; j++)
        {
            float along = s > 1 ? j / (float)(s - 1) : 0f;
            for (int k = 0; k < r; k++)
            {
                int v = j * r + k;
                vertices[v] = RingPoint(p[j], x[j], u[j], radius, k * step);
                normals[v] = Vectors.Normalized(vertices[v] - p[j]);
                uvs[v] = new Vector2(along, r > 1 ? k / (float)(r - 1) : 0f);
            }
        }

        // Caps repeat the end rings because their normals point along the axis, not outwards from
        // it. For r = 8 and s = 3 the centres are 24 and 33.
        int c0 = r * s;
        int c1 = r * s + r + 1;
        if (caps)
        {
            WriteCap(vertices, normals, uvs, c0, p[0], x[0], u[0], -f[0], r, radius, step);
            WriteCap(vertices, normals, uvs, c1, p[s - 1], x[s - 1], u[s - 1], f[s - 1], r, radius, step);
        }

        int at = 0;
        for (int j = 0; j < s - 1; j++)
        {
            int b = j * r;
            for (int k = 0; k < r; k++)
            {
                // Wraps the last quad to the ring's first vertex: with r = 8, k = 7 gives 0.
                int next = (k + 1) % r;
                indices[at++] = b + k;
                indices[at++] = b + next;
                indices[at++] = b + k + r;
                indices[at++] = b + k + r;
                indices[at++] = b + next;
                indices[at++] = b + r + next;
            }
        }

        if (caps)
        {
            for (int k = 0; k < r; k++)
            {
                int next = (k + 1) % r;
                indices[at++] = c0;
                // The rim runs backwards here and forwards at the other cap, so the two discs face
                // opposite ways.
                indices[at++] = c0 + 1 + next;
                indices[at++] = c0 + 1 + k;
            }

            for (int k = 0; k < r; k++)
            {
                int next = (k + 1) % r;
                indices[at++] = c1;
                indices[at++] = c1 + 1 + k;
                indices[at++] = c1 + 1 + next;
            }
        }

        mesh.Clear();
        mesh.Vertices = vertices;
        mesh.SetTriangles(indices, 0);
        mesh.Uv = uvs;
        mesh.Normals = normals;
        mesh.RecalculateBounds();
    }

    private static void WriteCap(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int centre, Vector3 p, Vector3 x, Vector3 u,
        Vector3 normal, int r, float radius, float step)
    {
        vertices[centre] = p;
        normals[centre] = normal;
        uvs[centre] = Vector2.Zero;
        for (int k = 0; k < r; k++)
        {
            vertices[centre + 1 + k] = RingPoint(p, x, u, radius, k * step);
            normals[centre + 1 + k] = normal;
            uvs[centre + 1 + k] = Vector2.Zero;
        }
    }

    private static Vector3 RingPoint(Vector3 p, Vector3 x, Vector3 u, float radius, float angle) =>
        p + x * (radius * MathF.Cos(angle)) + u * (radius * MathF.Sin(angle));

    /// <summary>
    /// The length must match exactly, since the whole array goes to the mesh. Old values are not
    /// cleared; Build overwrites every slot.
    /// </summary>
    private static T[] Reuse<T>(ref T[]? cache, int length)
    {
        if (cache is null || cache.Length != length) cache = new T[length];
        return cache;
    }
}
