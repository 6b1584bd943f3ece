using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// Draws a polyline as a flat ribbon mesh of its own: widths and colours along the line, side vectors given by the
/// caller or worked out from the direction of travel, texture that can run with the travelled length, smoothing as
/// points arrive, and cutting back without losing the texture position. With no options the ribbon lies flat and faces
/// up for a line in the horizontal plane. Vertex i is point i moved to one side, vertex n + i the same point moved to
/// the other. Buffers grow by doubling (and shrink to fit when the count falls); the mesh is made at the first build
/// with two points and kept.
/// </summary>
public class CustomLineRenderer : Behaviour
{
    public const string MESH_NAME = "CustomLineRendererMesh";

    public MeshFilter? MyMeshFilter;
    [NonSerialized] private Mesh? _generatedMesh;
    [NonSerialized] private Vector3[] _points = Array.Empty<Vector3>();
    [NonSerialized] private Vector3[] _vertices = Array.Empty<Vector3>();
    [NonSerialized] private Vector2[] _uvs = Array.Empty<Vector2>();
    [NonSerialized] private Color[] _colors = Array.Empty<Color>();
    [NonSerialized] private int[] _indices = Array.Empty<int>();
    public bool UseRight;
    [NonSerialized] private Vector3[] _right = Array.Empty<Vector3>();
    public float StartWidth = 1f;
    public float EndWidth = 1f;
    public bool UseWidthCurve;
    public AnimationCurve WidthCurve = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);
    public bool SetUVByLength;
    public float UVLengthScale = 0.5f;
    public float UVYScale = 0.5f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    public bool UseGradient;
    public Gradient Gradient = new();
    public bool ShouldReverseIndices;
    public int SmoothCount;
    public bool ForceYOffsetToZero;
    public bool ForceDirectionToForward;
    public MeshRenderer? MeshRenderer;
    public int PointCount;
    public float AccumulatedUVLength;
    /// <summary>Raised with the ribbon mesh, still showing the whole line, before the line is cut back.</summary>
    public SafeEvent<Mesh> OnBeforeClearMesh = new();

    /// <summary>The number of points in use.</summary>
    public int PositionCount
    {
        get => PointCount;
        set => SetVertexCount(value);
    }

    public int SortingOrder
    {
        get => MeshRenderer?.SortingOrder ?? 0;
        set
        {
            if (MeshRenderer is not null) MeshRenderer.SortingOrder = value;
        }
    }

    /// <summary>The ribbon mesh, once built.</summary>
    public Mesh? GeneratedMesh => _generatedMesh;

    protected override void Awake()
    {
        MyMeshFilter = GetComponent<MeshFilter>();
        if (MyMeshFilter is not null) MyMeshFilter.SharedMesh = null;
    }

    /// <summary>Sets the number of points and fits the buffers to it; builds nothing.</summary>
    public void SetVertexCount(int count)
    {
        int capacity = _points.Length;
        PointCount = count;
        if (count > 0 && count < capacity) Resize(count);
        else if (count == 0 && capacity > 0) Resize(0);
        else if (count > capacity) Resize(2 * count);
    }

    /// <summary>Stores point <paramref name="index"/> (below <see cref="PositionCount"/>), smooths the points before it and rebuilds.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        _points[index] = position;
        Smooth(index);
        UpdateMesh();
    }

    public void AddPosition(Vector3 position)
    {
        SetVertexCount(PointCount + 1);
        SetPosition(PointCount - 1, position);
    }

    /// <summary>Adds a point with its side vector (kept only with <see cref="UseRight"/>).</summary>
    public void AddPosition(Vector3 position, Vector3 right)
    {
        SetVertexCount(PointCount + 1);
        if (UseRight) _right[PointCount - 1] = right;
        SetPosition(PointCount - 1, position);
    }

    /// <summary>Copies the points in use into <paramref name="path"/> (which must hold them) and returns their number.</summary>
    public int GetPositions(Vector3[] path)
    {
        Array.Copy(_points, path, PointCount);
        return PointCount;
    }

    public void Clear()
    {
        if (SetUVByLength) AccumulatedUVLength = 0f;
        SetVertexCount(0);
        UpdateMesh();
    }

    /// <summary>
    /// Cuts the line back to its newest <paramref name="count"/> points, the texture of the kept part staying where it
    /// was; nothing when the line is not longer than that.
    /// </summary>
    public void ClearToLastCount(int count)
    {
        int n = PointCount;
        if (count >= n) return;
        if (_generatedMesh is not null) OnBeforeClearMesh.Invoke(_generatedMesh);
        int first = n - count;
        Array.Copy(_points, first, _points, 0, count);
        if (UseRight) Array.Copy(_right, first, _right, 0, count);
        if (SetUVByLength) AccumulatedUVLength = _uvs[first].X;
        SetVertexCount(count);
        UpdateMesh();
    }

    /// <summary>Recolours the ribbon without rebuilding it.</summary>
    public void RebuildMeshColors()
    {
        int n = PointCount;
        if (n <= 1) return;
        if (_generatedMesh is null)
        {
            Log.Error("Mesh is null", this);
            return;
        }

        for (int i = 0; i < n; i++) _colors[i] = _colors[n + i] = ColorAt(i / (float)(n - 1));
        _generatedMesh.CopyColors(_colors);
    }

    /// <summary>Rebuilds the ribbon from the points.</summary>
    public void UpdateMesh()
    {
        int n = PointCount;
        if (n < 2)
        {
            if (_generatedMesh is not null) _generatedMesh.Clear();
            else if (MyMeshFilter is not null) MyMeshFilter.SharedMesh = null;
            return;
        }

        float travelled = 0f;
        float step = 1f / (n - 1);
        for (int i = 0; i < n; i++)
        {
            float t = i * step;
            if (i > 0) travelled += Vector3.Distance(_points[i - 1], _points[i]);
            Vector3 direction = Vectors.Normalized(i == 0 ? _points[1] - _points[0] : i == n - 1 ? _points[n - 1] - _points[n - 2] : _points[i + 1] - _points[i - 1]);
            float half = 0.5f * (UseWidthCurve ? WidthCurve.Evaluate(t) : StartWidth + (EndWidth - StartWidth) * t);
            if (ForceDirectionToForward)
            {
                // A direction across z would divide by zero: such a point keeps its width.
                if (MathF.Abs(direction.Z) > 1e-6f) half /= direction.Z;
                direction = Vectors.Forward;
            }

            Vector3 side = UseRight ? -_right[i]
                : ForceYOffsetToZero ? new Vector3(-direction.Z, 0f, direction.X)
                : -Vectors.Normalized(Vector3.Cross(Vectors.Up, direction));
            _vertices[i] = _points[i] + side * half;
            _vertices[n + i] = _points[i] - side * half;
            if (SetUVByLength)
            {
                float u = AccumulatedUVLength + UVLengthScale * travelled;
                _uvs[i] = new Vector2(u, UVYScale);
                _uvs[n + i] = new Vector2(u, 0f);
            }
            else
            {
                _uvs[i] = new Vector2(t, 0f);
                _uvs[n + i] = new Vector2(t, UVYScale);
            }

            _colors[i] = _colors[n + i] = ColorAt(t);
        }

        Array.Clear(_indices);
        for (int j = 0; j < n - 1; j++)
        {
            int at = 6 * j;
            if (ShouldReverseIndices) SetQuad(at, j, j + n, j + 1, j + n, j + n + 1, j + 1);
            else SetQuad(at, j, j + 1, j + n, j + n, j + 1, j + n + 1);
        }

        // The mesh keeps its buffers between builds: new positions first, then the index list that fits them.
        _generatedMesh ??= new Mesh(MESH_NAME);
        _generatedMesh.CopyVertices(_vertices);
        _generatedMesh.CopyTriangles(_indices, 0);
        _generatedMesh.CopyUvs(_uvs);
        _generatedMesh.CopyColors(_colors);
        _generatedMesh.RecalculateNormals();
        _generatedMesh.RecalculateBounds();
        if (MyMeshFilter is not null && MyMeshFilter.SharedMesh is null) MyMeshFilter.SharedMesh = _generatedMesh;
    }

    protected override void OnDestroy()
    {
        if (_generatedMesh is not null) Destroy(_generatedMesh);
    }

    private Color ColorAt(float t) => UseGradient ? Gradient.Evaluate(t) : Color.Lerp(StartColor, EndColor, t);

    // Each of the k points before the new one moves to the middle of its two neighbours as they were before this call.
    private void Smooth(int index)
    {
        if (index < 2 || SmoothCount <= 0) return;
        int k = Math.Min(SmoothCount, index - 1);
        Span<Vector3> midpoints = k <= 64 ? stackalloc Vector3[k] : new Vector3[k];
        for (int j = 0; j < k; j++) midpoints[j] = (_points[index - j] + _points[index - 2 - j]) * 0.5f;
        for (int j = 0; j < k; j++) _points[index - 1 - j] = midpoints[j];
    }

    private void SetQuad(int at, int a, int b, int c, int d, int e, int f)
    {
        _indices[at] = a; _indices[at + 1] = b; _indices[at + 2] = c;
        _indices[at + 3] = d; _indices[at + 4] = e; _indices[at + 5] = f;
    }

    private void Resize(int points)
    {
        Array.Resize(ref _points, points);
        Array.Resize(ref _vertices, 2 * points);
        Array.Resize(ref _uvs, 2 * points);
        Array.Resize(ref _colors, 2 * points);
        Array.Resize(ref _indices, points > 0 ? 6 * points - 6 : 0);
        if (UseRight) Array.Resize(ref _right, points);
    }
}
