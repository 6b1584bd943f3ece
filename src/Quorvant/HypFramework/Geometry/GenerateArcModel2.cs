using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// The arc model of <see cref="GenerateArcModel"/> (N = ⌈span / step⌉ points per strand, at least two) built into
/// arrays and a mesh that it keeps between calls: a new mesh object only when the cap setting or the angle step
/// changes, the arrays resized only when a length changes. A reused mesh is emptied before it takes the new arrays,
/// so it never holds an index list from a larger build.
/// </summary>
public class GenerateArcModel2 : Behaviour
{
    public MeshFilter? MeshFilter;
    public MeshCollider? MeshCollider;
    public float YStart = -0.5f;
    public float YEnd = 0.5f;
    public float InnerRadius = 1f;
    public float OuterRadius = 1.5f;
    public float AngleDegreesPerPoint = 4f;
    public float StartAngle;
    public float EndAngle = 60f;
    public bool GenerateCaps = true;
    public bool GenerateUV = true;

    [NonSerialized] private float _lastAngleDegreesPerPoint = -1f;
    [NonSerialized] private bool _lastGenerateCaps;
    [NonSerialized] private Mesh? _mesh;
    [NonSerialized] private Vector3[] _vertices = Array.Empty<Vector3>();
    [NonSerialized] private Vector2[] _uvs = Array.Empty<Vector2>();
    [NonSerialized] private Vector3[] _normals = Array.Empty<Vector3>();
    [NonSerialized] private int[] _indices = Array.Empty<int>();

    /// <summary>Takes the mesh filter of its own object.</summary>
    public override void Reset() => MeshFilter = GetComponent<MeshFilter>();

    protected override void OnEnable() => CopyMeshToCollider();

    public void Generate()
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

    /// <summary>Gives the collider the filter's mesh when the filter, its mesh and the collider are all there.</summary>
    public void CopyMeshToCollider()
    {
        if (MeshFilter.IsAlive() && MeshFilter.SharedMesh.IsAlive() && MeshCollider.IsAlive()) MeshCollider.Mesh = MeshFilter.SharedMesh;
    }

    private static void Fit<T>(ref T[] array, int length)
    {
        if (array.Length != length) Array.Resize(ref array, length);
    }
}
