using System.Numerics;
using Quorvant.Engine.Rendering;
using EngineMaterial = Quorvant.Engine.Rendering.Material;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// The sky of sky-box cameras: a procedural gradient from the colours of <see cref="RenderSettings.Skybox"/>
/// ("_SkyColor" above, "_HorizonColor" at the horizon, "_GroundColor" below; a material without them gives its main
/// colour above, a lighter horizon and a darker ground), with a sun glow towards the first directional light. Drawn
/// after the clear, behind everything. Without a sky-box material the camera shows its clear colour.
/// </summary>
internal sealed class SkyPass
{
    public const string SKY_COLOR = "_SkyColor";
    public const string HORIZON_COLOR = "_HorizonColor";
    public const string GROUND_COLOR = "_GroundColor";
    public const string SUN_DIRECTION = "_SunDirection";
    public const string SUN_COLOR = "_SunColor";

    private readonly GpuGraphicsDevice _device;
    private readonly EngineMaterial _sky = new(BuiltInShaders.GRADIENT_SKYBOX) { Name = "Sky" };

    public SkyPass(GpuGraphicsDevice device)
    {
        _device = device;
    }

    /// <summary>Draws the sky over the camera's cleared picture; false when the scene has no sky-box material.</summary>
    public bool Draw(Camera camera)
    {
        var skybox = RenderSettings.Skybox;
        if (!skybox.IsAlive())
        {
            return false;
        }

        Color sky = skybox.HasColor(SKY_COLOR) ? skybox.GetColor(SKY_COLOR) : skybox.Color;
        _sky.SetColor(SKY_COLOR, sky);
        _sky.SetColor(HORIZON_COLOR, skybox.HasColor(HORIZON_COLOR) ? skybox.GetColor(HORIZON_COLOR) : Color.Lerp(sky, Color.White, 0.55f));
        _sky.SetColor(GROUND_COLOR, skybox.HasColor(GROUND_COLOR) ? skybox.GetColor(GROUND_COLOR) : sky * 0.35f);
        Matrix4x4.Invert(camera.WorldToCameraMatrix * camera.ProjectionMatrix, out Matrix4x4 inverse);
        _sky.SetMatrix("_ViewProjectInverse", inverse);
        var sun = FirstDirectionalLight();
        _sky.SetVector(SUN_DIRECTION, sun is null ? Vector4.Zero : new Vector4(-sun.Transform.Forward, 1f));
        _sky.SetColor(SUN_COLOR, sun is null ? Color.Clear : sun.Color * sun.Intensity);
        _device.DrawOverTarget(_sky);
        return true;
    }

    private static Light? FirstDirectionalLight()
    {
        var lights = Light.AllLights;
        for (int i = 0; i < lights.Count; i++)
        {
            if (lights[i].IsActiveAndEnabled && lights[i].Type == LightType.Directional)
            {
                return lights[i];
            }
        }

        return null;
    }
}
