using Quorvant.Engine;

namespace Quorvant.HypFramework.Feedback;

/// <summary>The scene's access point to the shake preset catalogue.</summary>
public class ShakeRuntimeManager : Behaviour
{

    public ShakePresetDataManagerSO? DataManager;

    /// <summary>The scene's manager (found and cached), its catalogue rebuilt on every access; none when the scene has none.</summary>
    public static ShakeRuntimeManager? Instance
    {
        get
        {
            if (!SceneSingleton<ShakeRuntimeManager>.Stored.IsAlive()) SceneSingleton<ShakeRuntimeManager>.Stored = SceneManager.FindFirst<ShakeRuntimeManager>();
            SceneSingleton<ShakeRuntimeManager>.Stored?.DataManager?.Initialize();
            return SceneSingleton<ShakeRuntimeManager>.Stored;
        }
    }

    /// <summary>The preset asset under <paramref name="id"/>; a missing one is logged and gives none.</summary>
    public ShakePresetDataSO? GetShakePresetByID(string id)
    {
        if (DataManager is not null && DataManager.Dict.TryGetValue(id, out var preset)) return preset;
        Log.Warning("Shake preset \"" + id + "\" not found!", this);
        return null;
    }
}
