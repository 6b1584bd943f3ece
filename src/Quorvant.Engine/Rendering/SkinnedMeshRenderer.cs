using System.Numerics;

namespace Quorvant.Engine.Rendering;

/// <summary>
/// Draws a mesh deformed by its blend shapes and bones, on the CPU. Each vertex first gets the offsets of every blend
/// shape scaled by the shape's weight / 100 (weights are clamped to 0–100), then moves with its bones: with
/// <c>S = bind pose × bone local-to-world × this renderer's world-to-local</c> per bone (row vectors), the vertex is
/// the weighted sum of <c>vertex × S</c> over its influences. A mesh without bone weights, or a renderer without
/// bones, only blends. The result (<see cref="DeformedMesh"/>) is in this renderer's local space, so it draws with
/// the renderer's transform like any mesh; for drawing and visibility it is rebuilt at most once per frame, and only
/// when the weights, the mesh or a bone's pose relative to the renderer changed (so a still or merely moved character
/// is neither skinned nor uploaded again), or at once by <see cref="Deform"/>. Bones that are missing or destroyed
/// stay in their bind pose.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public const float MAX_BLEND_SHAPE_WEIGHT = 100f;

    private Mesh? _sharedMesh;
    private Transform?[] _bones = Array.Empty<Transform?>();
    private float[] _blendShapeWeights = Array.Empty<float>();
    [NonSerialized] private Mesh? _deformed;
    [NonSerialized] private int _deformedFromVersion = -1;
    [NonSerialized] private int _deformedFrame = -1;
    [NonSerialized] private Vector3[] _positions = Array.Empty<Vector3>();
    [NonSerialized] private Vector3[] _normals = Array.Empty<Vector3>();
    [NonSerialized] private Matrix4x4[] _skin = Array.Empty<Matrix4x4>();
    [NonSerialized] private Matrix4x4[] _nextSkin = Array.Empty<Matrix4x4>();
    // Set when the weights, bones or mesh change, so the next frame deforms whatever the bones do.
    [NonSerialized] private bool _stale = true;

    /// <summary>The undeformed mesh with its bone weights, bind poses and blend shapes.</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            _deformedFromVersion = -1;
            _deformedFrame = -1;
            _stale = true;
        }
    }

    /// <summary>The bones, in the order the mesh's bone indices and bind poses use.</summary>
    public Transform?[] Bones
    {
        get => (Transform?[])_bones.Clone();
        set { _bones = (Transform?[])value.Clone(); _deformedFrame = -1; _stale = true; }
    }

    /// <summary>The mesh as last deformed, in this renderer's local space; none before the first deformation.</summary>
    public Mesh? DeformedMesh => _deformed;

    /// <summary>The weight (0–100) of the shape at <paramref name="index"/>; an index the mesh lacks logs an error and reads 0.</summary>
    public float GetBlendShapeWeight(int index)
    {
        if (!CheckBlendShapeIndex(index)) return 0f;
        return index < _blendShapeWeights.Length ? _blendShapeWeights[index] : 0f;
    }

    /// <summary>Sets the weight of the shape at <paramref name="index"/>, clamped to 0–100; an index the mesh lacks logs an error.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        if (!CheckBlendShapeIndex(index)) return;
        if (_blendShapeWeights.Length < _sharedMesh!.BlendShapeCount) Array.Resize(ref _blendShapeWeights, _sharedMesh.BlendShapeCount);
        float clamped = Math.Clamp(weight, 0f, MAX_BLEND_SHAPE_WEIGHT);
        if (_blendShapeWeights[index] == clamped) return;
        _blendShapeWeights[index] = clamped;
        _deformedFrame = -1;
        _stale = true;
    }

    /// <summary>
    /// The bind poses that make the bones' current world poses the modelled pose: per bone, this renderer's
    /// local-to-world times the bone's world-to-local. Builders call it once with the skeleton at rest.
    /// </summary>
    public Matrix4x4[] CalculateBindPoses()
    {
        var poses = new Matrix4x4[_bones.Length];
        var toWorld = Transform.LocalToWorldMatrix;
        for (int i = 0; i < poses.Length; i++)
            poses[i] = _bones[i].IsAlive() ? toWorld * _bones[i]!.WorldToLocalMatrix : Matrix4x4.Identity;
        return poses;
    }

    /// <summary>Deforms the mesh now from the current weights and bone poses.</summary>
    public void Deform()
    {
        var mesh = _sharedMesh;
        if (!mesh.IsAlive()) return;
        PrepareOutput(mesh);
        ApplyBlendShapes(mesh);
        ApplyBones(mesh);
        _deformed!.WriteDeformed(_positions, _normals);
        _deformedFrame = Time.FrameCount;
        _stale = false;
    }

    /// <summary>Deforms the mesh unless that already happened this frame or nothing it depends on changed; the renderer and visibility use it.</summary>
    public Mesh? DeformOncePerFrame()
    {
        bool sameMesh = _deformedFromVersion == _sharedMesh?.Version;
        if (_deformedFrame == Time.FrameCount && sameMesh) return _deformed;
        if (_stale || !sameMesh || _deformed is null || SkinChanged()) Deform();
        else _deformedFrame = Time.FrameCount;
        return _deformed;
    }

    public override Bounds Bounds
    {
        get
        {
            var mesh = DeformOncePerFrame();
            if (mesh is null) return base.Bounds;
            return WorldBounds(mesh.Bounds);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_deformed is not null) Destroy(_deformed);
    }

    private bool CheckBlendShapeIndex(int index)
    {
        int count = _sharedMesh.IsAlive() ? _sharedMesh!.BlendShapeCount : 0;
        if (index >= 0 && index < count) return true;
        Log.Error($"Blend shape index {index} is out of range: the mesh of \"{Name}\" has {count} blend shapes.", this);
        return false;
    }

    private void PrepareOutput(Mesh mesh)
    {
        _deformed ??= new Mesh(mesh.Name + " (Deformed)");
        if (_deformedFromVersion == mesh.Version) return;
        _deformed.CopyTopologyFrom(mesh);
        int count = mesh.VertexCount;
        if (_positions.Length != count)
        {
            _positions = new Vector3[count];
            _normals = new Vector3[count];
        }
        _deformedFromVersion = mesh.Version;
    }

    private void ApplyBlendShapes(Mesh mesh)
    {
        var vertices = mesh.VertexSpan;
        var normals = mesh.NormalSpan;
        bool hasNormals = normals.Length == vertices.Length;
        vertices.CopyTo(_positions);
        if (hasNormals) normals.CopyTo(_normals);
        else Array.Clear(_normals);
        int shapes = Math.Min(mesh.BlendShapeCount, _blendShapeWeights.Length);
        for (int s = 0; s < shapes; s++)
        {
            float weight = _blendShapeWeights[s] / MAX_BLEND_SHAPE_WEIGHT;
            if (weight == 0f) continue;
            var shape = mesh.GetBlendShape(s);
            var deltas = shape.DeltaVertices;
            for (int v = 0; v < deltas.Length; v++) _positions[v] += deltas[v] * weight;
            if (!hasNormals || shape.DeltaNormals.Length != deltas.Length) continue;
            var normalDeltas = shape.DeltaNormals;
            for (int v = 0; v < normalDeltas.Length; v++) _normals[v] += normalDeltas[v] * weight;
        }
    }

    // Whether a bone has moved relative to the renderer since the last deformation.
    private bool SkinChanged()
    {
        var mesh = _sharedMesh!;
        if (_bones.Length == 0 || mesh.BoneWeightSpan.Length != mesh.VertexCount) return false;
        if (_nextSkin.Length < _bones.Length) _nextSkin = new Matrix4x4[_bones.Length];
        ComputeSkin(mesh, _nextSkin);
        for (int b = 0; b < _bones.Length; b++)
        {
            if (_nextSkin[b] != _skin[b]) return true;
        }

        return false;
    }

    private void ComputeSkin(Mesh mesh, Matrix4x4[] skin)
    {
        var bindPoses = mesh.BindPoseSpan;
        var toLocal = Transform.WorldToLocalMatrix;
        for (int b = 0; b < _bones.Length; b++)
        {
            var bone = _bones[b];
            skin[b] = bone.IsAlive() && b < bindPoses.Length ? bindPoses[b] * bone!.LocalToWorldMatrix * toLocal : Matrix4x4.Identity;
        }
    }

    private void ApplyBones(Mesh mesh)
    {
        var weights = mesh.BoneWeightSpan;
        if (_bones.Length == 0 || weights.Length != mesh.VertexCount) return;
        if (_skin.Length < _bones.Length) _skin = new Matrix4x4[_bones.Length];
        ComputeSkin(mesh, _skin);
        for (int v = 0; v < weights.Length; v++)
        {
            var w = weights[v];
            var p = _positions[v];
            var n = _normals[v];
            if (w.Weight0 == 1f && (uint)w.BoneIndex0 < (uint)_bones.Length)
            {
                // Most vertices follow one bone: no blend, and its rotation keeps the normal's length.
                _positions[v] = Vector3.Transform(p, _skin[w.BoneIndex0]);
                _normals[v] = Vector3.TransformNormal(n, _skin[w.BoneIndex0]);
                continue;
            }
            Vector3 position = Vector3.Zero, normal = Vector3.Zero;
            Accumulate(w.BoneIndex0, w.Weight0, p, n, ref position, ref normal);
            Accumulate(w.BoneIndex1, w.Weight1, p, n, ref position, ref normal);
            Accumulate(w.BoneIndex2, w.Weight2, p, n, ref position, ref normal);
            Accumulate(w.BoneIndex3, w.Weight3, p, n, ref position, ref normal);
            _positions[v] = position;
            _normals[v] = Vectors.Normalized(normal);
        }
    }

    private void Accumulate(int bone, float weight, Vector3 p, Vector3 n, ref Vector3 position, ref Vector3 normal)
    {
        if (weight == 0f) return;
        var m = (uint)bone < (uint)_bones.Length ? _skin[bone] : Matrix4x4.Identity;
        position += Vector3.Transform(p, m) * weight;
        normal += Vector3.TransformNormal(n, m) * weight;
    }
}
