namespace Quorvant.Engine.Rendering;

/// <summary>How the ambient light of <see cref="RenderSettings"/> is made up.</summary>
public enum AmbientMode
{
    /// <summary>From the sky; the desktop renderer reads it like <see cref="Trilight"/>.</summary>
    Skybox,

    /// <summary>Sky colour from above, equator colour from the sides, ground colour from below.</summary>
    Trilight,

    /// <summary>One colour, <see cref="RenderSettings.AmbientLight"/>, from every direction.</summary>
    Flat,
}
