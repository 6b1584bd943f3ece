using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// A long strip of terrain along <see cref="LengthAxis"/>: a slab of <see cref="Width"/> whose top follows 1D samples of
/// <see cref="PerlinNoise"/>, shaped by curves, open at both ends. The strip's vertices take only the z of each sample
/// on the axis (x is ± width / 2), while the line renderer and <see cref="Points"/> follow the axis itself. Each
/// generation replaces the mesh, which is also given to the mesh collider.
/// </summary>
public class PerlinOneDirectionalTerrain : Behaviour
{
    public const string MESH_NAME_PREFIX = "Terrain_";

    public MeshFilter? MeshFilter;
    public LineRenderer? LineRenderer;
    public MeshCollider? MeshCollider;
    public float Width = 5f;
    public float Length = 100f;
    /// <summary>Samples along the strip; at least 2.</summary>
    public int PointCount = 100;
    public float Amplitude = 1f;
    public float Offset;
    public float OffsetAfterScaleCurve;
    public float Frequency = 0.25f;
    public float FrequencyOffset;
    public AnimationCurve OffsetScaleCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve ValueScalingCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public Vector3 LengthAxis = new(0f, 0f, 1f);
    public bool CachePoints = true;
    public Vector3[] Points = Array.Empty<Vector3>();

    public override void Reset() => MeshFilter = GetComponent<MeshFilter>();

    /// <summary>Builds the strip: 6N + 4 vertices and 18N − 12 indices for N samples.</summary>
    public void GenerateTerrain()
    {
        int n = Math.Max(2, PointCount);
        float w = Width / 2f;
        if (LineRenderer is not null) LineRenderer.PositionCount = n;
        if (CachePoints) Points = new Vector3[n];

        var vertices = new Vector3[6 * n + 4];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            Vector3 a = LengthAxis * (t * Length);
            float z = a.Z;
            float noise = PerlinNoise.Sample(FrequencyOffset + Frequency * (a.X + a.Y + a.Z), 0f);
            float sign = noise >= 0f ? 1f : -1f;
            float h = OffsetAfterScaleCurve + OffsetScaleCurve.Evaluate(t) * (Offset + ValueScalingCurve.Evaluate(MathF.Abs(noise)) * sign * Amplitude);
            vertices[2 * i] = vertices[2 * n + 2 * i] = new Vector3(-w, h, z);
            vertices[2 * i + 1] = vertices[2 * n + 2 * i + 1] = new Vector3(w, h, z);
            vertices[4 * n + 2 * i] = new Vector3(-w, 0f, z);
            vertices[4 * n + 2 * i + 1] = new Vector3(w, 0f, z);
            var point = new Vector3(a.X, h, z);
            LineRenderer?.SetPosition(i, point);
            if (CachePoints) Points[i] = point;
        }

        vertices[6 * n] = vertices[4 * n];
        vertices[6 * n + 1] = vertices[4 * n + 1];
        vertices[6 * n + 2] = vertices[6 * n - 2];
        vertices[6 * n + 3] = vertices[6 * n - 1];

        var indices = new List<int>(18 * n - 12);
        for (int i = 0; i < n - 1; i++)
        {
            int top = 2 * i;
            indices.AddRange(new[] { top, top + 2, top + 1, top + 1, top + 2, top + 3 });
        }

        for (int i = 0; i < n - 1; i++)
        {
            int b = 2 * n + 2 * i, c = 4 * n + 2 * i;
            indices.AddRange(new[] { b, c, b + 2, b + 2, c, c + 2 });
            indices.AddRange(new[] { b + 1, b + 3, c + 1, c + 1, b + 3, c + 3 });
        }

        indices.AddRange(new[] { 6 * n, 6 * n + 1, 6 * n + 2, 6 * n + 2, 6 * n + 1, 6 * n + 3 });

        if (MeshFilter?.SharedMesh is not null) Destroy(MeshFilter.SharedMesh);
        var mesh = new Mesh(MESH_NAME_PREFIX + SceneObject.Name) { Vertices = vertices };
        mesh.SetTriangles(indices, 0);
        mesh.RecalculateNormals();
        if (MeshFilter is not null) MeshFilter.SharedMesh = mesh;
        if (MeshCollider is not null) MeshCollider.Mesh = mesh;
    }

    /// <summary><see cref="Points"/> becomes a copy of the line renderer's positions, when there is one.</summary>
    public void CachePointsFromLineRenderer()
    {
        if (LineRenderer is null) return;
        Points = new Vector3[LineRenderer.PositionCount];
        LineRenderer.GetPositions(Points);
    }
}
