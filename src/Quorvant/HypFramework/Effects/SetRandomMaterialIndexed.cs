using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>Puts one material drawn at random from <see cref="MaterialList"/> into one slot of each listed renderer.</summary>
public class SetRandomMaterialIndexed : Behaviour
{
    public List<RendererData> RendererDataList = new();
    public List<Material> MaterialList = new();
    public bool ExecuteOnEnable = true;

    public void Execute()
    {
        var material = MaterialList[EngineRandom.Range(0, MaterialList.Count)];
        foreach (var data in RendererDataList) data.Renderer!.SetSharedMaterialAt(data.Index, material);
    }

    protected override void OnEnable()
    {
        if (ExecuteOnEnable) Execute();
    }

    /// <summary>A renderer and the slot that changes.</summary>
    [Serializable]
    public sealed class RendererData
    {
        public Renderer? Renderer;
        public int Index;
    }
}
