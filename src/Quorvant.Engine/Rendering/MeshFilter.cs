namespace Quorvant.Engine.Rendering;

/// <summary>
/// Holds the mesh a <see cref="MeshRenderer"/> draws. <see cref="SharedMesh"/> is the shared asset; reading
/// <see cref="Mesh"/> gives this holder its own copy (made once), destroyed with the holder.
/// </summary>
public sealed class MeshFilter : Component
{
    private Mesh? _sharedMesh;
    [NonSerialized] private Mesh? _ownCopy;

    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            if (value != _ownCopy) _ownCopy = null;
        }
    }

    public Mesh? Mesh
    {
        get
        {
            if (_sharedMesh is null) return null;
            if (_ownCopy is null)
            {
                var copy = new Mesh(_sharedMesh.Name + " (Instance)");
                copy.CombineMeshes(new[] { new MeshCombineEntry(_sharedMesh, System.Numerics.Matrix4x4.Identity) }, mergeSubMeshes: false);
                if (_sharedMesh.Tangents.Length > 0) copy.Tangents = _sharedMesh.Tangents;
                _ownCopy = copy;
                _sharedMesh = copy;
            }
            return _ownCopy;
        }
        set => SharedMesh = value;
    }

    protected override void OnDestroy()
    {
        if (_ownCopy is not null) Destroy(_ownCopy);
    }
}
