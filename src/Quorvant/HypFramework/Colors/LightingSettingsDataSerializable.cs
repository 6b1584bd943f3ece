/*
 * Copies sky box, ambient and fog settings between the engine's static RenderSettings and the
 * fields here, one way per method. Cache overwrites every field and Apply overwrites every
 * matching scene setting, with no check or conversion. The two lists mirror each other, so a
 * setting added to one needs its counterpart in the other to survive a round trip.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Colors;

/// <summary>A snapshot of the scene's sky box, ambient light and fog.</summary>
[Serializable]
public class LightingSettingsDataSerializable
{
    public Material? SkyboxMaterial;
    public Color SkyColor = Color.White;
    public Color EquatorColor = Color.White;
    public Color GroundColor = Color.White;
    public bool IsFogEnabled = true;
    /// <summary>
    /// With these defaults, an Apply before any Cache turns fog on with zero colour, density and
    /// distances.
    /// </summary>
    public Color FogColor = new(0f, 0f, 0f, 0f);
    public FogMode FogMode;
    public float FogDensity;
    public float FogStartDistance;
    public float FogEndDistance;

    /// <summary>Reads the scene's current render settings into the fields.</summary>
    public void Cache()
    {
        SkyboxMaterial = RenderSettings.Skybox;
        SkyColor = RenderSettings.AmbientSkyColor;
        EquatorColor = RenderSettings.AmbientEquatorColor;
        GroundColor = RenderSettings.AmbientGroundColor;
        IsFogEnabled = RenderSettings.Fog;
        FogColor = RenderSettings.FogColor;
        FogMode = RenderSettings.FogMode;
        FogDensity = RenderSettings.FogDensity;
        FogStartDistance = RenderSettings.FogStartDistance;
        FogEndDistance = RenderSettings.FogEndDistance;
    }

    /// <summary>Writes the fields into the scene's render settings.</summary>
    public void Apply()
    {
        // A null material is written too, replacing the scene's sky box instead of keeping it.
        RenderSettings.Skybox = SkyboxMaterial;
        RenderSettings.AmbientSkyColor = SkyColor;
        RenderSettings.AmbientEquatorColor = EquatorColor;
        RenderSettings.AmbientGroundColor = GroundColor;
        // The fog details below are written even when this is false.
        RenderSettings.Fog = IsFogEnabled;
        RenderSettings.FogColor = FogColor;
        RenderSettings.FogMode = FogMode;
        RenderSettings.FogDensity = FogDensity;
        RenderSettings.FogStartDistance = FogStartDistance;
        RenderSettings.FogEndDistance = FogEndDistance;
    }
}
