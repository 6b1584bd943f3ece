using System.Numerics;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// Raylib reads a <see cref="Matrix4x4"/> field by field as its own column-vector matrix (M14 is the x translation),
/// while the engine's matrices use row vectors (M41 is the x translation): the two are transposes.
/// </summary>
internal static class RaylibMatrix
{
    public static Matrix4x4 From(Matrix4x4 engineMatrix) => Matrix4x4.Transpose(engineMatrix);
}
