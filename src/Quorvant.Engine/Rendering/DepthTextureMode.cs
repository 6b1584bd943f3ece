namespace Quorvant.Engine.Rendering;

/// <summary>The depth pictures a camera makes beside its colour picture, for image effects to sample.</summary>
[Flags]
public enum DepthTextureMode
{
    None = 0,

    /// <summary>The scene depth, bound to image-effect shaders as "_CameraDepthTexture".</summary>
    Depth = 1,

    /// <summary>Asks for depth and normals; the desktop renderer makes the depth texture, shaders derive normals from it.</summary>
    DepthNormals = 2,
}
