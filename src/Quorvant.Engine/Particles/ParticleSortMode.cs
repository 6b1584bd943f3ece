namespace Quorvant.Engine.Particles;

/// <summary>The order a system's particles are drawn in.</summary>
public enum ParticleSortMode
{
    /// <summary>In the order the system holds them.</summary>
    None,

    /// <summary>Far to near along the camera's view, as alpha blending needs.</summary>
    ByDistance,
}
