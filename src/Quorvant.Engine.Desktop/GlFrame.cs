using System.Numerics;
using Quorvant.Engine.Rendering;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// The one place where the engine's left-handed frame (x right, y up, z forward) meets OpenGL's right-handed one
/// (z towards the viewer). Everything else the desktop renderer hands to OpenGL stays in engine coordinates: vertex
/// positions and normals, model and view matrices, light directions, lighting in the shaders. This type mirrors z
/// (the projection looks along +z and maps it onto OpenGL's −z) and, because a mirror turns clockwise into
/// counter-clockwise, flips the winding of every uploaded triangle, so the engine's front faces (clockwise seen from
/// the front) are front faces for OpenGL's default counter-clockwise rule and back-face culling. Sprites, lines,
/// trails and interface geometry draw with culling off, so their winding does not matter.
/// </summary>
internal static class GlFrame
{
    /// <summary>The camera's projection with the z mirror built in, in raylib's matrix layout.</summary>
    public static Matrix4x4 Projection(Camera camera)
    {
        float near = Math.Max(1e-4f, camera.NearClipPlane);
        float far = Math.Max(near + 1e-3f, camera.FarClipPlane);
        float aspect = camera.Aspect;
        if (camera.Orthographic)
        {
            float halfHeight = Math.Max(1e-4f, camera.OrthographicSize);
            float halfWidth = halfHeight * aspect;
            // OpenGL's orthographic matrix times diag(1, 1, −1, 1): the third column changes sign.
            return new Matrix4x4(
                1f / halfWidth, 0f, 0f, 0f,
                0f, 1f / halfHeight, 0f, 0f,
                0f, 0f, 2f / (far - near), -(far + near) / (far - near),
                0f, 0f, 0f, 1f);
        }

        float f = 1f / MathF.Tan(Math.Clamp(camera.FieldOfView, 0.01f, 179f) * 0.5f * EngineMath.Deg2Rad);
        // OpenGL's perspective matrix times diag(1, 1, −1, 1): the third column changes sign, so w = +z.
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 2f * far * near / (near - far),
            0f, 0f, 1f, 0f);
    }

    /// <summary>Engine triangle (a, b, c) in OpenGL's winding.</summary>
    public static (ushort First, ushort Second, ushort Third) Wind(ushort a, ushort b, ushort c) => (a, c, b);
}
