/*
 * Assigns one shared set of materials to a group of renderers, on enable if ExecuteOnEnable is
 * set, or whenever Execute is called.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Effects;

/// <summary>Gives every listed renderer the whole <see cref="MaterialList"/> as its material array.</summary>
public class SetMaterialsToRenderersEffect : Behaviour
{
    public bool ExecuteOnEnable = true;
    public List<Material> MaterialList = new();
    public List<Renderer> RendererList = new();

    public override void Reset() => RendererList = new List<Renderer>(GetComponentsInChildren<Renderer>());

    public void Execute()
    {
        // ToArray copies the list, so later edits to MaterialList reach the renderers only through
        // another Execute.
        var materials = MaterialList.ToArray<Material?>();
        foreach (var renderer in RendererList) renderer.SharedMaterials = materials;
    }

    protected override void OnEnable()
    {
        if (ExecuteOnEnable) Execute();
    }
}
