using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>The scene's registry of transforms by string ID. A duplicate ID keeps the first entry, silently.</summary>
public class TransformIDMainController : Behaviour
{

    private readonly IdMap<TransformID> _idToTransformID = new(nameof(TransformIDMainController));

    /// <summary>The cached registry; when none is cached, the first active one in the loaded scenes. None is created.</summary>
    public static TransformIDMainController? Instance => SceneSingleton<TransformIDMainController>.Instance;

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
