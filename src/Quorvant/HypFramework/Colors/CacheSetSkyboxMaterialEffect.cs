using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Colors;

/// <summary>Swaps the scene's sky box material on scene-bound calls, remembering the one it replaced.</summary>
public class CacheSetSkyboxMaterialEffect : Behaviour
{
    public Material? MaterialToSet;
    public Material? MaterialCached;

    public void Cache() => MaterialCached = RenderSettings.Skybox;

    public void CacheAndSet()
    {
        MaterialCached = RenderSettings.Skybox;
        RenderSettings.Skybox = MaterialToSet;
    }

    public void SetMaterialToSet() => RenderSettings.Skybox = MaterialToSet;

    public void SetCustomMaterial(Material? m) => RenderSettings.Skybox = m;

    public void SetCached() => RenderSettings.Skybox = MaterialCached;
}
