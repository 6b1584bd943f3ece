using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Debug;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// A path of cubic Bezier segments, measured into <see cref="TotalLength"/> and a per-segment table, looked up by a
/// path t in [0, 1] and built into a flat ribbon mesh of <see cref="Width"/>.
/// <para>Path t is spread over the segments by length (<see cref="SegmentLengthTStartEndList"/>: x = the segment's
/// length, y = the path t where it starts, z = where it ends, the last end exactly 1) and is the Bezier parameter
/// inside a segment, so it is not proportional to distance within a segment. The lookups read the control
/// transforms live; the table changes only in <see cref="CalculateLength"/> and <see cref="GenerateMesh"/>.</para>
/// <para>A path without segments answers the origin with zero directions.</para>
/// </summary>
public class BezierSegment3DMeshGenerator : Behaviour, IDebugDrawn
{
    public const string MESH_NAME = "BezierSegment3D";

    /// <summary>Optional; placed on the path start after each mesh build.</summary>
    public Transform? StartTransform;
    /// <summary>Optional; placed on the path end after each mesh build.</summary>
    public Transform? EndTransform;
    public MeshFilter? MeshFilter;
    /// <summary>Optional; receives the same mesh for physics.</summary>
    public MeshCollider? MeshCollider;
    public List<BezierSegment> BezierSegmentList = new();
    /// <summary>Ribbon width in world units.</summary>
    public float Width = 5f;
    /// <summary>Samples per segment, both ends included, for lengths and for the mesh (2 at least).</summary>
    public int PointCount = 100;
    /// <summary>Texture repeats per world unit along the path.</summary>
    public float UVPerUnit = 0.01f;
    /// <summary>The (shared) material whose main texture scale each build sets.</summary>
    public Material? Material;
    public bool HasGeneratedMesh;
    public float TotalLength;
    public List<Vector3> SegmentLengthTStartEndList = new();
    public bool CanDrawGizmos = true;
    public bool CanDrawGizmosAlways;
    public Color GizmoColor = new(1f, 235f / 255f, 4f / 255f, 1f);
    public float GizmoRadius = 0.5f;
    public float GizmoT;
    public float GizmoVectorLength = 5f;

    // The ribbon this component built last; a rebuild releases it.
    [NonSerialized] private Mesh? _generatedMesh;

    private int SamplesPerSegment => Math.Max(PointCount, 2);

    protected override void Awake()
    {
        MeshFilter ??= GetComponent<MeshFilter>();
    }

    /// <summary>Fills <see cref="TotalLength"/> and the segment table from the control transforms as they are now.</summary>
    public void CalculateLength()
    {
        TotalLength = 0f;
        SegmentLengthTStartEndList.Clear();
        int n = SamplesPerSegment;
        foreach (var segment in BezierSegmentList)
        {
            float length = 0f;
            Vector3 previous = segment.GetPosition(0f, out _, out _);
            for (int j = 1; j < n; j++)
            {
                Vector3 point = segment.GetPosition(j / (float)(n - 1), out _, out _);
                length += Vector3.Distance(previous, point);
                previous = point;
            }

            TotalLength += length;
            SegmentLengthTStartEndList.Add(new Vector3(length, 0f, 0f));
        }

        FillFractions();
    }

    /// <summary>
    /// Builds the ribbon (left edge at −side·Width/2, right edge at +side·Width/2, side = normal × forward; front
    /// towards the normal; u = distance along the path in world units, v = 0 left and 1 right), measures the path on
    /// the way, scales the material's main texture by (<see cref="UVPerUnit"/>, 1), hands the mesh to the filter and
    /// hands it to the collider when one is set and places the start and end transforms. The ribbon built before by this component is destroyed at the end of the frame.
    /// </summary>
    public void GenerateMesh()
    {
        HasGeneratedMesh = true;
        var mesh = new Mesh(MESH_NAME);
        int n = SamplesPerSegment;
        int m = BezierSegmentList.Count;
        var vertices = new Vector3[2 * n * m];
        var uvs = new Vector2[2 * n * m];
        var indices = new int[6 * (n - 1) * m];
        TotalLength = 0f;
        SegmentLengthTStartEndList.Clear();
        float halfWidth = Width / 2f;

        for (int i = 0; i < m; i++)
        {
            var segment = BezierSegmentList[i];
            int b = 2 * n * i;
            int k = 6 * (n - 1) * i;
            float pathStart = TotalLength;
            float running = 0f;
            Vector3 previous = Vector3.Zero;
            for (int j = 0; j < n; j++)
            {
                Vector3 point = segment.GetPosition(j / (float)(n - 1), out Vector3 normal, out Vector3 forward);
                Vector3 side = Vectors.Normalized(Vector3.Cross(normal, forward));
                if (j > 0)
                {
                    float step = Vector3.Distance(previous, point);
                    running += step;
                    TotalLength += step;
                }

                previous = point;
                vertices[b + 2 * j] = point - side * halfWidth;
                vertices[b + 2 * j + 1] = point + side * halfWidth;
                float u = pathStart + running;
                uvs[b + 2 * j] = new Vector2(u, 0f);
                uvs[b + 2 * j + 1] = new Vector2(u, 1f);
            }

            SegmentLengthTStartEndList.Add(new Vector3(running, 0f, 0f));
            for (int q = 0; q < n - 1; q++)
            {
                int left = b + 2 * q;
                int right = left + 1;
                int at = k + 6 * q;
                indices[at] = left;
                indices[at + 1] = left + 2;
                indices[at + 2] = right;
                indices[at + 3] = right;
                indices[at + 4] = left + 2;
                indices[at + 5] = right + 2;
            }
        }

        FillFractions();

        // u already counts world units, so the scale is per unit: UVPerUnit × TotalLength repeats along the path.
        Material?.SetTextureScale(Material.MAIN_TEXTURE, new Vector2(UVPerUnit, 1f));

        mesh.Vertices = vertices;
        mesh.SetTriangles(indices, 0);
        mesh.Uv = uvs;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();

        if (_generatedMesh.IsAlive() && _generatedMesh != mesh) Destroy(_generatedMesh);
        _generatedMesh = mesh;

        if (MeshFilter is not null) MeshFilter.SharedMesh = mesh;
        if (MeshCollider is not null) MeshCollider.Mesh = mesh;

        if (StartTransform is not null) PositionTransform(StartTransform, 0f);
        if (EndTransform is not null) PositionTransform(EndTransform, 1f);
    }

