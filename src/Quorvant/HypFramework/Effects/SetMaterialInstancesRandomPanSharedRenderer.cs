/*
 * Gives each group of renderers one material copy on the first execution, then has
 * MaterialOffsetBag draw texture offsets for those copies on that and every later execution.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Effects;

/// <summary>As <see cref="SetMaterialInstancesRandomPan"/>, with one copy per group of renderers, made from the group's first renderer's material.</summary>
public class SetMaterialInstancesRandomPanSharedRenderer : Behaviour
{
    public List<RendererData> RendererList = new();
    public bool ExecuteOnEnable = true;
    [NonSerialized] private readonly List<Material> _materialInstanceList = new();
    public Vector2 OffsetVector = new(0f, 1f);
    public int OffsetVectorRange = 16;

    public IReadOnlyList<Material> MaterialInstances => _materialInstanceList;

    public void Execute()
    {
        // A filled list marks the copies as made, so groups added or changed afterwards are not
        // picked up.
        if (_materialInstanceList.Count == 0)
        {
            foreach (var group in RendererList)
            {
                // Every group needs at least one renderer; the materials of the others are
                // replaced without being read.
                var source = group.RendererList[0].SharedMaterial!;
                var copy = new Material(source) { Name = source.Name + " (Instance)" };
                foreach (var renderer in group.RendererList) renderer.SharedMaterial = copy;
                _materialInstanceList.Add(copy);
            }
        }

        // Three groups of five renderers pass three materials here, not fifteen, so a group shifts
        // as one.
        MaterialOffsetBag.Draw(_materialInstanceList, OffsetVector, OffsetVectorRange);
    }

    protected override void OnEnable()
    {
        if (ExecuteOnEnable) Execute();
    }

    /// <summary>Renderers that share one copy.</summary>
    [Serializable]
    public sealed class RendererData
    {
        public List<Renderer> RendererList = new();
    }
}
