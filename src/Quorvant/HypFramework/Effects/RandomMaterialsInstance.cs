using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Gives the listed material slots of a renderer private copies with a random main texture offset: base +
/// (offset.x × kx / range.x, offset.y × ky / range.y), k drawn from 0 to the range, both ends included. The copies are
/// made at the first execution, reused by later ones and destroyed with the component.
/// </summary>
public class RandomMaterialsInstance : Behaviour
{
    public Renderer? Renderer;
    public List<int> MaterialIndexList = new() { 0 };
    public bool ExecuteOnEnable = true;
    public Vector2 OffsetVector = new(0f, 1f);
    public Vector2 BaseOffsetVector;
    public IntVector2 OffsetVectorRange = new(4, 1);
    [NonSerialized] private Material?[]? _materialInstanceList;

    public void Execute()
    {
        if (_materialInstanceList is null)
        {
            _materialInstanceList = Renderer!.SharedMaterials;
            foreach (int slot in MaterialIndexList)
            {
                var source = _materialInstanceList[slot]!;
                _materialInstanceList[slot] = new Material(source) { Name = source.Name + " (Instance)" };
            }
        }

        foreach (int slot in MaterialIndexList)
        {
            int kx = EngineRandom.Range(0, OffsetVectorRange.X + 1);
            int ky = EngineRandom.Range(0, OffsetVectorRange.Y + 1);
            _materialInstanceList[slot]!.MainTextureOffset = BaseOffsetVector
                + new Vector2(OffsetVector.X * kx / OffsetVectorRange.X, OffsetVector.Y * ky / OffsetVectorRange.Y);
        }

        Renderer!.SharedMaterials = _materialInstanceList;
    }

    protected override void OnEnable()
    {
        if (ExecuteOnEnable) Execute();
    }

    protected override void OnDestroy()
    {
        if (_materialInstanceList is null) return;
        foreach (int slot in MaterialIndexList) Destroy(_materialInstanceList[slot]);
        _materialInstanceList = null;
    }
}