    /// <summary>Releases the mesh the filter draws (at the end of the frame) and clears the filter.</summary>
    public void DestroyMesh()
    {
        if (MeshFilter is null || MeshFilter.SharedMesh is null) return;
        Destroy(MeshFilter.SharedMesh);
        MeshFilter.SharedMesh = null;
    }

    /// <summary>The world point at path t (t ≥ 1: the end of the last segment; t ≤ 0: the start of the first).</summary>
    public Vector3 GetPositionForT(float t)
    {
        var segment = FindSegment(t, out float localT);
        return segment is null ? Vector3.Zero : segment.GetPosition(localT);
    }

    /// <summary>The world point at path t with the path's unit normal (its up) and unit forward there.</summary>
    public Vector3 GetPositionForwardNormalForT(float t, out Vector3 normal, out Vector3 forward)
    {
        var segment = FindSegment(t, out float localT);
        if (segment is null)
        {
            normal = Vector3.Zero;
            forward = Vector3.Zero;
            return Vector3.Zero;
        }

        return segment.GetPosition(localT, out normal, out forward);
    }

    /// <summary>The point and frame of one segment at its own Bezier parameter, without the table.</summary>
    public Vector3 GetPositionForwardNormalForTSegment(BezierSegment segment, float t, out Vector3 normal, out Vector3 forward) =>
        segment.GetPosition(t, out normal, out forward);

    /// <summary>Moves the transform to the point at path t, facing forward with the normal as its up hint.</summary>
    public void PositionTransform(Transform target, float t)
    {
        Vector3 point = GetPositionForwardNormalForT(t, out Vector3 normal, out Vector3 forward);
        target.Position = point;
        target.Rotation = Rotations.LookRotation(forward, normal);
    }

    private BezierSegment? FindSegment(float t, out float localT)
    {
        localT = t;
        if (BezierSegmentList.Count == 0) return null;
        if (t >= 1f)
        {
            localT = 1f;
            return BezierSegmentList[^1];
        }

        int count = Math.Min(SegmentLengthTStartEndList.Count, BezierSegmentList.Count);
        for (int i = 0; i < count; i++)
        {
            Vector3 entry = SegmentLengthTStartEndList[i];
            if (t <= entry.Z)
            {
                localT = EngineMath.InverseLerp(entry.Y, entry.Z, t);
                return BezierSegmentList[i];
            }
        }

        return BezierSegmentList[0];
    }

    // Running fractions of the total length; the last end is exactly 1 (a path of length 0 ends every earlier segment at 0).
    private void FillFractions()
    {
        float sum = 0f;
        float previousEnd = 0f;
        for (int i = 0; i < SegmentLengthTStartEndList.Count; i++)
        {
            float length = SegmentLengthTStartEndList[i].X;
            sum += length;
            float end = TotalLength > 0f ? EngineMath.Clamp01(sum / TotalLength) : 0f;
            SegmentLengthTStartEndList[i] = new Vector3(length, previousEnd, end);
            previousEnd = end;
        }

        if (SegmentLengthTStartEndList.Count > 0)
        {
            Vector3 last = SegmentLengthTStartEndList[^1];
            SegmentLengthTStartEndList[^1] = new Vector3(last.X, last.Y, 1f);
        }
    }

    /// <summary>With <see cref="CanDrawGizmos"/> and <see cref="CanDrawGizmosAlways"/>: a marker sphere at <see cref="GizmoT"/> with its forward and normal.</summary>
    public void DrawDebug()
    {
        if (!CanDrawGizmos || !CanDrawGizmosAlways || BezierSegmentList.Count == 0) return;
        Vector3 point = GetPositionForwardNormalForT(GizmoT, out Vector3 normal, out Vector3 forward);
        DebugDraw.Color = GizmoColor;
        DebugDraw.WireSphere(point, GizmoRadius);
        DebugDraw.Line(point, point + forward * GizmoVectorLength);
        DebugDraw.Line(point, point + normal * GizmoVectorLength);
    }
}
