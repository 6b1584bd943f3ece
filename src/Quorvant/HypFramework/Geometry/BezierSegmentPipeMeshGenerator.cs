using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// A tube swept along the Bezier path of a <see cref="BezierSegment3DMeshGenerator"/> (which must have been measured
/// or built): rings at path t = j / (S − 1), up = the path's normal, right = up × forward. Built by
/// <see cref="Generate"/> into <see cref="MyMesh"/>, which lives with this component and is destroyed with it.
/// </summary>
public class BezierSegmentPipeMeshGenerator : Behaviour
{
    #pragma warning disable IDE1006 // a name the game's other code and saved data already know
    public const int MinSampleCount = 3;
    #pragma warning restore IDE1006

    public BezierSegment3DMeshGenerator? BezierMeshGenerator;
    public MeshFilter? MyMeshFilter;
    /// <summary>Rings along the path, both ends included (raised to 3 when 2 or less).</summary>
    public int SampleCount = 100;
    /// <summary>Vertices per ring.</summary>
    public int RadialCount = 6;
    /// <summary>Tube radius in world units.</summary>
    public float Radius = 0.2f;
    public bool GenerateCaps;
    public bool OverrideUpVectors;
    public Vector3 FirstUp = new(0f, 1f, 0f);
    public Vector3 LastUp = new(0f, -1f, 0f);
    public Mesh? MyMesh;

    [NonSerialized] private Vector3[]? _vertices;
    [NonSerialized] private int[]? _indices;
    [NonSerialized] private Vector2[]? _uvs;
    [NonSerialized] private Vector3[]? _normals;

    /// <summary>Takes the mesh filter and the path generator on the same object.</summary>
    public override void Reset()
    {
        MyMeshFilter = GetComponent<MeshFilter>();
        BezierMeshGenerator = GetComponent<BezierSegment3DMeshGenerator>();
    }

    protected override void Awake()
    {
        MyMeshFilter ??= GetComponent<MeshFilter>();
        BezierMeshGenerator ??= GetComponent<BezierSegment3DMeshGenerator>();
    }

    /// <summary>Creates <see cref="MyMesh"/> on first use, hands it to the filter and rebuilds it in place.</summary>
    public void Generate()
    {
        MyMesh ??= new Mesh();
        MyMeshFilter ??= GetComponent<MeshFilter>();
        BezierMeshGenerator ??= GetComponent<BezierSegment3DMeshGenerator>();
        if (MyMeshFilter is not null) MyMeshFilter.SharedMesh = MyMesh;
        if (BezierMeshGenerator is null) return;

        if (SampleCount <= 2) SampleCount = MinSampleCount;
        int s = SampleCount;
        var positions = new Vector3[s];
        var forwards = new Vector3[s];
        var ups = new Vector3[s];
        var rights = new Vector3[s];
        for (int j = 0; j < s; j++)
        {
            positions[j] = BezierMeshGenerator.GetPositionForwardNormalForT(j / (float)(s - 1), out ups[j], out forwards[j]);
        }

        if (OverrideUpVectors)
        {
            ups[0] = FirstUp;
            ups[s - 1] = LastUp;
        }

        for (int j = 0; j < s; j++) rights[j] = Vector3.Cross(ups[j], forwards[j]);

        TubeMeshBuilder.Build(MyMesh, positions, forwards, rights, ups, RadialCount, Radius, GenerateCaps,
            ref _vertices, ref _indices, ref _uvs, ref _normals);
    }

    protected override void OnDestroy()
    {
        if (MyMeshFilter.IsAlive()) MyMeshFilter.SharedMesh = null;
        if (MyMesh is not null) Destroy(MyMesh);
    }
}
