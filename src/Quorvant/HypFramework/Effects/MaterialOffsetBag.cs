using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Gives a list of material copies main texture offsets of distinct steps: each copy gets offset × k / range for a
/// k drawn without repetition from 0 … range − 1 (the bag needs at least as many steps as copies).
/// </summary>
public static class MaterialOffsetBag
{
    public static void Draw(IReadOnlyList<Material> copies, Vector2 offset, int range)
    {
        var bag = new List<int>(range);
        for (int k = 0; k < range; k++) bag.Add(k);
        foreach (var copy in copies)
        {
            int pick = EngineRandom.Range(0, bag.Count);
            copy.MainTextureOffset = offset * bag[pick] / range;
            bag.RemoveAt(pick);
        }
    }
}
