using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>The scene's registry of transforms by string ID. A duplicate ID keeps the first entry, silently.</summary>
public class TransformIDMainController : Behaviour
{
    private static TransformIDMainController? _instance;

    private readonly IdMap<TransformID> _idToTransformID = new(nameof(TransformIDMainController));

    static TransformIDMainController()
    {
        EngineLoop.AddResetter(static () => _instance = null);
    }

    /// <summary>The cached registry; when none is cached, the first active one in the loaded scenes. None is created.</summary>
    public static TransformIDMainController? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = SceneManager.FindFirst<TransformIDMainController>();
            return _instance;
        }
    }

    public void Register(TransformID a) => _idToTransformID.TryAdd(a.ID, a, a);

    /// <summary>Removes the entry under <paramref name="a"/>'s ID when <paramref name="a"/> is the one registered there.</summary>
    public void Unregister(TransformID a)
    {
        _idToTransformID.RemoveIfRegistered(a.ID, a);
    }

    /// <summary>The registered entry, or none after logging an error.</summary>
    public TransformID? GetTransformID(string? transformID)
    {
        if (_idToTransformID.TryGet(transformID, out var entry)) return entry;
        Log.Error($"TransformID \"{transformID}\" not found!", this);
        return null;
    }
}
