using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.ImageEffects;

/// <summary>
/// Distance fog from a fog texture: the world position of each pixel is rebuilt from the camera's depth, and the fog
/// blends from <see cref="FogStartColor"/> at <see cref="FogStartDistance"/> to <see cref="FogEndColor"/> at
/// <see cref="FogEndDistance"/>.
/// </summary>
public class PostProcessTextureFog : PostProcessEffectBase
{
    [NonSerialized] public Material? Material;
    public Texture2D? FogTex;
    public Color FogStartColor = Color.White;
    public Color FogEndColor = Color.White;
    public float FogStartDistance = 100f;
    public float FogEndDistance = 300f;
    public float FogLerpFactor = 1f;
    public float FogSampleDistance = 300f;
    public float FogSampleDistanceFactor = 1f;

    public override Material? EffectMaterial { get => Material; protected set => Material = value; }

    protected override string? DefaultShaderName => BuiltInShaders.POST_PROCESS_TEXTURE_FOG;

    protected override void SetProperties(Material material)
    {
        material.SetTexture("_FogTex", FogTex);
        material.SetColor("_FogStartColor", FogStartColor);
        material.SetColor("_FogEndColor", FogEndColor);
        material.SetFloat("_FogStartDistance", FogStartDistance);
        material.SetFloat("_FogEndDistance", FogEndDistance);
        material.SetFloat("_FogLerpFactor", FogLerpFactor);
        material.SetFloat("_FogSampleDistance", FogSampleDistance);
        material.SetFloat("_FogSampleDistanceFactor", FogSampleDistanceFactor);
    }
}
