using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// A square frame in the plane y = 0, facing up: the floor out to ±<see cref="OuterSizeHalf"/> with a square hole of
/// ±<see cref="HoleSizeHalf"/>; texture coordinates are (x, z), one repeat per unit. The mesh is kept and refilled.
/// </summary>
public class GenerateFloorWithHoleMesh : Behaviour
{
    public float OuterSizeHalf = 1000f;
    public float HoleSizeHalf = 2.5f;
    public MeshFilter? MeshFilter;
    public Mesh? Mesh;

    /// <summary>Takes the mesh filter of its own object.</summary>
    public override void Reset() => MeshFilter = GetComponent<MeshFilter>();

    public void Generate()
    {
        if (Mesh is null)
        {
            Mesh = new Mesh(string.Empty);
            if (MeshFilter is not null) MeshFilter.SharedMesh = Mesh;
        }
        else
        {
            Mesh.Clear();
        }

        float h = HoleSizeHalf, o = OuterSizeHalf;
        var vertices = new[]
        {
            new Vector3(h, 0f, -h), new Vector3(h, 0f, h), new Vector3(-h, 0f, h), new Vector3(-h, 0f, -h),
            new Vector3(o, 0f, -o), new Vector3(o, 0f, o), new Vector3(-o, 0f, o), new Vector3(-o, 0f, -o),
        };
        var uvs = new Vector2[8];
        for (int i = 0; i < 8; i++) uvs[i] = new Vector2(vertices[i].X, vertices[i].Z);
        var indices = new int[24];
        for (int j = 0, at = 0; j < 4; j++)
        {
            int a = (j + 1) % 4, b = 4 + a;
            indices[at++] = j; indices[at++] = a; indices[at++] = j + 4;
            indices[at++] = j + 4; indices[at++] = a; indices[at++] = b;
        }

        Mesh.Vertices = vertices;
        Mesh.SetTriangles(indices, 0);
        Mesh.Uv = uvs;
        Mesh.RecalculateNormals();
    }
}
