namespace Quorvant.Engine.Rendering;

/// <summary>
/// A shader known to the engine by name. Materials name their shader (<see cref="Material.ShaderName"/>);
/// <see cref="Find"/> answers only for registered names. A shader may carry a <see cref="BlitProgram"/>, the CPU
/// reference of what it draws in a blit: headless blits run it, and the desktop's GLSL version of the same name
/// must agree with it. Blits through a shader without a CPU program copy the source unchanged headless.
/// </summary>
public sealed class Shader : EngineObject
{
    private static readonly Dictionary<string, Shader> _registered = new(StringComparer.Ordinal);

    static Shader()
    {
        Reset();
        EngineLoop.AddResetter(Reset);
    }

    private Shader(string name, BlitProgram? cpuProgram)
    {
        Name = name;
        CpuProgram = cpuProgram;
    }

    /// <summary>The CPU reference of this shader's blit, or null (blits copy).</summary>
    public BlitProgram? CpuProgram { get; }

    /// <summary>The registered shader of that name, or null.</summary>
    public static Shader? Find(string name) => _registered.TryGetValue(name, out var shader) ? shader : null;

    /// <summary>Registers (or replaces) a shader by name and returns it.</summary>
    public static Shader Register(string name, BlitProgram? cpuProgram = null)
    {
        var shader = new Shader(name, cpuProgram);
        _registered[name] = shader;
        return shader;
    }

    /// <summary>Forgets a registered name (a build without that shader asset).</summary>
    public static void Unregister(string name) => _registered.Remove(name);

    private static void Reset()
    {
        _registered.Clear();
        BuiltInShaders.RegisterAll();
    }
}
