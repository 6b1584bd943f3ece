using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Cycles groups of renderers through their lists of materials, one step every <see cref="SwitchDelay"/> seconds of
/// game time (the first step shows material 1); disabling gives every renderer back the material it had when enabled.
/// </summary>
public class MaterialChangeTimedController : Behaviour
{
    public List<Data> DataList = new();
    public float SwitchDelay = 0.5f;

    protected override void OnEnable()
    {
        foreach (var data in DataList)
        {
            data._initialMaterialList.Clear();
            foreach (var renderer in data.RendererList) data._initialMaterialList.Add(renderer.SharedMaterial);
        }

        StartRoutine(nameof(CRT));
    }

    protected override void OnDisable()
    {
        StopRoutine(nameof(CRT));
        foreach (var data in DataList)
        {
            for (int i = 0; i < data.RendererList.Count && i < data._initialMaterialList.Count; i++)
            {
                data.RendererList[i].SharedMaterial = data._initialMaterialList[i];
            }
        }
    }

    private IEnumerator CRT()
    {
        var wait = new WaitSeconds(SwitchDelay);
        while (true)
        {
            yield return wait;
            foreach (var data in DataList)
            {
                data.CurrentIndex = (data.CurrentIndex + 1) % data.MaterialList.Count;
                foreach (var renderer in data.RendererList) renderer.SharedMaterial = data.MaterialList[data.CurrentIndex];
            }
        }
    }

    /// <summary>A group of renderers and the materials it cycles through.</summary>
    [Serializable]
    public sealed class Data
    {
        public List<Renderer> RendererList = new();
        public List<Material> MaterialList = new();
        public List<Material?> _initialMaterialList = new();
        public int CurrentIndex;
    }
}
