using System.Numerics;

namespace Quorvant.Engine.Rendering;

/// <summary>
/// One named shape of a mesh: per-vertex offsets of positions and normals that a <see cref="SkinnedMeshRenderer"/>
/// adds, scaled by the shape's weight / 100, before skinning.
/// </summary>
public sealed class BlendShape
{
    internal BlendShape(string name, Vector3[] deltaVertices, Vector3[] deltaNormals)
    {
        Name = name;
        DeltaVertices = deltaVertices;
        DeltaNormals = deltaNormals;
    }

    public string Name { get; }

    internal Vector3[] DeltaVertices { get; }

    internal Vector3[] DeltaNormals { get; }
}
