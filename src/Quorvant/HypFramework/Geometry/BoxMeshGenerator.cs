using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// A low bar along z from a moving start to a fixed end, without a bottom face, whose texture runs from u = 0 at the
/// first start to u = 1 at the end: a shortened bar shows only the remaining part of the texture. Five faces of four
/// vertices each, every one facing out of the box; four spare vertices at the origin and two empty triangles keep the
/// mesh at 24 vertices and 36 indices. The mesh is kept and refilled.
/// </summary>
public class BoxMeshGenerator : Behaviour
{
    private const int FACES = 5;

    public MeshFilter? _meshFilter;
    public float _width = 2f;
    public float _height = 0.1f;
    public Mesh? _mesh;
    public Transform? _testGenerateParentTransform;
    public Vector3 _testGenerateStartPos = Vector3.Zero;
    public Vector3 _testGenerateNewStartPos = new(0f, 0f, 5f);
    public Vector3 _testGenerateEndPos = new(0f, 0f, 10f);

    /// <summary>Takes the mesh filter of its own object.</summary>
    public override void Reset() => _meshFilter = GetComponent<MeshFilter>();

    /// <summary>Builds the bar from <paramref name="newStartPos"/> to <paramref name="endPos"/>; only the z of each point is used.</summary>
    public void Generate(Transform? parentTransform, Vector3 startPos, Vector3 newStartPos, Vector3 endPos)
    {
        if (_mesh is null)
        {
            _mesh = new Mesh(string.Empty);
            if (_meshFilter is not null) _meshFilter.SharedMesh = _mesh;
        }

        float l = EngineMath.InverseLerp(startPos.Z, endPos.Z, newStartPos.Z);
        float zN = newStartPos.Z, zE = endPos.Z, w = _width / 2f, h = _height;
        Vector3 p1 = new(w, 0f, zN), p2 = new(w, h, zN), p3 = new(-w, h, zN), p4 = new(-w, 0f, zN);
        Vector3 p5 = new(w, 0f, zE), p6 = new(w, h, zE), p7 = new(-w, h, zE), p8 = new(-w, 0f, zE);
        var vertices = new[] { p1, p2, p3, p4, p1, p5, p6, p2, p2, p6, p7, p3, p3, p4, p8, p7, p5, p6, p7, p8, default, default, default, default };
        var uvs = new Vector2[]
        {
            new(l, 0f), new(l, 0f), new(l, 1f), new(l, 1f),
            new(l, 0f), new(1f, 0f), new(1f, 0f), new(l, 0f),
            new(l, 0f), new(1f, 0f), new(1f, 1f), new(l, 1f),
            new(l, 1f), new(l, 1f), new(1f, 1f), new(1f, 1f),
            new(1f, 0f), new(1f, 0f), new(1f, 1f), new(1f, 1f),
            default, default, default, default,
        };

        // The near end, the +x side and the top run one way round their corners, the −x side and the far end the
        // other, so every face is wound to face out.
        var indices = new int[36];
        for (int f = 0; f < FACES; f++)
        {
            int b = 4 * f, at = 6 * f;
            int[] triangles = f < 3
                ? new[] { b, b + 2, b + 1, b + 2, b, b + 3 }
                : new[] { b, b + 1, b + 2, b + 2, b + 3, b };
            triangles.CopyTo(indices, at);
        }

        _mesh.Vertices = vertices;
        _mesh.SetTriangles(indices, 0);
        _mesh.Uv = uvs;
        _mesh.RecalculateNormals();
    }

    public void TestGenerate() => Generate(_testGenerateParentTransform, _testGenerateStartPos, _testGenerateNewStartPos, _testGenerateEndPos);
}
