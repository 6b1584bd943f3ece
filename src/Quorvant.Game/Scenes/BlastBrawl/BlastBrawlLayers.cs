using Quorvant.Engine.Physics;

namespace Quorvant.Game.Scenes.BlastBrawl;

/// <summary>
/// The duel's physics layers: walls, traps, lava, each side's body and rockets, and loose debris. Each side's body
/// ignores itself and its own rockets (a rocket leaves from inside its shooter); debris meets only walls and debris.
/// </summary>
public static class BlastBrawlLayers
{
    public const int WALL = 8;
    public const int TRAP = 9;
    public const int PLAYER_BODY = 10;
    public const int ENEMY_BODY = 11;
    public const int PLAYER_ROCKET = 12;
    public const int ENEMY_ROCKET = 13;
    public const int DEBRIS = 14;
    public const int LAVA = 15;

    public static LayerMask WallMask => new(1 << WALL);

    public static LayerMask LavaMask => new(1 << LAVA);

    /// <summary>Names the layers and sets which pairs ignore each other.</summary>
    public static void Apply()
    {
        LayerMask.SetLayerName(WALL, "Wall");
        LayerMask.SetLayerName(TRAP, "Trap");
        LayerMask.SetLayerName(PLAYER_BODY, "PlayerBody");
        LayerMask.SetLayerName(ENEMY_BODY, "EnemyBody");
        LayerMask.SetLayerName(PLAYER_ROCKET, "PlayerRocket");
        LayerMask.SetLayerName(ENEMY_ROCKET, "EnemyRocket");
        LayerMask.SetLayerName(DEBRIS, "Debris");
        LayerMask.SetLayerName(LAVA, "Lava");
        Physics.IgnoreLayerCollision(PLAYER_BODY, PLAYER_BODY);
        Physics.IgnoreLayerCollision(PLAYER_BODY, PLAYER_ROCKET);
        Physics.IgnoreLayerCollision(ENEMY_BODY, ENEMY_BODY);
        Physics.IgnoreLayerCollision(ENEMY_BODY, ENEMY_ROCKET);
        for (int layer = 0; layer < LayerMask.LAYER_COUNT; layer++)
        {
            if (layer != WALL && layer != DEBRIS) Physics.IgnoreLayerCollision(DEBRIS, layer);
        }
    }
}
