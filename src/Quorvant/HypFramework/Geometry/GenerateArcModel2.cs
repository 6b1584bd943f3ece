using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// The arc model of <see cref="GenerateArcModel"/> (N = ⌈span / step⌉ points per strand, at least two) built into
/// arrays and a mesh that it keeps between calls: a new mesh object only when the cap setting or the angle step
/// changes, the arrays resized only when a length changes. A reused mesh is emptied before it takes the new arrays,
/// so it never holds an index list from a larger build.
/// </summary>
public class GenerateArcModel2 : ArcModelBase
{
    [NonSerialized] private float _lastAngleDegreesPerPoint = -1f;
    [NonSerialized] private bool _lastGenerateCaps;
    [NonSerialized] private Mesh? _mesh;
    [NonSerialized] private Vector3[] _vertices = Array.Empty<Vector3>();
    [NonSerialized] private Vector2[] _uvs = Array.Empty<Vector2>();
    [NonSerialized] private Vector3[] _normals = Array.Empty<Vector3>();
    [NonSerialized] private int[] _indices = Array.Empty<int>();

    public override void Generate()
    {
        if (GenerateCaps != _lastGenerateCaps || AngleDegreesPerPoint != _lastAngleDegreesPerPoint)
        {
            GenerateArcModel.ReplaceFilterMesh(MeshFilter);
            _mesh = new Mesh(string.Empty);
            _lastGenerateCaps = GenerateCaps;
            _lastAngleDegreesPerPoint = AngleDegreesPerPoint;
        }
        else if (!_mesh.IsAlive())
        {
            _mesh = new Mesh(string.Empty);
        }

        int n = GenerateArcModel.ArrayPointCount(StartAngle, EndAngle, AngleDegreesPerPoint);
        int vertexCount = ArcMeshLayout.VertexCount(n, GenerateCaps);
        Fit(ref _vertices, vertexCount);
        Fit(ref _normals, vertexCount);
        if (GenerateUV) Fit(ref _uvs, vertexCount);
        Fit(ref _indices, ArcMeshLayout.IndexCount(n, GenerateCaps));

        GenerateArcModel.GetArc3DVertices(_vertices, YStart, YEnd, StartAngle, EndAngle, Vector3.Zero, InnerRadius, OuterRadius, AngleDegreesPerPoint);
        ArcMeshLayout.Fill(_vertices, _normals, GenerateUV ? _uvs : null, _indices, n, GenerateCaps);

        _mesh.Clear();
        _mesh.Vertices = _vertices;
        _mesh.SetTriangles(_indices, 0);
        _mesh.Normals = _normals;
        if (GenerateUV) _mesh.Uv = _uvs;
        if (MeshFilter is not null) MeshFilter.SharedMesh = _mesh;
        CopyMeshToCollider();
    }

    private static void Fit<T>(ref T[] array, int length)
    {
        if (array.Length != length) Array.Resize(ref array, length);
    }
}
