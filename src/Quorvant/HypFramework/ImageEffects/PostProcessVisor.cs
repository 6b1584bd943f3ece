using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.ImageEffects;

/// <summary>A visor overlay (tint, outlines from depth, reticle); can first keep a copy of the untouched image.</summary>
public class PostProcessVisor : PostProcessEffectBase
{
    [NonSerialized] public Material? Material;
    private bool _copyOriginalToRenderTexture;
    private RenderTexture? _copyOriginalRenderTexture;

    public bool CopyOriginalToRenderTexture { get => _copyOriginalToRenderTexture; set => _copyOriginalToRenderTexture = value; }

    /// <summary>Receives the untouched image each frame while <see cref="CopyOriginalToRenderTexture"/> is set.</summary>
    public RenderTexture? CopyOriginalRenderTexture { get => _copyOriginalRenderTexture; set => _copyOriginalRenderTexture = value; }

    public override Material? EffectMaterial { get => Material; protected set => Material = value; }

    protected override string? DefaultShaderName => BuiltInShaders.POST_PROCESS_VISOR;

    protected override void BeforeBlit(RenderTexture source)
    {
        if (_copyOriginalToRenderTexture && _copyOriginalRenderTexture is not null)
        {
            Graphics.Blit(source, _copyOriginalRenderTexture);
        }
    }
}
