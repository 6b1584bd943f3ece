namespace Quorvant.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its materials (one per sub-mesh).</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>World-space box around the mesh's local bounds.</summary>
    public override Bounds Bounds
    {
        get
        {
            var mesh = GetComponent<MeshFilter>()?.SharedMesh;
            if (mesh is null || mesh.IsDestroyed) return base.Bounds;
            return WorldBounds(mesh.Bounds);
        }
    }
}
