using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.ImageEffects;

/// <summary>
/// A full-screen effect on a camera's object. After the camera renders, the image is blitted through a material made
/// from the effect's shader (found by <see cref="DefaultShaderName"/> when none is assigned), after the camera's
/// inverse view-projection and the effect's own parameters are set on it. Without a shader the image is copied; without
/// a camera the destination is left unwritten. The material is made on the first rendered frame and reused.
/// </summary>
public abstract class PostProcessEffectBase : Behaviour, IImageEffect
{
    public const string VIEW_PROJECT_INVERSE = "_ViewProjectInverse";

    private const DepthTextureMode DEPTH_FLAGS = DepthTextureMode.Depth | DepthTextureMode.DepthNormals;

    private Camera? _camera;
    private Shader? _shader;

    /// <summary>The camera whose image is processed; the camera on the same object when empty.</summary>
    public Camera? Camera { get => _camera; set => _camera = value; }

    /// <summary>The effect's shader; found by name on the first rendered frame when empty.</summary>
    public Shader? Shader { get => _shader; set => _shader = value; }

    /// <summary>The effect's material, made from the shader and owned by the component.</summary>
    public abstract Material? EffectMaterial { get; protected set; }

    /// <summary>The shader looked up when none is assigned; null looks up none.</summary>
    protected virtual string? DefaultShaderName => null;

    /// <summary>Whether the effect needs the camera's depth textures and "_ViewProjectInverse".</summary>
    protected virtual bool UsesDepth => true;

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        if (_shader is null && DefaultShaderName is string name)
        {
            _shader = Shader.Find(name);
        }

        if (_shader is null)
        {
            Graphics.Blit(source, destination);
            return;
        }

        if (!_camera.IsAlive())
        {
            _camera = GetComponent<Camera>();
            if (_camera is null)
            {
                return;
            }
        }

        if (EffectMaterial is null)
        {
            EffectMaterial = new Material(_shader) { Name = GetType().Name };
        }
        else
        {
            EffectMaterial.Shader = _shader;
        }

        BeforeBlit(source);
        if (UsesDepth)
        {
            _camera.DepthTextureMode |= DEPTH_FLAGS;
            Matrix4x4.Invert(_camera.WorldToCameraMatrix * _camera.ProjectionMatrix, out Matrix4x4 inverse);
            EffectMaterial.SetMatrix(VIEW_PROJECT_INVERSE, inverse);
            SetProperties(EffectMaterial);
        }

        Graphics.Blit(source, destination, EffectMaterial);
    }

    /// <summary>Sets the effect's own properties on its material, each rendered frame.</summary>
    protected virtual void SetProperties(Material material)
    {
    }

    /// <summary>Runs after the material is ready and before the depth and parameters are set.</summary>
    protected virtual void BeforeBlit(RenderTexture source)
    {
    }

    protected override void Awake() => _camera ??= GetComponent<Camera>();

    protected override void OnDestroy() => Destroy(EffectMaterial);
}
