using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.ImageEffects;

/// <summary>Caustic light over the scene; without an assigned shader the image is copied unchanged.</summary>
public class PostProcessCaustics : PostProcessEffectBase
{
    [NonSerialized] private Material? _material;

    public override Material? EffectMaterial { get => _material; protected set => _material = value; }
}
