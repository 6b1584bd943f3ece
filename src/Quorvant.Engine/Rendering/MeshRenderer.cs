namespace Quorvant.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its materials (one per sub-mesh).</summary>
public sealed class MeshRenderer : Renderer
{
}
