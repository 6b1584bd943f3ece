using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// A mesh typed in as points (position and texture coordinate) and triangle indices, in the object's local space.
/// Each <see cref="Generate"/> puts a new mesh into the filter and destroys the one it made before.
/// </summary>
public class GenerateMeshFromPoints : Behaviour
{
    public List<PointData> PointList = new();
    public List<int> Indices = new();
    public MeshFilter? MeshFilter;

    [NonSerialized] private Mesh? _generated;

    public void Generate()
    {
        var vertices = new Vector3[PointList.Count];
        var uvs = new Vector2[PointList.Count];
        for (int i = 0; i < PointList.Count; i++)
        {
            vertices[i] = PointList[i].Position;
            uvs[i] = PointList[i].Uv;
        }

        var mesh = new Mesh(string.Empty) { Vertices = vertices, Uv = uvs };
        mesh.SetTriangles(Indices, 0);
        mesh.RecalculateNormals();
        if (_generated is not null) Destroy(_generated);
        _generated = mesh;
        if (MeshFilter is not null) MeshFilter.SharedMesh = mesh;
    }

    /// <summary>One typed-in vertex.</summary>
    [Serializable]
    public sealed class PointData
    {
        public Vector3 Position;
        public Vector2 Uv;
    }
}
