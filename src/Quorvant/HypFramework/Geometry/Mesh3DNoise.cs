using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// Inflates its mesh every frame by noise sampled at each rest vertex and at the object's position, so the shape
/// wobbles as the object moves: a vertex v becomes v × <see cref="MeshScale"/> × (<see cref="Depth"/> × (n + 1) / 2 + 1).
/// The object's own transform is the one sampled. Works on the filter's own copy of the mesh from the first frame on; allocates nothing per frame.
/// </summary>
public class Mesh3DNoise : Behaviour
{
    public MeshFilter? MeshFilter;
    public float MeshScale = 1f;
    public float NoiseScale = 1f;
    public float PositionScale = 1f;
    public float Depth;

    [NonSerialized] public Mesh? Mesh;
    [NonSerialized] private Vector3[] _vertices = Array.Empty<Vector3>();
    [NonSerialized] private Vector3[] _verticesCopy = Array.Empty<Vector3>();
    [NonSerialized] private readonly Noise _noise = new(0);
    [NonSerialized] private int _verticesLength;

    public override void Reset() => MeshFilter = GetComponent<MeshFilter>();

    protected override void Start()
    {
        Mesh = MeshFilter?.Mesh;
        if (Mesh is null) return;
        _vertices = Mesh.Vertices;
        _verticesCopy = (Vector3[])_vertices.Clone();
        _verticesLength = _vertices.Length;
    }

    protected override void Update()
    {
        if (Mesh is null) return;
        Vector3 offset = Transform.Position * PositionScale;
        for (int i = 0; i < _verticesLength; i++)
        {
            Vector3 rest = _verticesCopy[i];
            Vector3 sample = rest * NoiseScale + offset;
            float n = _noise.Evaluate(sample.X, sample.Y, sample.Z);
            _vertices[i] = rest * MeshScale * (Depth * (n + 1f) / 2f + 1f);
        }

        Mesh.CopyVertices(_vertices);
        Mesh.RecalculateNormals();
    }
}
