namespace Quorvant.Engine.Desktop;

/// <summary>
/// The optional parts a mesh shader is compiled with. Mesa's software rasteriser runs both sides of every branch, so
/// a part a camera doesn't need costs its fragments as much as one it does; each draw uses the variant with only the
/// parts its camera and material use, which gives the same picture.
/// </summary>
[Flags]
internal enum MeshShaderFeatures
{
    None = 0,

    /// <summary>Distance fog (<see cref="Rendering.RenderSettings.Fog"/>).</summary>
    Fog = 1,

    /// <summary>Point and spot lights among the lights sent; without it every light is directional.</summary>
    LocalLights = 2,

    /// <summary>The shadow map of one of the lights sent.</summary>
    Shadows = 4,

    /// <summary>The material's main texture; without it the surface is the material's and the vertices' colours (as a white texture gives).</summary>
    Texture = 8,

    All = Fog | LocalLights | Shadows | Texture,
}
