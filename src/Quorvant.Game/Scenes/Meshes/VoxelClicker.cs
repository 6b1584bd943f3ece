using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.Game.Scenes.Meshes;

/// <summary>Sets up a voxel grid on the first frame; a click on one of its chunks hides it, and the grid refills once every chunk is gone.</summary>
public sealed class VoxelClicker : Behaviour
{
    public VoxelGrid3DController? Grid;

    protected override void Start() => Grid?.Setup();

    protected override void Update()
    {
        if (Grid is null || !Input.GetMouseButtonDown(0) || Input.IsPointerOverInterface()) return;
        var camera = Camera.Main;
        if (camera is null || !Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out RaycastHit hit, 100f)) return;
        var chunk = hit.Collider.GetComponent<VoxelGrid3DChunk>();
        if (chunk is null || !Grid.ChunkInstanceList.Contains(chunk)) return;
        chunk.SetVisible(false);
        if (Grid.ChunkInstanceList.TrueForAll(c => !c.SceneObject.ActiveSelf))
        {
            Grid.Unsetup(false);
            Grid.Setup();
        }
    }
}
