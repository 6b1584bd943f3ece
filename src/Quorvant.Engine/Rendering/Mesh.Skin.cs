using System.Numerics;

namespace Quorvant.Engine.Rendering;

/// <summary>Skinning data of a mesh: bone weights per vertex, bind poses per bone and named blend shapes.</summary>
public sealed partial class Mesh
{
    private BoneWeight[] _boneWeights = Array.Empty<BoneWeight>();
    private Matrix4x4[] _bindPoses = Array.Empty<Matrix4x4>();
    private readonly List<BlendShape> _blendShapes = new();

    /// <summary>One entry per vertex; a mesh without them is not skinned (blend shapes still apply).</summary>
    public BoneWeight[] BoneWeights
    {
        get => (BoneWeight[])_boneWeights.Clone();
        set { _boneWeights = (BoneWeight[])value.Clone(); Version++; }
    }

    /// <summary>
    /// Per bone, the matrix (row vectors) from this mesh's space into the bone's space in the pose the mesh was modelled
    /// in: the renderer's local-to-world times the bone's world-to-local at that moment.
    /// </summary>
    public Matrix4x4[] BindPoses
    {
        get => (Matrix4x4[])_bindPoses.Clone();
        set { _bindPoses = (Matrix4x4[])value.Clone(); Version++; }
    }

    public int BlendShapeCount => _blendShapes.Count;

    /// <summary>Grows with every change except rewrites of positions and normals by deformation, so a renderer can update those in place.</summary>
    internal int LayoutVersion { get; private set; }

    internal ReadOnlySpan<BoneWeight> BoneWeightSpan => _boneWeights;

    internal ReadOnlySpan<Matrix4x4> BindPoseSpan => _bindPoses;

    internal BlendShape GetBlendShape(int index) => _blendShapes[index];

    /// <summary>
    /// Adds a named shape with one position offset per vertex (and optionally one normal offset per vertex).
    /// Names must be unique and the arrays as long as <see cref="Vertices"/>.
    /// </summary>
    public void AddBlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (GetBlendShapeIndex(name) >= 0) throw new ArgumentException($"The mesh already has a blend shape named \"{name}\".", nameof(name));
        if (deltaVertices.Length != _vertices.Length) throw new ArgumentException($"A blend shape needs {_vertices.Length} vertex offsets, got {deltaVertices.Length}.", nameof(deltaVertices));
        if (deltaNormals is not null && deltaNormals.Length != _vertices.Length) throw new ArgumentException($"A blend shape needs {_vertices.Length} normal offsets, got {deltaNormals.Length}.", nameof(deltaNormals));
        _blendShapes.Add(new BlendShape(name, (Vector3[])deltaVertices.Clone(), deltaNormals is null ? Array.Empty<Vector3>() : (Vector3[])deltaNormals.Clone()));
        Version++;
    }

    /// <summary>The name of the shape at <paramref name="index"/>; an index out of range throws.</summary>
    public string GetBlendShapeName(int index) => _blendShapes[index].Name;

    /// <summary>The index of the shape of that name (ordinal comparison), or -1.</summary>
    public int GetBlendShapeIndex(string name)
    {
        for (int i = 0; i < _blendShapes.Count; i++)
            if (string.Equals(_blendShapes[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public void ClearBlendShapes()
    {
        _blendShapes.Clear();
        Version++;
    }

    /// <summary>Makes this mesh an output of deformation: the source's triangles, UVs and colours, and room for its vertices.</summary>
    internal void CopyTopologyFrom(Mesh source)
    {
        _vertices = source._vertices.Length == _vertices.Length ? _vertices : new Vector3[source._vertices.Length];
        _normals = source._normals.Length == _normals.Length ? _normals : new Vector3[source._normals.Length];
        _uv = source._uv;
        _colors = source._colors;
        _tangents = Array.Empty<Vector4>();
        _subMeshes.Clear();
        _subMeshes.AddRange(source._subMeshes);
        Changed();
    }

    /// <summary>Writes deformed positions, and normals when the topology has them, in place (no allocation).</summary>
    internal void WriteDeformed(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals)
    {
        vertices.CopyTo(_vertices);
        if (_normals.Length == _vertices.Length) normals.CopyTo(_normals);
        Version++;
        RecalculateBounds();
    }
}
