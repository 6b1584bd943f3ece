using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Effects;

/// <summary>Sets every blend-shape weight of a skinned mesh to 0, then the listed ones (by name, or by index with <see cref="UseIndices"/>) to their values; a later entry for the same shape wins.</summary>
public class SetMultipleBlendShapesEffect : Behaviour
{
    public SkinnedMeshRenderer? SkinnedMeshRenderer;
    public List<BlendShapeData> BlendShapeDataList = new();
    public bool UseIndices;
    public bool ExecuteOnEnable;

    public override void Reset() => SkinnedMeshRenderer = GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);

    public void Execute()
    {
        var mesh = SkinnedMeshRenderer!.SharedMesh!;
        for (int i = 0; i < mesh.BlendShapeCount; i++) SkinnedMeshRenderer.SetBlendShapeWeight(i, 0f);
        foreach (var entry in BlendShapeDataList)
        {
            int index = UseIndices ? entry.Index : mesh.GetBlendShapeIndex(entry.Name);
            SkinnedMeshRenderer.SetBlendShapeWeight(index, entry.Value);
        }
    }

    protected override void OnEnable()
    {
        if (ExecuteOnEnable) Execute();
    }

    /// <summary>One blend shape, by name or index, and its weight.</summary>
    [Serializable]
    public sealed class BlendShapeData
    {
        public string Name = string.Empty;
        public int Index;
        public float Value;
    }
}
