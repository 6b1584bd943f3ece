using Quorvant.Engine;

namespace Quorvant.Modes.BlastBrawl;

/// <summary>
/// The root of the arena being played: every rocket, effect, damage number and thrown part of a duel is created under
/// it. Registers itself only during play; the arena behind the menu has none registered.
/// </summary>
public class BlastBrawl_LevelController : Behaviour
{
    /// <summary>The live arena's root, or none outside a duel.</summary>
    public static BlastBrawl_LevelController? Instance
    {
        get
        {
            var stored = SceneSingleton<BlastBrawl_LevelController>.Stored;
            return stored.IsAlive() ? stored : null;
        }
    }

    /// <summary>The parent for what a duel spawns: the live arena's root, or none (the scene root).</summary>
    public static Transform? SpawnParent => Instance?.Transform;

    protected override void Awake()
    {
        if (!BlastBrawlPlay.IsInPlay) return;
        var previous = Instance;
        if (previous is not null && previous != this) Destroy(previous.SceneObject);
        SceneSingleton<BlastBrawl_LevelController>.Stored = this;
    }

    protected override void OnDestroy() => SceneSingleton<BlastBrawl_LevelController>.Release(this);
}
