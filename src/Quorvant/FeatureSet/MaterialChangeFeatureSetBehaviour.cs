using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.FeatureSet;

/// <summary>
/// Swaps materials by the value of one feature: every material of every data set stands for its slot (its position in
/// its own list; the first position wins), and each active renderer showing one of them gets the selected set's
/// material of that slot. Renderers with other materials are left alone; a value matching no set changes nothing.
/// </summary>
public class MaterialChangeFeatureSetBehaviour : FeatureSetBehaviourBase
{
    [Serializable]
    public class MaterialChangeFeatureData
    {
        /// <summary>Position l is the same slot in every data set of the behaviour.</summary>
        public List<Material> MaterialList = new();
    }

    [Serializable]
    public class MaterialChangeFeatureDataSet
    {
        public string FeatureValue = string.Empty;

        public MaterialChangeFeatureData FeatureData = new();

        public void Apply(Renderer renderer, int slot) => renderer.SharedMaterial = FeatureData.MaterialList[slot];
    }

    public string FeatureID = "ID";

    public List<MaterialChangeFeatureDataSet> FeatureDataSetList = new();

    public override void OnFeatureSetChanged(List<StringPair> featureList)
    {
        foreach (var pair in featureList)
        {
            if (pair.Key != FeatureID) continue;
            var selected = FeatureDataSetList.Find(set => set.FeatureValue == pair.Value);
            if (selected is null) continue;
            var slots = SlotsByMaterial();
            foreach (var renderer in SceneManager.FindAll<Renderer>())
            {
                if (renderer.SharedMaterial is { } shown && slots.TryGetValue(shown, out int slot)) selected.Apply(renderer, slot);
            }
        }
    }

    private Dictionary<Material, int> SlotsByMaterial()
    {
        var slots = new Dictionary<Material, int>();
        foreach (var set in FeatureDataSetList)
        {
            for (int l = 0; l < set.FeatureData.MaterialList.Count; l++) slots.TryAdd(set.FeatureData.MaterialList[l], l);
        }

        return slots;
    }
}
