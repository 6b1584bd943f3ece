namespace Quorvant.Engine.Rendering;

/// <summary>Scene-wide lighting and fog: ambient light, fog and the sky box material. Reset with the engine.</summary>
public static class RenderSettings
{
    private static readonly Color DEFAULT_SKY = new(0.45f, 0.5f, 0.58f, 1f);
    private static readonly Color DEFAULT_EQUATOR = new(0.3f, 0.31f, 0.33f, 1f);
    private static readonly Color DEFAULT_GROUND = new(0.15f, 0.14f, 0.13f, 1f);
    private static readonly Color DEFAULT_FOG = new(0.5f, 0.5f, 0.5f, 1f);

    static RenderSettings()
    {
        Reset();
        EngineLoop.AddResetter(Reset);
    }

    /// <summary>Default <see cref="AmbientMode.Trilight"/>.</summary>
    public static AmbientMode AmbientMode { get; set; }

    /// <summary>Ambient light from above (trilight), the only ambient colour in flat mode.</summary>
    public static Color AmbientSkyColor { get; set; }

    /// <summary>Ambient light from the sides (trilight).</summary>
    public static Color AmbientEquatorColor { get; set; }

    /// <summary>Ambient light from below (trilight).</summary>
    public static Color AmbientGroundColor { get; set; }

    /// <summary>The flat ambient colour: the same value as <see cref="AmbientSkyColor"/>.</summary>
    public static Color AmbientLight
    {
        get => AmbientSkyColor;
        set => AmbientSkyColor = value;
    }

    /// <summary>Multiplier of the ambient colours. Default 1.</summary>
    public static float AmbientIntensity { get; set; }

    /// <summary>Whether fog is drawn. Default off.</summary>
    public static bool Fog { get; set; }

    public static Color FogColor { get; set; }

    /// <summary>Default <see cref="FogMode.ExponentialSquared"/>.</summary>
    public static FogMode FogMode { get; set; }

    /// <summary>Density of the exponential modes, per world unit. Default 0.01.</summary>
    public static float FogDensity { get; set; }

    /// <summary>Distance from the camera where linear fog starts, in world units. Default 0.</summary>
    public static float FogStartDistance { get; set; }

    /// <summary>Distance from the camera where linear fog is full, in world units. Default 300.</summary>
    public static float FogEndDistance { get; set; }

    /// <summary>The sky box material, or null; sky box cameras draw a gradient sky from its colours (none: their clear colour).</summary>
    public static Material? Skybox { get; set; }

    internal static void Reset()
    {
        AmbientMode = AmbientMode.Trilight;
        AmbientSkyColor = DEFAULT_SKY;
        AmbientEquatorColor = DEFAULT_EQUATOR;
        AmbientGroundColor = DEFAULT_GROUND;
        AmbientIntensity = 1f;
        Fog = false;
        FogColor = DEFAULT_FOG;
        FogMode = FogMode.ExponentialSquared;
        FogDensity = 0.01f;
        FogStartDistance = 0f;
        FogEndDistance = 300f;
        Skybox = null;
    }
}
