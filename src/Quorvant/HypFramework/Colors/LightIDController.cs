using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Colors;

/// <summary>The scene's registry of lights by string ID; the first light of an ID keeps it.</summary>
public class LightIDController : Behaviour
{

    private readonly IdMap<LightID> _lightIDToAnimatorID = new(nameof(LightIDController));

    /// <summary>The scene's registry, looked up among the active objects of the loaded scenes on first use; never created.</summary>
    public static LightIDController? Instance => SceneSingleton<LightIDController>.Instance;

    public void Register(LightID a)
    {
        if (_lightIDToAnimatorID.TryGet(a.ID, out LightID? registered))
        {
            Log.Error("LightIDController - duplicate LightID ID \"" + a.ID + "\" on game object \"" + a.SceneObject.Name
                + "\" and \"" + registered.SceneObject.Name + "\"", a);
            return;
        }
        _lightIDToAnimatorID.TryAdd(a.ID, a, a);
    }

    /// <summary>Removes the entry of <paramref name="a"/>'s ID when <paramref name="a"/> is the one registered under it.</summary>
    public void Unregister(LightID a)
    {
        _lightIDToAnimatorID.RemoveIfRegistered(a.ID, a);
    }

    /// <summary>The light registered under <paramref name="lightID"/>, or null; nothing is logged.</summary>
    public LightID? GetLightID(string? lightID) => _lightIDToAnimatorID.Find(lightID);
}
