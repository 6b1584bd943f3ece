using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Debug;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// A tube (pipe, rope, rail) swept along a Catmull-Rom spline through <see cref="SegmentPoints"/>: rings from the
/// spline samples, right vectors from the points' rotations, up = forward × right. Built by <see cref="Generate"/>
/// into <see cref="MyMesh"/>, which lives with this component and is destroyed with it.
/// </summary>
public class CatmullRomSegmentMeshGenerator : Behaviour, IDebugDrawn
{
    #pragma warning disable IDE1006 // a name the game's other code and saved data already know
    public const int MinSampleCount = 3;
    public const int MinSegmentPointCount = 3;
    #pragma warning restore IDE1006

    public MeshFilter? MyMeshFilter;
    public Transform[] SegmentPoints = Array.Empty<Transform>();
    /// <summary>Rings along the curve, both ends included (raised to 3 when 2 or less).</summary>
    public int SampleCount = 100;
    /// <summary>Vertices per ring.</summary>
    public int RadialCount = 6;
    /// <summary>Tube radius in world units.</summary>
    public float Radius = 0.2f;
    public bool GenerateCaps;
    public bool OverrideUpVectors;
    public Vector3 FirstUp = new(0f, 1f, 0f);
    public Vector3 LastUp = new(0f, -1f, 0f);
    public bool DrawGizmos = true;
    public bool DrawGizmoCurveForward;
    public Color GizmoCurvePositionColor = Color.Green;
    public Color GizmoCurveRightColor = Color.Red;
    public Color GizmoCurveForwardColor = Color.Blue;
    public Color GizmoCurveUpColor = Color.Green;
    public float GizmoRightScale = 1f;
    public float GizmoForwardScale = 1f;
    public float GizmoUpScale = 1f;
    public Mesh? MyMesh;

    [NonSerialized] private Vector3[]? _vertices;
    [NonSerialized] private int[]? _indices;
    [NonSerialized] private Vector2[]? _uvs;
    [NonSerialized] private Vector3[]? _normals;

    /// <summary>Takes the mesh filter on the same object.</summary>
    public override void Reset()
    {
        MyMeshFilter = GetComponent<MeshFilter>();
    }

    protected override void Awake()
    {
        MyMeshFilter ??= GetComponent<MeshFilter>();
    }

    /// <summary>Creates <see cref="MyMesh"/> on first use, hands it to the filter and rebuilds it in place.</summary>
    public void Generate()
    {
        MyMesh ??= new Mesh();
        MyMeshFilter ??= GetComponent<MeshFilter>();
        if (MyMeshFilter is not null) MyMeshFilter.SharedMesh = MyMesh;

        if (SegmentPoints.Length < MinSegmentPointCount)
        {
            Log.Error("Generating mesh requires at least " + MinSegmentPointCount + " segment points", this);
            return;
        }

        if (SampleCount <= 2) SampleCount = MinSampleCount;
        Vector3[] positions = CurveUtilityHyp.CatmullRomPrecalculatePositions(out Vector3[] forwards, out Vector3[] rights, SegmentPoints, SampleCount);
        var ups = new Vector3[positions.Length];
        for (int j = 0; j < ups.Length; j++) ups[j] = Vector3.Cross(forwards[j], rights[j]);
        if (OverrideUpVectors)
        {
            ups[0] = FirstUp;
            ups[^1] = LastUp;
        }

        TubeMeshBuilder.Build(MyMesh, positions, forwards, rights, ups, RadialCount, Radius, GenerateCaps,
            ref _vertices, ref _indices, ref _uvs, ref _normals);
    }

    protected override void OnDestroy()
    {
        if (MyMeshFilter.IsAlive()) MyMeshFilter.SharedMesh = null;
        if (MyMesh is not null) Destroy(MyMesh);
    }

    /// <summary>With <see cref="DrawGizmos"/>: the tube's centre line and, at every sample, its forward, right and up lines.</summary>
    public void DrawDebug()
    {
        if (!DrawGizmos || !PathDrawing.AllAlive(SegmentPoints, MinSegmentPointCount)) return;
        if (SampleCount <= 2) SampleCount = MinSampleCount;
        Vector3[] positions = CurveUtilityHyp.CatmullRomPrecalculatePositions(out Vector3[] forwards, out Vector3[] rights, SegmentPoints, SampleCount);
        for (int i = 0; i < positions.Length; i++)
        {
            if (i > 0) PathDrawing.Ray(positions[i - 1], positions[i] - positions[i - 1], GizmoCurvePositionColor);
            PathDrawing.Ray(positions[i], forwards[i] * GizmoForwardScale, GizmoCurveForwardColor);
            PathDrawing.Ray(positions[i], rights[i] * GizmoRightScale, GizmoCurveRightColor);
            PathDrawing.Ray(positions[i], Vector3.Cross(forwards[i], rights[i]) * GizmoUpScale, GizmoCurveUpColor);
        }
    }
}
