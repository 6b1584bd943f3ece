using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// The scene's cache of transforms and interface rectangles by string ID. A duplicate ID keeps the first entry in each
/// map; an ID that is not cached yields nothing; nothing is logged.
/// </summary>
public class TransformCacheController : Behaviour
{

    private readonly IdMap<Transform> _idToTransformDict = new(nameof(TransformCacheController));
    private readonly IdMap<RectLayout> _idToRectTransformDict = new(nameof(TransformCacheController));

    /// <summary>The cached controller; when none is cached, the first active one in the loaded scenes. None is created.</summary>
    public static TransformCacheController? Instance => SceneSingleton<TransformCacheController>.Instance;

    public void Register(string? id, Transform t) => _idToTransformDict.TryAdd(id, t, t);

    /// <summary>Caches the rectangle, and its transform as a plain transform.</summary>
    public void Register(string? id, RectLayout t)
    {
        // A null ID is refused, and logged, by the first map only.
        if (!_idToRectTransformDict.TryAdd(id, t, t) && id is null) return;
        _idToTransformDict.TryAdd(id, t.Transform, t);
    }

    /// <summary>Removes the ID from both maps.</summary>
    public void Unregister(string? id)
    {
        _idToTransformDict.Remove(id);
        _idToRectTransformDict.Remove(id);
    }

    /// <summary>Removes the element's ID from each map where the element's own transform or rectangle is the one cached.</summary>
    public void Unregister(TransformCacheElement element)
    {
        var id = element.ID;
        if (element.RectTransform is not null) _idToRectTransformDict.RemoveIfRegistered(id, element.RectTransform);
        if (element.Transform is not null) _idToTransformDict.RemoveIfRegistered(id, element.Transform);
        if (element.RectTransform is not null) _idToTransformDict.RemoveIfRegistered(id, element.RectTransform.Transform);
    }

    public Transform? GetTransformForID(string? id) => _idToTransformDict.Find(id);

    public RectLayout? GetRectTransformForID(string? id) => _idToRectTransformDict.Find(id);
}
