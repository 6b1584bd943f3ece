using System.Numerics;

namespace Quorvant.Engine.Rendering;

/// <summary>
/// View space (x right, y up, z forward) to OpenGL clip space, in row vectors: x and y to −1..1 across the view, z from
/// the near plane (−1) to the far plane (1); perspective puts the distance in w.
/// </summary>
internal static class ProjectionMatrices
{
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0f, 0f, 0f,
        0f, 1f / halfHeight, 0f, 0f,
        0f, 0f, 2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);

    /// <param name="focal">1 / tan(half the vertical field of view).</param>
    public static Matrix4x4 Perspective(float focal, float aspect, float near, float far) => new(
        focal / aspect, 0f, 0f, 0f,
        0f, focal, 0f, 0f,
        0f, 0f, (far + near) / (far - near), 1f,
        0f, 0f, 2f * far * near / (near - far), 0f);
}
