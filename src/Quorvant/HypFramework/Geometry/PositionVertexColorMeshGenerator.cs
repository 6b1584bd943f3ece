using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// A flat ribbon through a list of points, <see cref="_width"/> wide across <see cref="_pointOffset"/>, each point's
/// two vertices in its colour; with the default offset (+x) and points advancing along +z the ribbon faces up. No
/// texture coordinates; an empty list gives an empty mesh. The mesh is kept and refilled.
/// </summary>
public class PositionVertexColorMeshGenerator : Behaviour
{
    public const string MESH_NAME = "PositionVertexColorMeshGenerator_Generated";

    public MeshFilter? _filter;
    public Mesh? _mesh;
    public float _width = 1f;
    public Vector3 _pointOffset = new(1f, 0f, 0f);
    public List<VertexData> _vertexDataList = new();

    /// <summary>Takes the mesh filter of its own object.</summary>
    public override void Reset() => _filter = GetComponent<MeshFilter>();

    public void Generate()
    {
        if (_mesh is null) _mesh = new Mesh(MESH_NAME);
        else _mesh.Clear();

        Vector3 offset = _pointOffset * (_width * 0.5f);
        int m = _vertexDataList.Count;
        var vertices = new Vector3[2 * m];
        var colors = new Color[2 * m];
        for (int i = 0; i < m; i++)
        {
            vertices[2 * i] = _vertexDataList[i].Position - offset;
            vertices[2 * i + 1] = _vertexDataList[i].Position + offset;
            colors[2 * i] = colors[2 * i + 1] = _vertexDataList[i].Color;
        }

        var indices = new int[Math.Max(0, 6 * m - 6)];
        for (int i = 0, at = 0; i < m - 1; i++)
        {
            indices[at++] = 2 * i; indices[at++] = 2 * i + 2; indices[at++] = 2 * i + 1;
            indices[at++] = 2 * i + 1; indices[at++] = 2 * i + 2; indices[at++] = 2 * i + 3;
        }

        _mesh.Vertices = vertices;
        _mesh.Colors = colors;
        _mesh.SetTriangles(indices, 0);
        _mesh.RecalculateNormals();
        _mesh.Name = MESH_NAME;
        if (_filter is not null) _filter.SharedMesh = _mesh;
    }

    /// <summary>One point of the ribbon and its colour.</summary>
    [Serializable]
    public sealed class VertexData
    {
        public Vector3 Position;
        public Color Color = Color.White;
    }
}
