using Quorvant.Engine.Rendering;
using static Quorvant.Engine.Desktop.BlitUniformKind;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// The GLSL full-target shaders by the engine's shader names, each compiled the first time a blit asks for it (a
/// scene that never blits through one never compiles it).
/// </summary>
internal sealed class BlitShaders : IDisposable
{
    private readonly Dictionary<string, (string Fragment, (string, BlitUniformKind)[] Properties)> _sources = new(StringComparer.Ordinal);

    // Null for a name without a GLSL version or whose shader failed to compile: blits through it copy.
    private readonly Dictionary<string, BlitShader?> _compiled = new(StringComparer.Ordinal);

    private BlitShader? _copy;

    public BlitShaders()
    {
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
    public BlitShader Copy => _copy ??= new BlitShader(BlitShaderSources.COPY);

    /// <summary>The shader of that name; the copy for names without a GLSL version.</summary>
    public BlitShader For(string shaderName)
    {
        if (!_compiled.TryGetValue(shaderName, out var shader))
        {
            shader = _sources.TryGetValue(shaderName, out var source) ? Compile(shaderName, source.Fragment, source.Properties) : null;
            _compiled[shaderName] = shader;
        }

        return shader ?? Copy;
    }

    public void Dispose()
    {
        _copy?.Dispose();
        foreach (var shader in _compiled.Values)
        {
            shader?.Dispose();
        }
    }

    private void Add(string name, string fragment, params (string, BlitUniformKind)[] properties) => _sources[name] = (fragment, properties);

    private static BlitShader? Compile(string name, string fragment, (string, BlitUniformKind)[] properties)
    {
        var shader = new BlitShader(fragment, properties);
        if (shader.IsValid)
        {
            return shader;
        }

        Log.Error($"The shader \"{name}\" failed to compile; blits through it copy.");
        shader.Dispose();
        return null;
    }
}
