using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// The scene's cache of transforms and interface rectangles by string ID. A duplicate ID keeps the first entry in each
/// map; an ID that is not cached yields nothing; nothing is logged.
/// </summary>
public class TransformCacheController : Behaviour
{
    private static TransformCacheController? _instance;

    private readonly Dictionary<string, Transform> _idToTransformDict = new();
    private readonly Dictionary<string, RectLayout> _idToRectTransformDict = new();

    static TransformCacheController()
    {
        EngineLoop.AddResetter(static () => _instance = null);
    }

    /// <summary>The cached controller; when none is cached, the first active one in the loaded scenes. None is created.</summary>
    public static TransformCacheController? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = SceneManager.FindFirst<TransformCacheController>();
            return _instance;
        }
    }

    public void Register(string id, Transform t) => _idToTransformDict.TryAdd(id, t);

    /// <summary>Caches the rectangle, and its transform as a plain transform.</summary>
    public void Register(string id, RectLayout t)
    {
        _idToRectTransformDict.TryAdd(id, t);
        _idToTransformDict.TryAdd(id, t.Transform);
    }

    /// <summary>Removes the ID from both maps.</summary>
    public void Unregister(string id)
    {
        _idToTransformDict.Remove(id);
        _idToRectTransformDict.Remove(id);
    }

    /// <summary>Removes the element's ID from each map where the element's own transform or rectangle is the one cached.</summary>
    public void Unregister(TransformCacheElement element)
    {
        var id = element.ID;
        if (_idToRectTransformDict.TryGetValue(id, out var rect) && rect == element.RectTransform) _idToRectTransformDict.Remove(id);
        if (_idToTransformDict.TryGetValue(id, out var t)
            && (t == element.Transform || (element.RectTransform is not null && t == element.RectTransform.Transform)))
            _idToTransformDict.Remove(id);
    }

    public Transform? GetTransformForID(string id) => _idToTransformDict.TryGetValue(id, out var t) ? t : null;

    public RectLayout? GetRectTransformForID(string id) => _idToRectTransformDict.TryGetValue(id, out var t) ? t : null;
}
