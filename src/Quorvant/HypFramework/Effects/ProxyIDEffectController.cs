using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// The scene's registry of effect steps by ID. A second step with an ID already held is refused with an error and the
/// first keeps the ID; a step leaving the registry removes only its own entry.
/// </summary>
public class ProxyIDEffectController : Behaviour
{

    private readonly Dictionary<string, SequenceEffectBase> _idToEffectDict = new(StringComparer.Ordinal);

    /// <summary>The cached registry; when none is cached or it was destroyed, the first active one in the loaded scenes.</summary>
    public static ProxyIDEffectController? Instance => SceneSingleton<ProxyIDEffectController>.Instance;

    public void Register(SequenceEffectBase effect)
    {
        string id = effect.ID;
        if (string.IsNullOrEmpty(id)) return;
        if (!_idToEffectDict.TryGetValue(id, out var registered))
        {
            _idToEffectDict.Add(id, effect);
            return;
        }

        if (registered == effect) return;
        Log.Error("ProxyIDEffectController - duplicate SequenceEffectBase ID \"" + id + "\" on scene object \"" + effect.SceneObject.Name
            + "\" and \"" + registered.SceneObject.Name + "\"", effect);
    }

    /// <summary>Removes the entry under the step's ID when that entry is this step (a refused duplicate leaves the first in place).</summary>
    public void Unregister(SequenceEffectBase effect)
    {
        string id = effect.ID;
        if (string.IsNullOrEmpty(id)) return;
        if (_idToEffectDict.TryGetValue(id, out var registered) && registered == effect) _idToEffectDict.Remove(id);
    }

    /// <summary>
    /// The step registered under <paramref name="id"/>; when it is missing, every enabled step of the loaded scenes is
    /// registered and the ID looked up again; still missing, an error is logged and none returned.
    /// </summary>
    public SequenceEffectBase? GetEffect(string? id)
    {
        if (id is null)
        {
            Log.Error("ProxyIDEffectController - Cannot find effect with ID = null", this);
            return null;
        }

        if (_idToEffectDict.TryGetValue(id, out var effect)) return effect;

        foreach (var step in SceneManager.FindAll<SequenceEffectBase>())
        {
            if (step.IsActiveAndEnabled) Register(step);
        }

        if (_idToEffectDict.TryGetValue(id, out effect)) return effect;
        Log.Error("ProxyIDEffectController - Cannot find effect with ID = \"" + id + "\"", this);
        return null;
    }
}
