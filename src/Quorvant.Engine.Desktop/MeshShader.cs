using System.Numerics;
using Raylib_cs;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// One of the mesh shaders with its uniform locations and the raylib material that draws with it. Single values are
/// uploaded only when they differ from what the shader already holds.
/// </summary>
internal sealed unsafe class MeshShader : IDisposable
{
    private readonly Shader _shader;
    private Vector4[] _uploaded = new Vector4[32];
    private bool[] _known = new bool[32];

    public MeshShader(string fragmentSource, bool lit)
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.VERTEX, fragmentSource);
        IsLit = lit;
        IsValid = Raylib.IsShaderValid(_shader);
        BaseColor = Location("baseColor");
        TexTransform = Location("texTransform");
        ViewPosition = Location("viewPosition");
        ViewForward = Location("viewForward");
        Orthographic = Location("orthographic");
        FogMode = Location("fogMode");
        FogColor = Location("fogColor");
        FogParams = Location("fogParams");
        AmbientSky = Location("ambientSky");
        AmbientEquator = Location("ambientEquator");
        AmbientGround = Location("ambientGround");
        LightCount = Location("lightCount");
        LightPosition = Location("lightPosition");
        LightDirection = Location("lightDirection");
        LightColor = Location("lightColor");
        Glossiness = Location("glossiness");
        Emission = Location("emission");
        RimColor = Location("rimColor");
        RimPower = Location("rimPower");

        Material = Raylib.LoadMaterialDefault();
        Material.Shader = _shader;
    }

    public bool IsLit { get; }

    public bool IsValid { get; }

    /// <summary>The raylib material whose diffuse map carries the texture of each draw.</summary>
    public Raylib_cs.Material Material;

    public int BaseColor { get; }
    public int TexTransform { get; }
    public int ViewPosition { get; }
    public int ViewForward { get; }
    public int Orthographic { get; }
    public int FogMode { get; }
    public int FogColor { get; }
    public int FogParams { get; }
    public int AmbientSky { get; }
    public int AmbientEquator { get; }
    public int AmbientGround { get; }
    public int LightCount { get; }
    public int LightPosition { get; }
    public int LightDirection { get; }
    public int LightColor { get; }
    public int Glossiness { get; }
    public int Emission { get; }
    public int RimColor { get; }
    public int RimPower { get; }

    public void Set(int location, float value)
    {
        if (Changes(location, new Vector4(value, 0f, 0f, 0f))) Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Float);
    }

    public void Set(int location, int value)
    {
        if (Changes(location, new Vector4(value, 0f, 0f, 0f))) Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Int);
    }

    public void Set(int location, Vector3 value)
    {
        if (Changes(location, new Vector4(value, 0f))) Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);
    }

    public void Set(int location, Vector4 value)
    {
        if (Changes(location, value)) Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec4);
    }

    /// <summary>Uploads an engine (row-vector) matrix for GLSL's matrix × vector.</summary>
    public void Set(int location, Matrix4x4 engineMatrix)
    {
        if (location >= 0) Raylib.SetShaderValueMatrix(_shader, location, RaylibMatrix.From(engineMatrix));
    }

    public void Set(int location, Span<Vector4> values, int count)
    {
        if (location >= 0 && count > 0) Raylib.SetShaderValueV(_shader, location, values, ShaderUniformDataType.Vec4, count);
    }

    public void Dispose()
    {
        // Unloading the whole material would also unload the texture its diffuse map held last, which the texture cache owns.
        Raylib.UnloadShader(_shader);
        Raylib.MemFree(Material.Maps);
    }

    /// <summary>Where the uniform of that name is, or −1.</summary>
    public int Location(string name) => Raylib.GetShaderLocation(_shader, name);

    /// <summary>True (and remembered) when the location exists and the value differs from the one uploaded last.</summary>
    private bool Changes(int location, Vector4 value)
    {
        if (location < 0) return false;
        if (location >= _known.Length)
        {
            Array.Resize(ref _known, location * 2);
            Array.Resize(ref _uploaded, location * 2);
        }

        if (_known[location] && _uploaded[location] == value) return false;
        _known[location] = true;
        _uploaded[location] = value;
        return true;
    }
}
