using Quorvant.Engine.Rendering;
using static Quorvant.Engine.Desktop.BlitUniformKind;

namespace Quorvant.Engine.Desktop;

/// <summary>The GLSL full-target shaders by the engine's shader names, compiled when the window opens.</summary>
internal sealed class BlitShaders : IDisposable
{
    private readonly Dictionary<string, BlitShader> _byName = new(StringComparer.Ordinal);

    public BlitShaders()
    {
        Copy = new BlitShader(BlitShaderSources.COPY);
        var brush = new (string, BlitUniformKind)[]
        {
            (BrushStampProgram.BRUSH, Sampler), (BrushStampProgram.PAINT_UV, Vector), (BrushStampProgram.REPEAT_X, Float),
            (BrushStampProgram.REPEAT_Y, Float), (BrushStampProgram.PAINT_COLOR, Vector),
        };
        Add(BuiltInShaders.BRUSH_STAMP, BlitShaderSources.BRUSH_STAMP,
            [.. brush, (BrushStampProgram.BRUSH_SCALE_X, Float), (BrushStampProgram.BRUSH_SCALE_Y, Float)]);
        Add(BuiltInShaders.BRUSH_STAMP_SINGLE_SCALE, BlitShaderSources.BRUSH_STAMP_SINGLE_SCALE,
            [.. brush, (BrushStampProgram.BRUSH_SCALE, Float)]);
        Add(BuiltInShaders.POST_PROCESS_GRAYSCALE, BlitShaderSources.GRAYSCALE, ("_Saturation", Float));
        var depth = ("_ViewProjectInverse", Matrix);
        Add(BuiltInShaders.POST_PROCESS_TEXTURE_FOG, BlitShaderSources.TEXTURE_FOG,
            depth, ("_FogTex", Sampler), ("_FogStartColor", Vector), ("_FogEndColor", Vector), ("_FogStartDistance", Float),
            ("_FogEndDistance", Float), ("_FogLerpFactor", Float), ("_FogSampleDistance", Float), ("_FogSampleDistanceFactor", Float));
        Add(BuiltInShaders.POST_PROCESS_CAUSTICS, BlitShaderSources.CAUSTICS, depth);
        Add(BuiltInShaders.POST_PROCESS_VISOR, BlitShaderSources.VISOR, depth);
        Add(BuiltInShaders.GRADIENT_SKYBOX, BlitShaderSources.GRADIENT_SKY, depth, (SkyPass.SKY_COLOR, Vector),
            (SkyPass.HORIZON_COLOR, Vector), (SkyPass.GROUND_COLOR, Vector), (SkyPass.SUN_DIRECTION, Vector), (SkyPass.SUN_COLOR, Vector));
    }

    /// <summary>The plain copy.</summary>
    public BlitShader Copy { get; }

    /// <summary>The shader of that name; the copy for names without a GLSL version.</summary>
    public BlitShader For(string shaderName) => _byName.TryGetValue(shaderName, out var shader) ? shader : Copy;

    public void Dispose()
    {
        Copy.Dispose();
        foreach (var shader in _byName.Values)
        {
            shader.Dispose();
        }
    }

    private void Add(string name, string fragment, params (string, BlitUniformKind)[] properties)
    {
        var shader = new BlitShader(fragment, properties);
        if (!shader.IsValid)
        {
            Log.Error($"The shader \"{name}\" failed to compile; blits through it copy.");
            shader.Dispose();
            return;
        }

        _byName[name] = shader;
    }
}
