using System.Numerics;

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
            var local = mesh.Bounds;
            var matrix = Transform.LocalToWorldMatrix;
            var world = new Bounds(Vector3.Transform(local.Min, matrix), Vector3.Zero);
            for (int i = 1; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? local.Min.X : local.Max.X, (i & 2) == 0 ? local.Min.Y : local.Max.Y, (i & 4) == 0 ? local.Min.Z : local.Max.Z);
                world.Encapsulate(Vector3.Transform(corner, matrix));
            }
            return world;
        }
    }
}
