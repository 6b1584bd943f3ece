using System.Numerics;
using Quorvant.Engine.Rendering;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// The one place where the engine's left-handed frame (x right, y up, z forward) meets OpenGL's right-handed one
/// (z towards the viewer). Everything else the desktop renderer hands to OpenGL stays in engine coordinates: vertex
/// positions and normals, model and view matrices, light directions, lighting in the shaders. The camera's
/// projection (<see cref="Camera.ProjectionMatrix"/>) maps its +z onto OpenGL's clip depth, which mirrors z;
/// because a mirror turns clockwise into counter-clockwise, this type flips the winding of every uploaded triangle,
/// so the engine's front faces (clockwise seen from the front) are front faces for OpenGL's default
/// counter-clockwise rule and back-face culling. Sprites, lines, trails and interface geometry draw with culling
/// off, so their winding does not matter.
/// </summary>
internal static class GlFrame
{
    /// <summary>The camera's projection in raylib's matrix layout.</summary>
    public static Matrix4x4 Projection(Camera camera) => RaylibMatrix.From(camera.ProjectionMatrix);

    /// <summary>Engine triangle (a, b, c) in OpenGL's winding.</summary>
    public static (ushort First, ushort Second, ushort Third) Wind(ushort a, ushort b, ushort c) => (a, c, b);
}
