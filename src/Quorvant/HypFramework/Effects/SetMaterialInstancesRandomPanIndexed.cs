using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Puts one private copy of the material in slot <c>Index</c> of the first entry's renderer into that slot of every
/// entry's renderer, with a continuous random offset of <see cref="OffsetVector"/> × r / <see cref="OffsetVectorRange"/>
/// (r from 0 to the range). The copy is made at the first execution and reused by later ones.
/// </summary>
public class SetMaterialInstancesRandomPanIndexed : Behaviour
{
    public List<RendererData> RendererDataList = new();
    public bool ExecuteOnEnable = true;
    public Vector2 OffsetVector = new(0f, 1f);
    public int OffsetVectorRange = 16;
    [NonSerialized] private Material? _copy;

    public Material? MaterialInstance => _copy;

    public void Execute()
    {
        if (_copy is null)
        {
            var first = RendererDataList[0];
            var source = first.Renderer!.SharedMaterials[first.Index]!;
            _copy = new Material(source) { Name = source.Name + " (Instance)" };
        }

        _copy.MainTextureOffset = OffsetVector * EngineRandom.Range(0f, OffsetVectorRange) / OffsetVectorRange;
        foreach (var data in RendererDataList) data.Renderer!.SetSharedMaterialAt(data.Index, _copy);
    }

    protected override void OnEnable()
    {
        if (ExecuteOnEnable) Execute();
    }

    /// <summary>A renderer and the slot that gets the copy.</summary>
    [Serializable]
    public sealed class RendererData
    {
        public Renderer? Renderer;
        public int Index;
    }
}
