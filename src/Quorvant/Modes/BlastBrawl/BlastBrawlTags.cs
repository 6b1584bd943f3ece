namespace Quorvant.Modes.BlastBrawl;

/// <summary>The tags the duel's arenas carry: walls, the two duellists' roots, their body parts, the two sides' rockets and the traps.</summary>
public static class BlastBrawlTags
{
    public const string WALL = "Wall";
    public const string ENEMY = "Enemy";
    public const string PLAYER = "Player";
    public const string TRAP = "Trap";
    public const string RAGDOLL = "Ragdoll";
    public const string PROJECTILE_PLAYER = "ProjectilePlayer";
    public const string PROJECTILE_ENEMY = "ProjectileEnemy";

    public static bool IsProjectile(string tag) => tag == PROJECTILE_PLAYER || tag == PROJECTILE_ENEMY;

    public static bool IsDuellist(string tag) => tag == PLAYER || tag == ENEMY;
}
