using System.Numerics;

namespace Quorvant.Engine.Rendering;

/// <summary>One mesh to combine and the matrix (row vectors) that places it.</summary>
public readonly record struct MeshCombineEntry(Mesh Mesh, Matrix4x4 Matrix);
