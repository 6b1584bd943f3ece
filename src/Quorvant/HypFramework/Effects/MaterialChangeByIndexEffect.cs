using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Effects;

/// <summary>Gives every listed renderer entry <c>index</c> of <see cref="MaterialList"/>.</summary>
public class MaterialChangeByIndexEffect : Behaviour
{
    public List<Material> MaterialList = new();
    public List<Renderer> RendererList = new();

    public void Execute(int index)
    {
        foreach (var renderer in RendererList) renderer.SharedMaterial = MaterialList[index];
    }
}
