namespace Quorvant.Engine.Rendering;

/// <summary>
/// Names of the shaders every build has, registered with <see cref="Shader"/> at start-up. The desktop renderer has
/// a GLSL program for each; only the brushes need a CPU reference (everything else copies headless).
/// </summary>
public static class BuiltInShaders
{
    /// <summary>Brush stamp sized by "_BrushScaleX" and "_BrushScaleY" (see <see cref="BrushStampProgram"/>).</summary>
    public const string BRUSH_STAMP = "Hidden/BrushStamp";

    /// <summary>Brush stamp sized by one "_BrushScale".</summary>
    public const string BRUSH_STAMP_SINGLE_SCALE = "Hidden/BrushStampSingleScale";

    public const string POST_PROCESS_GRAYSCALE = "Hidden/PostProcessGrayscale";
    public const string POST_PROCESS_TEXTURE_FOG = "Hidden/PostProcessTextureFog";
    public const string POST_PROCESS_VISOR = "Hidden/PostProcessVisor";
    public const string POST_PROCESS_CAUSTICS = "Hidden/PostProcessCaustics";

    /// <summary>Procedural sky: "_SkyColor" above, "_HorizonColor" at the horizon, "_GroundColor" below.</summary>
    public const string GRADIENT_SKYBOX = "Skybox/Gradient";

    internal static void RegisterAll()
    {
        Shader.Register(BRUSH_STAMP, new BrushStampProgram(singleScale: false));
        Shader.Register(BRUSH_STAMP_SINGLE_SCALE, new BrushStampProgram(singleScale: true));
        Shader.Register(POST_PROCESS_GRAYSCALE);
        Shader.Register(POST_PROCESS_TEXTURE_FOG);
        Shader.Register(POST_PROCESS_VISOR);
        Shader.Register(POST_PROCESS_CAUSTICS);
        Shader.Register(GRADIENT_SKYBOX);
    }
}
