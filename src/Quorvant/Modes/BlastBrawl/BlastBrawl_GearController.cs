using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.Modes.BlastBrawl;

/// <summary>
/// The player's gear: the helmets and the launcher rockets in gear order. The stored "Helmet" is shown at the first
/// frame and after an equip; the stored "Rocket" is handed to the launcher. A stored index beyond a list is clamped to
/// its last entry with a warning.
/// </summary>
public class BlastBrawl_GearController : Behaviour
{
    public const string HELMET_KEY = "Helmet";
    public const string ROCKET_KEY = "Rocket";

    public List<SceneObject> Helmets = new();

    public List<SceneObject> Rockets = new();

    /// <summary>
    /// The stored gear index of <paramref name="key"/> (default 0): a value that is no whole number of 0 or more gives 0,
    /// one beyond the list the last of the <paramref name="count"/> kept, each with a warning naming the key.
    /// </summary>
    public static int StoredIndex(string key, int count, EngineObject? context = null)
    {
        int stored = CheckedPreferences.ReadCount(key, 0, context);
        int last = Math.Max(count - 1, 0);
        if (stored <= last) return stored;
        Log.Warning("BlastBrawl - the stored " + key + " " + stored + " is outside the " + count + " kept; using " + last, context);
        return last;
    }

    protected override void Start() => SetHelmet();

    /// <summary>Hides every helmet, then shows the stored one.</summary>
    public void SetHelmet()
    {
        if (Helmets.Count == 0) return;
        for (int i = 0; i < Helmets.Count; i++) Helmets[i].SetActive(false);
        Helmets[StoredIndex(HELMET_KEY, Helmets.Count, this)].SetActive(true);
    }

    /// <summary>Hides every rocket and returns the stored one, not shown; none when the list is empty.</summary>
    public SceneObject? SetRocket()
    {
        if (Rockets.Count == 0) return null;
        for (int i = 0; i < Rockets.Count; i++) Rockets[i].SetActive(false);
        return Rockets[StoredIndex(ROCKET_KEY, Rockets.Count, this)];
    }
}
