using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Effects;

/// <summary>Gives each entry's renderer entry <c>index</c> of that entry's own material list; on enable, <see cref="IndexOnEnable"/>.</summary>
public class ChangeMaterialEffect : Behaviour
{
    public bool SetIndexOnEnable = true;
    public int IndexOnEnable;
    public List<MaterialData> MaterialDataList = new();

    public void ChangeMaterialToSlotIndex(int index)
    {
        foreach (var data in MaterialDataList) data.Renderer!.SharedMaterial = data.MaterialList[index];
    }

    protected override void OnEnable()
    {
        if (SetIndexOnEnable) ChangeMaterialToSlotIndex(IndexOnEnable);
    }

    /// <summary>A renderer and the materials it can show.</summary>
    [Serializable]
    public sealed class MaterialData
    {
        public Renderer? Renderer;
        public List<Material> MaterialList = new();
    }
}
