using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.ImageEffects;

/// <summary>Desaturates the image by "_Saturation" (0 grey, 1 the original colours), set through <see cref="SetSaturation"/>.</summary>
public class PostProcessGrayscale : PostProcessEffectBase
{
    public const string SATURATION = "_Saturation";

    [NonSerialized] private Material? _material;
    [NonSerialized] private float? _pendingSaturation;

    public override Material? EffectMaterial
    {
        get => _material;
        protected set
        {
            _material = value;
            if (_material is not null && _pendingSaturation is float saturation)
            {
                _material.SetFloat(SATURATION, saturation);
            }
        }
    }

    protected override string? DefaultShaderName => BuiltInShaders.POST_PROCESS_GRAYSCALE;

    protected override bool UsesDepth => false;

    /// <summary>Sets "_Saturation"; before the first rendered frame the value waits for the material.</summary>
    public void SetSaturation(float saturation)
    {
        _pendingSaturation = saturation;
        _material?.SetFloat(SATURATION, saturation);
    }
}
