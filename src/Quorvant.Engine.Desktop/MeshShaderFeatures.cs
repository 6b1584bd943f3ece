namespace Quorvant.Engine.Desktop;

/// <summary>
/// The optional parts a mesh shader is compiled with. Mesa's software rasteriser runs both sides of every branch, so
/// a part a camera doesn't need costs its fragments as much as one it does; each camera draws with the variant that
/// has only the parts its scene uses, which gives the same picture.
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

    All = Fog | LocalLights | Shadows,
}
