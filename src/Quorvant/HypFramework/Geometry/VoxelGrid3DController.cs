using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// Fills a box with a regular grid of voxel chunks (instances of <see cref="VoxelTemplate"/>) when gameplay is set up
/// and removes them when it is torn down. The box is centred on <see cref="SpawnTransform"/> in x and z, with its bottom
/// at its height; chunks are made x outermost, z innermost, as children of the spawn transform.
/// </summary>
public class VoxelGrid3DController : GameplayBehaviourBaseUpdateable
{
    public SceneObject? VoxelTemplate;
    public Transform? SpawnTransform;
    public Vector3 VoxelChunkSize = Vector3.One;
    public IntVector3 VoxelGridSize = new(5, 2, 5);
    public List<VoxelGrid3DChunk> ChunkInstanceList = new();

    public override void Reset() => SpawnTransform = Transform;

    /// <summary>The grid's lower corner.</summary>
    public Vector3 GetMinContentBound => Anchor - TotalSize / 2f + Vectors.Up * (TotalSize.Y / 2f);

    /// <summary>The grid's upper corner.</summary>
    public Vector3 GetMaxContentBound => Anchor + TotalSize / 2f + Vectors.Up * (TotalSize.Y / 2f);

    private Vector3 Anchor => (SpawnTransform ?? Transform).Position;

    private Vector3 TotalSize => VoxelChunkSize * new Vector3(VoxelGridSize.X, VoxelGridSize.Y, VoxelGridSize.Z);

    public override void Setup()
    {
        base.Setup();
        if (VoxelTemplate is null) return;
        Vector3 first = GetMinContentBound + VoxelChunkSize / 2f;
        for (int i = 0; i < VoxelGridSize.X; i++)
        {
            for (int j = 0; j < VoxelGridSize.Y; j++)
            {
                for (int k = 0; k < VoxelGridSize.Z; k++)
                {
                    Vector3 position = first + VoxelChunkSize * new Vector3(i, j, k);
                    var chunk = Instantiate(VoxelTemplate, position, Quaternion.Identity, SpawnTransform ?? Transform);
                    var voxel = chunk.GetComponent<VoxelGrid3DChunk>();
                    if (voxel is not null) ChunkInstanceList.Add(voxel);
                }
            }
        }
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        base.Unsetup(isQuittingGameplay);
        foreach (var chunk in ChunkInstanceList)
        {
            if (chunk.IsAlive()) Destroy(chunk.SceneObject);
        }

        ChunkInstanceList.Clear();
    }

    public override void CustomUpdate()
    {
    }
}
