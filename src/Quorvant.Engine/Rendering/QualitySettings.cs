namespace Quorvant.Engine.Rendering;

/// <summary>Scene-wide rendering quality settings. Reset with the engine.</summary>
public static class QualitySettings
{
    public const float DEFAULT_SHADOW_DISTANCE = 50f;

    static QualitySettings()
    {
        EngineLoop.AddResetter(Reset);
    }

    /// <summary>Shadows are drawn up to this distance from the camera, in world units. Default 50; 0 draws none.</summary>
    public static float ShadowDistance { get; set; } = DEFAULT_SHADOW_DISTANCE;

    private static void Reset() => ShadowDistance = DEFAULT_SHADOW_DISTANCE;
}
