using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Pools copies of materials, keyed by the material they copy. Every copy the pool makes is recorded in its pool, so
/// only those copies are taken back, each once; copies handed out belong to the caller until returned, and the free
/// ones are destroyed with the controller.
/// </summary>
public class MaterialPoolController : Behaviour
{
    public List<Material> MaterialList = new();
    [NonSerialized] private readonly Dictionary<Material, MaterialPoolData> _materialToPooledMaterialDict = new();

    /// <summary>A free copy of <paramref name="source"/> (the one returned first), or a new one when none is free.</summary>
    public Material GetFreeMaterial(Material source)
    {
        var pool = Pool(source);
        if (pool.FreeMaterialList.Count > 0)
        {
            var free = pool.FreeMaterialList[0];
            pool.FreeMaterialList.RemoveAt(0);
            return free;
        }

        var copy = new Material(source) { Name = source.Name + " (Pooled)" };
        pool.MadeMaterials.Add(copy);
        return copy;
    }

    /// <summary>Takes back a copy this pool made for <paramref name="source"/>; anything else, or a copy already free, is refused with a warning.</summary>
    public void ReturnUsedMaterial(Material source, Material used)
    {
        var pool = Pool(source);
        if (!pool.MadeMaterials.Contains(used) || pool.FreeMaterialList.Contains(used))
        {
            Log.Warning("MaterialPoolController - " + used.Name + " is not an out copy of " + source.Name + "; not taken back.", this);
            return;
        }

        pool.FreeMaterialList.Add(used);
    }

    protected override void OnEnable()
    {
        foreach (var material in MaterialList) Pool(material);
    }

    protected override void OnDestroy()
    {
        foreach (var pool in _materialToPooledMaterialDict.Values)
        {
            foreach (var free in pool.FreeMaterialList) Destroy(free);
            pool.FreeMaterialList.Clear();
        }

        _materialToPooledMaterialDict.Clear();
    }

    private MaterialPoolData Pool(Material source)
    {
        if (!_materialToPooledMaterialDict.TryGetValue(source, out var pool))
        {
            pool = new MaterialPoolData { OriginalMaterial = source };
            _materialToPooledMaterialDict[source] = pool;
        }

        return pool;
    }

    /// <summary>The copies of one source material: those free, oldest returned first, and every one ever made.</summary>
    public sealed class MaterialPoolData
    {
        public Material? OriginalMaterial;
        public List<Material> FreeMaterialList = new();
        public HashSet<Material> MadeMaterials = new();
    }
}
