using System.Numerics;
using Quorvant.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Quorvant.Engine.Rendering.Material;
using RlShader = Raylib_cs.Shader;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// One compiled full-target shader and the material properties it reads, each uploaded by name before a draw
/// (a property the material lacks uploads its default: 0, clear, identity, white). Also fills the device globals
/// the shader declares (see <see cref="BlitShaderSources"/>).
/// </summary>
internal sealed class BlitShader : IDisposable
{
    private readonly (string Name, BlitUniformKind Kind, int Location)[] _properties;
    private readonly int _depthTexture;
    private readonly int _texelSize;
    private readonly int _time;

    public BlitShader(string fragmentSource, params (string Name, BlitUniformKind Kind)[] properties)
    {
        Gpu = Raylib.LoadShaderFromMemory(BlitShaderSources.VERTEX, fragmentSource);
        IsValid = Raylib.IsShaderValid(Gpu);
        _properties = new (string, BlitUniformKind, int)[properties.Length];
        for (int i = 0; i < properties.Length; i++)
        {
            _properties[i] = (properties[i].Name, properties[i].Kind, Raylib.GetShaderLocation(Gpu, properties[i].Name));
        }

        _depthTexture = Raylib.GetShaderLocation(Gpu, "_CameraDepthTexture");
        _texelSize = Raylib.GetShaderLocation(Gpu, "_MainTex_TexelSize");
        _time = Raylib.GetShaderLocation(Gpu, "_Time");
    }

    public RlShader Gpu { get; }

    public bool IsValid { get; }

    /// <summary>Uploads the material's properties and the globals; textures bind at the next batch draw.</summary>
    public void Apply(EngineMaterial? material, Texture? source, uint cameraDepthTexture)
    {
        // Sampler uniforms go to the program in use, so use this one first.
        Rlgl.EnableShader(Gpu.Id);
        foreach (var (name, kind, location) in _properties)
        {
            if (location < 0)
            {
                continue;
            }

            switch (kind)
            {
                case BlitUniformKind.Float:
                    Raylib.SetShaderValue(Gpu, location, material?.GetFloat(name) ?? 0f, ShaderUniformDataType.Float);
                    break;
                case BlitUniformKind.Vector:
                    Vector4 value = material is null ? Vector4.Zero
                        : material.HasColor(name) ? material.GetColor(name).ToVector4() : material.GetVector(name);
                    Raylib.SetShaderValue(Gpu, location, value, ShaderUniformDataType.Vec4);
                    break;
                case BlitUniformKind.Matrix:
                    Raylib.SetShaderValueMatrix(Gpu, location, RaylibMatrix.From(material?.GetMatrix(name) ?? Matrix4x4.Identity));
                    break;
                case BlitUniformKind.Sampler:
                    Rlgl.SetUniformSampler(location, DesktopTextures.Get(material?.GetTexture(name)).Id);
                    break;
            }
        }

        if (_depthTexture >= 0)
        {
            Rlgl.SetUniformSampler(_depthTexture, cameraDepthTexture != 0 ? cameraDepthTexture : DesktopTextures.White.Id);
        }

        if (_texelSize >= 0)
        {
            int width = Math.Max(1, source?.Width ?? 1);
            int height = Math.Max(1, source?.Height ?? 1);
            Raylib.SetShaderValue(Gpu, _texelSize, new Vector4(1f / width, 1f / height, width, height), ShaderUniformDataType.Vec4);
        }

        if (_time >= 0)
        {
            Raylib.SetShaderValue(Gpu, _time, Time.GameTime, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Gpu);
}
