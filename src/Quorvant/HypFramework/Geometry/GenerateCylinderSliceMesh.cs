using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// A closed wedge of a cylinder standing on y = 0 up to its height: a top and a bottom fan, the curved wall and the
/// two flat walls at the start and end angle, all facing out. Rim angles (degrees) grow from +x towards −z. The mesh
/// is named <see cref="CustomMeshName"/> so that only meshes made here are destroyed by <see cref="DestroyOldMesh"/>.
/// </summary>
public class GenerateCylinderSliceMesh : Behaviour
{
    #pragma warning disable IDE1006 // a name the game's other code and saved data already know
    public const string CustomMeshName = "CustomMesh";
    #pragma warning restore IDE1006

    public MeshFilter? MeshFilter;
    public float TestDegreesPerVertex = 5f;
    public float TestRadius = 1f;
    public float TestHeight = 1f;
    public float TestAngleSpan = 330f;

    /// <summary>Takes the mesh filter of its own object.</summary>
    public override void Reset() => MeshFilter = GetComponent<MeshFilter>();

    /// <summary>The wedge from angle 0.</summary>
    public static Mesh GenerateMesh(float degreesPerVertex, float radius, float height, float angleSpan) =>
        GenerateMesh(degreesPerVertex, radius, height, angleSpan, 0f);

    /// <summary>
    /// A new mesh with 4c + 10 vertices and 12·c indices, c being the rim count: 2 when the step exceeds the span,
    /// else ⌈span / step⌉ + 1, the last rim point exactly at start + span. No texture coordinates.
    /// </summary>
    public static Mesh GenerateMesh(float degreesPerVertex, float radius, float height, float angleSpan, float startAngle)
    {
        int c = degreesPerVertex > angleSpan ? 2 : (int)MathF.Ceiling(angleSpan / degreesPerVertex) + 1;
        var rim = new Vector3[c];
        for (int k = 0; k < c; k++)
        {
            float angle = k == c - 1 ? startAngle + angleSpan : startAngle + degreesPerVertex * k;
            float theta = angle * EngineMath.DEGREES_TO_RADIANS;
            rim[k] = new Vector3(radius * MathF.Cos(theta), height, -radius * MathF.Sin(theta));
        }

        int n = c + 1;
        var vertices = new Vector3[4 * n + 6];
        var top = new Vector3(0f, height, 0f);
        vertices[0] = top;
        for (int k = 0; k < c; k++) vertices[1 + k] = rim[k];
        for (int i = 0; i < n; i++) vertices[n + i] = vertices[i] with { Y = 0f };

        // The side strips: centre, first rim point twice, the rim, last rim point twice, centre.
        int s = 2 * n, t = 3 * n + 3;
        var strip = new List<Vector3>(n + 3) { top, rim[0] };
        strip.AddRange(rim);
        strip.Add(rim[c - 1]);
        strip.Add(top);
        for (int i = 0; i < strip.Count; i++)
        {
            vertices[s + i] = strip[i];
            vertices[t + i] = strip[i] with { Y = 0f };
        }

        var indices = new List<int>(12 * c);
        for (int j = 1; j < c; j++) indices.AddRange(new[] { j, j + 1, 0 });
        for (int j = 1; j < c; j++) indices.AddRange(new[] { n + j, n, n + j + 1 });
        for (int k = 0; k <= n + 1; k++)
        {
            if (k == 1 || k == n) continue;
            indices.AddRange(new[] { s + k, t + k, s + k + 1, t + k, t + k + 1, s + k + 1 });
        }

        var mesh = new Mesh(CustomMeshName) { Vertices = vertices };
        mesh.SetTriangles(indices, 0);
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>Destroys the filter's mesh when it was made here (named <see cref="CustomMeshName"/>); the filter keeps its reference.</summary>
    public static void DestroyOldMesh(MeshFilter filter)
    {
        var mesh = filter.SharedMesh;
        if (mesh is not null && mesh.Name == CustomMeshName) Destroy(mesh);
    }

    /// <summary>Replaces the filter's wedge with one of the given size, at <see cref="TestDegreesPerVertex"/>.</summary>
    public void GenerateMyMesh(float radius, float height, float angleSpan)
    {
        if (MeshFilter is null) return;
        DestroyOldMesh(MeshFilter);
        MeshFilter.SharedMesh = GenerateMesh(TestDegreesPerVertex, radius, height, angleSpan, 0f);
    }

    public void TestGenerateMesh() => GenerateMyMesh(TestRadius, TestHeight, TestAngleSpan);

    public void DestroyMesh()
    {
        if (MeshFilter is not null) DestroyOldMesh(MeshFilter);
    }
}
