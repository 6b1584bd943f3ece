namespace Quorvant.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel rays along the light's forward axis, from infinitely far away.</summary>
    Directional,

    /// <summary>From the light's position in every direction, fading to nothing at its range.</summary>
    Point,

    /// <summary>A cone along the light's forward axis, fading to nothing at its range.</summary>
    Spot,
}
