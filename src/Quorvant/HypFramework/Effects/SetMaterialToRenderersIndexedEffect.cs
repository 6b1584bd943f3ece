using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>Puts entry <c>index</c> of <see cref="MaterialList"/> into one material slot of each listed renderer.</summary>
public class SetMaterialToRenderersIndexedEffect : Behaviour
{
    public List<RendererData> RendererDataList = new();
    public List<Material> MaterialList = new();

    public void SetMaterialOnIndex(int index)
    {
        foreach (var data in RendererDataList) data.Renderer!.SetSharedMaterialAt(data.Index, MaterialList[index]);
    }

    /// <summary>A renderer and the slot that changes.</summary>
    [Serializable]
    public sealed class RendererData
    {
        public Renderer? Renderer;
        public int Index;
    }
}
