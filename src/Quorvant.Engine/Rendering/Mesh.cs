using System.Numerics;

namespace Quorvant.Engine.Rendering;

/// <summary>
/// Triangle mesh data held on the CPU: positions, normals, tangents, one UV set, float vertex colours and one
/// index list per sub-mesh. A triangle (a, b, c) faces where (b − a) × (c − a) points. The desktop renderer uploads
/// it when <see cref="Version"/> changes and releases it when the mesh is destroyed.
/// </summary>
public sealed partial class Mesh : EngineObject
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector4[] _tangents = Array.Empty<Vector4>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private readonly List<int[]> _subMeshes = new() { Array.Empty<int>() };
    private Bounds _bounds;

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    /// <summary>Grows with every change; renderers re-upload when it differs from what they hold.</summary>
    public int Version { get; private set; }

    public int VertexCount => _vertices.Length;

    /// <summary>Vertex positions in local space. Setting them keeps other attributes only if their length still matches.</summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set { _vertices = (Vector3[])value.Clone(); Changed(); }
    }

    public Vector3[] Normals
    {
        get => (Vector3[])_normals.Clone();
        set { _normals = (Vector3[])value.Clone(); Changed(); }
    }

    public Vector4[] Tangents
    {
        get => (Vector4[])_tangents.Clone();
        set { _tangents = (Vector4[])value.Clone(); Changed(); }
    }

    public Vector2[] Uv
    {
        get => (Vector2[])_uv.Clone();
        set { _uv = (Vector2[])value.Clone(); Changed(); }
    }

    public Color[] Colors
    {
        get => (Color[])_colors.Clone();
        set { _colors = (Color[])value.Clone(); Changed(); }
    }

    /// <summary>The indices of every sub-mesh, one after the other.</summary>
    public int[] Triangles
    {
        get
        {
            if (_subMeshes.Count == 1) return (int[])_subMeshes[0].Clone();
            var all = new List<int>();
            foreach (var sub in _subMeshes) all.AddRange(sub);
            return all.ToArray();
        }
        set => SetTriangles(value, 0);
    }

    public int SubMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            int count = Math.Max(1, value);
            while (_subMeshes.Count < count) _subMeshes.Add(Array.Empty<int>());
            while (_subMeshes.Count > count) _subMeshes.RemoveAt(_subMeshes.Count - 1);
            Changed();
        }
    }

    /// <summary>Bounds over all vertices in local space, as of the last <see cref="RecalculateBounds"/> or vertex change.</summary>
    public Bounds Bounds
    {
        get => _bounds;
        set => _bounds = value;
    }

    // Read-only views for renderers and tools that must not copy.
    internal ReadOnlySpan<Vector3> VertexSpan => _vertices;
    internal ReadOnlySpan<Vector3> NormalSpan => _normals;
    internal ReadOnlySpan<Vector2> UvSpan => _uv;
    internal ReadOnlySpan<Color> ColorSpan => _colors;

    public int[] GetTriangles(int subMesh) => (int[])_subMeshes[subMesh].Clone();

    internal ReadOnlySpan<int> GetTriangleSpan(int subMesh) => _subMeshes[subMesh];

    /// <summary>Sets the index list of a sub-mesh; indices must be in range and a multiple of three.</summary>
    public void SetTriangles(int[] indices, int subMesh)
    {
        CheckIndices(indices);
        if (subMesh >= _subMeshes.Count) SubMeshCount = subMesh + 1;
        _subMeshes[subMesh] = (int[])indices.Clone();
        Changed();
    }

    public void SetTriangles(IReadOnlyList<int> indices, int subMesh) => SetTriangles(indices.ToArray(), subMesh);

    public void SetVertices(IReadOnlyList<Vector3> vertices) => Vertices = vertices.ToArray();

    /// <summary>Copies texture coordinates into the mesh, reusing its buffer while the count stays.</summary>
    public void CopyUvs(ReadOnlySpan<Vector2> uvs)
    {
        if (_uv.Length != uvs.Length) _uv = new Vector2[uvs.Length];
        uvs.CopyTo(_uv);
        Changed();
    }

    /// <summary>Copies vertex colours into the mesh, reusing its buffer while the count stays.</summary>
    public void CopyColors(ReadOnlySpan<Color> colors)
    {
        if (_colors.Length != colors.Length) _colors = new Color[colors.Length];
        colors.CopyTo(_colors);
        Changed();
    }

    /// <summary>As <see cref="SetTriangles(int[], int)"/>, reusing the sub-mesh's buffer while its length stays.</summary>
    public void CopyTriangles(ReadOnlySpan<int> indices, int subMesh)
    {
        CheckIndices(indices);
        if (subMesh >= _subMeshes.Count) SubMeshCount = subMesh + 1;
        if (_subMeshes[subMesh].Length != indices.Length) _subMeshes[subMesh] = new int[indices.Length];
        indices.CopyTo(_subMeshes[subMesh]);
        Changed();
    }

    /// <summary>Copies positions into the mesh, reusing its buffer while the vertex count stays (per-frame deformers).</summary>
    public void CopyVertices(ReadOnlySpan<Vector3> vertices)
    {
        if (_vertices.Length != vertices.Length) _vertices = new Vector3[vertices.Length];
        vertices.CopyTo(_vertices);
        Changed();
    }

    public void SetNormals(IReadOnlyList<Vector3> normals) => Normals = normals.ToArray();

    public void SetUvs(IReadOnlyList<Vector2> uvs) => Uv = uvs.ToArray();

    public void SetColors(IReadOnlyList<Color> colors) => Colors = colors.ToArray();

    /// <summary>Removes all vertex data and indices.</summary>
    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _tangents = Array.Empty<Vector4>();
        _uv = Array.Empty<Vector2>();
        _colors = Array.Empty<Color>();
        _subMeshes.Clear();
        _subMeshes.Add(Array.Empty<int>());
        Changed();
    }

    /// <summary>
    /// Normals per vertex index: each vertex gets the normalised sum of the face normals of the triangles that use it.
    /// Vertices at the same position are not welded.
    /// </summary>
    public void RecalculateNormals()
    {
        // The buffer is never handed out (the getter copies), so it can be refilled in place.
        var normals = _normals.Length == _vertices.Length ? _normals : new Vector3[_vertices.Length];
        Array.Clear(normals);
        foreach (var sub in _subMeshes)
        {
            for (int i = 0; i + 2 < sub.Length; i += 3)
            {
                int a = sub[i], b = sub[i + 1], c = sub[i + 2];
                var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                normals[a] += face;
                normals[b] += face;
                normals[c] += face;
            }
        }
        for (int i = 0; i < normals.Length; i++) normals[i] = Vectors.Normalized(normals[i]);
        _normals = normals;
        Changed();
    }

    /// <summary>Tangents from positions, normals and UVs (w = handedness ±1).</summary>
    public void RecalculateTangents()
    {
        int n = _vertices.Length;
        var tan = new Vector3[n];
        var bitan = new Vector3[n];
        if (_uv.Length == n)
        {
            foreach (var sub in _subMeshes)
            {
                for (int i = 0; i + 2 < sub.Length; i += 3)
                {
                    int a = sub[i], b = sub[i + 1], c = sub[i + 2];
                    var e1 = _vertices[b] - _vertices[a];
                    var e2 = _vertices[c] - _vertices[a];
                    var d1 = _uv[b] - _uv[a];
                    var d2 = _uv[c] - _uv[a];
                    float det = d1.X * d2.Y - d2.X * d1.Y;
                    if (MathF.Abs(det) < 1e-12f) continue;
                    float r = 1f / det;
                    var t = (e1 * d2.Y - e2 * d1.Y) * r;
                    var bt = (e2 * d1.X - e1 * d2.X) * r;
                    tan[a] += t; tan[b] += t; tan[c] += t;
                    bitan[a] += bt; bitan[b] += bt; bitan[c] += bt;
                }
            }
        }
        var result = new Vector4[n];
        for (int i = 0; i < n; i++)
        {
            var normal = i < _normals.Length ? _normals[i] : Vectors.Up;
            var t = Vectors.Normalized(tan[i] - normal * Vector3.Dot(normal, tan[i]));
            if (t == Vector3.Zero) t = Vectors.Normalized(Vector3.Cross(normal, MathF.Abs(normal.Y) < 0.99f ? Vectors.Up : Vectors.Right));
            float w = Vector3.Dot(Vector3.Cross(normal, t), bitan[i]) < 0f ? -1f : 1f;
            result[i] = new Vector4(t, w);
        }
        _tangents = result;
        Changed();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            _bounds = new Bounds(Vector3.Zero, Vector3.Zero);
            return;
        }
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        _bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>
    /// Replaces this mesh with the given meshes, each transformed by its matrix (row vectors). With
    /// <paramref name="mergeSubMeshes"/> all indices go into one sub-mesh; otherwise each entry keeps its own.
    /// </summary>
    public void CombineMeshes(IReadOnlyList<MeshCombineEntry> entries, bool mergeSubMeshes = true)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var subs = new List<List<int>>();
        bool anyColors = false, anyUvs = false, anyNormals = false;
        foreach (var entry in entries)
        {
            if (entry.Mesh.VertexCount > 0)
            {
                anyColors |= entry.Mesh._colors.Length > 0;
                anyUvs |= entry.Mesh._uv.Length > 0;
                anyNormals |= entry.Mesh._normals.Length > 0;
            }
        }
        foreach (var entry in entries)
        {
            var mesh = entry.Mesh;
            int offset = vertices.Count;
            Matrix4x4.Invert(entry.Matrix, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < mesh._vertices.Length; i++)
            {
                vertices.Add(Vector3.Transform(mesh._vertices[i], entry.Matrix));
                if (anyNormals) normals.Add(i < mesh._normals.Length ? Vectors.Normalized(Vector3.TransformNormal(mesh._normals[i], normalMatrix)) : Vector3.Zero);
                if (anyUvs) uvs.Add(i < mesh._uv.Length ? mesh._uv[i] : Vector2.Zero);
                if (anyColors) colors.Add(i < mesh._colors.Length ? mesh._colors[i] : Color.White);
            }
            for (int s = 0; s < mesh._subMeshes.Count; s++)
            {
                if (mergeSubMeshes && subs.Count == 0) subs.Add(new List<int>());
                var target = mergeSubMeshes ? subs[0] : AddSub(subs);
                foreach (var index in mesh._subMeshes[s]) target.Add(index + offset);
            }
        }
        Clear();
        _vertices = vertices.ToArray();
        _normals = normals.ToArray();
        _uv = uvs.ToArray();
        _colors = colors.ToArray();
        _subMeshes.Clear();
        if (subs.Count == 0) subs.Add(new List<int>());
        foreach (var sub in subs) _subMeshes.Add(sub.ToArray());
        RecalculateBounds();
        Changed();
    }

    private void CheckIndices(ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("The index count must be a multiple of 3.", nameof(indices));
        foreach (var index in indices)
            if (index < 0 || index >= _vertices.Length) throw new ArgumentException($"Index {index} is out of range for {_vertices.Length} vertices.", nameof(indices));
    }

    private static List<int> AddSub(List<List<int>> subs)
    {
        var sub = new List<int>();
        subs.Add(sub);
        return sub;
    }

    private void Changed()
    {
        Version++;
        LayoutVersion++;
        RecalculateBounds();
    }
}
