/*
 * Builds the ten rocket-duel arenas and the level list that repeats them. Create makes one level
 * template per name, each with a callback into Build for its own arena index. Build fills the
 * given root with backdrop, room, traps and both duellists, and that one index selects the name,
 * backdrop colour, switch case and opponent timing. AddDuellists takes explicit positions, so a
 * duel can also be set up without Build.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Levels;
using Quorvant.Modes.BlastBrawl;

namespace Quorvant.Game.Scenes.BlastBrawl;

/// <summary>
/// The ten arenas, growing in traps and in the opponent's speed: a training room with the opponent in sight, then
/// glass, a bomb, a hanging spike, a ground spike, lava, a wall hiding the player, heat mode, and two combinations.
/// The level list repeats them up to level index 49 (and loops on from there).
/// </summary>
public static class BlastBrawlArenas
{
    /// <summary>
    /// Inner size of the room: x runs from -4 to 4 and y from 0 to 8, with the walls outside. Many
    /// trap coordinates in Build are literals that fit this size.
    /// </summary>
    public const float WIDTH = 8f;
    public const float HEIGHT = 8f;
    public const int LEVEL_COUNT = 50;
    public const float PLAYER_X = -2.6f;
    public const float ENEMY_X = 2.6f;

    /// <summary>The recoil the arenas' duellists get (the body's own default), also the developer page's starting value.</summary>
    public const float KNOCKBACK = 3f;

    public const float PLAYER_HUE = 0.58f;
    public const float ENEMY_HUE = 0.0f;

    /// <summary>
    /// Indexed by arena like NAMES, so a name added without a colour makes Build read past the end.
    /// </summary>
    private static readonly Color[] BACKDROPS =
    {
        new(0.32f, 0.42f, 0.6f), new(0.3f, 0.5f, 0.55f), new(0.5f, 0.38f, 0.3f), new(0.38f, 0.34f, 0.55f), new(0.34f, 0.48f, 0.36f),
        new(0.45f, 0.25f, 0.22f), new(0.3f, 0.32f, 0.4f), new(0.5f, 0.3f, 0.42f), new(0.26f, 0.4f, 0.48f), new(0.42f, 0.28f, 0.2f),
    };

    private static readonly string[] NAMES =
    {
        "Training", "Glass", "Bomb", "Hanging Spike", "Ground Spike", "Lava", "Hidden", "Heat", "Glass and Bombs", "Fire Pit",
    };

    /// <summary>The level list: the ten arenas repeated to 50 levels.</summary>
    public static LevelDataManager Create(SceneObject holder, BlastBrawlTemplates templates)
    {
        var parts = new ArenaParts(templates);
        var arenas = new LevelDataTemplateSO[NAMES.Length];
        for (int i = 0; i < arenas.Length; i++)
        {
            // A for loop shares one variable between its passes, so a callback capturing i would
            // read 10 once the loop is over. The copy gives each callback its own index.
            int index = i;
            arenas[i] = GameLoopParts.Level(holder, NAMES[i], root => Build(root, index, parts, templates));
        }

        var levels = new LevelDataManager { Name = "BlastBrawl Levels" };
        // Level 13 gets the same template as level 3, since 13 % 10 = 3, so changing one arena
        // changes it at all five of its levels.
        for (int i = 0; i < LEVEL_COUNT; i++) levels.LevelData.Add(arenas[i % arenas.Length]);
        return levels;
    }

    private static void Build(SceneObject root, int index, ArenaParts parts, BlastBrawlTemplates templates)
    {
        root.AddComponent<BlastBrawl_LevelController>();
        var t = root.Transform;
        Backdrop(t, BACKDROPS[index]);
        parts.Room(t, WIDTH, HEIGHT);
        // Standing height of each duellist; a case that puts a platform under one must raise this
        // to the platform's top.
        float playerY = 0f;
        float enemyY = 0f;
        bool heat = false;
        switch (index)
        {
            case 1:
                parts.Glass(t, 0f, 1.75f, 0.5f, 3.5f);
                break;
            case 2:
                parts.Wall(t, "Low Wall", 0f, 0.6f, 0.6f, 1.2f);
                parts.Bomb(t, 1.2f, 0.35f);
                break;
            case 3:
                parts.HangingSpike(t, ENEMY_X, HEIGHT, 3f);
                parts.Wall(t, "Ledge", -0.6f, 3.2f, 1.8f, 0.4f);
                break;
            case 4:
                parts.GroundSpike(t, 1.2f, 0f);
                parts.Wall(t, "Step", -2.8f, 0.5f, 2.4f, 1f);
                playerY = 1f;
                break;
            case 5:
                parts.Wall(t, "Left Bank", -2.75f, 0.5f, 2.5f, 1f);
                parts.Wall(t, "Right Bank", 2.75f, 0.5f, 2.5f, 1f);
                // The banks end at x = -1.5 and x = 1.5, so a pool 3 wide fills the gap exactly.
                // Its trigger reaches y = 0.6, below the bank tops at y = 1.
                parts.Lava(t, 0f, 0f, 3f);
                playerY = 1f;
                enemyY = 1f;
                break;
            case 6:
                parts.Wall(t, "Cover", -1.2f, 2.4f, 0.6f, 4.8f);
                break;
            case 7:
                heat = true;
                parts.Wall(t, "Shelf", 0f, 4.2f, 2.6f, 0.4f);
                // The shelf's top is at 4.2 + 0.2 = 4.4; half the bomb's 0.7 size puts its centre
                // at 4.75.
                parts.Bomb(t, 0f, 4.75f);
                break;
            case 8:
                parts.Glass(t, -0.7f, 1.75f, 0.5f, 3.5f);
                parts.Bomb(t, 0.9f, 0.35f);
                parts.HangingSpike(t, 1.8f, HEIGHT, 3.2f);
                break;
            case 9:
                heat = true;
                parts.Wall(t, "Left Bank", -2.75f, 0.5f, 2.5f, 1f);
                parts.Wall(t, "Right Bank", 2.75f, 0.5f, 2.5f, 1f);
                parts.Lava(t, 0f, 0f, 3f);
                parts.Wall(t, "Pillar", 0f, 4.6f, 0.5f, 2.2f);
                parts.HangingSpike(t, ENEMY_X, HEIGHT, 2.8f);
                parts.GroundSpike(t, 1.75f, 1f);
                playerY = 1f;
                enemyY = 1f;
                break;
        }

        var (_, enemy) = AddDuellists(t, templates, PLAYER_X, playerY, ENEMY_X, enemyY, heat);
        // The opponent grows quicker from arena to arena.
        enemy.AimTime = 0.75f - 0.035f * index;
        // Both timings follow the arena index, not the level: arena 9 gets 0.435 and 0.45, then
        // level 10 is back at 0.75 and 0.9. With more arenas the cooldown would reach 0 at index
        // 18.
        enemy.ShootCooldown = 0.9f - 0.05f * index;
    }

    /// <summary>The player's duellist standing at (playerX, playerY) facing right and the opponent's at (enemyX, enemyY) facing left, wired for play.</summary>
    public static (BlastBrawl_PlayerController Player, BlastBrawl_EnemyController Enemy) AddDuellists(Transform arena, BlastBrawlTemplates templates,
        float playerX, float playerY, float enemyX, float enemyY, bool heat)
    {
        var player = DuellistParts.Build("Player", player: true, PLAYER_HUE, playerX, playerY, facingRight: true, templates, arena);
        player.Character.KnockbackForce = KNOCKBACK;
        var playerController = player.Root.AddComponent<BlastBrawl_PlayerController>();
        playerController.DamageTextTemplate = templates.DamageText;
        playerController.Lr = player.AimLine.Line;
        playerController.Ar = player.AimLine.Arrow;
        playerController.UseWeaponHeat = heat;
        BlastBrawlGear.AddPlayerGear(player);

        var enemy = DuellistParts.Build("Enemy", player: false, ENEMY_HUE, enemyX, enemyY, facingRight: false, templates, arena);
        enemy.Character.KnockbackForce = KNOCKBACK;
        var enemyController = enemy.Root.AddComponent<BlastBrawl_EnemyController>();
        enemyController.DamageTextTemplate = templates.DamageText;
        enemyController.Lr = enemy.AimLine.Line;
        enemyController.Ar = enemy.AimLine.Arrow;
        enemyController.WallLayer = BlastBrawlLayers.WallMask;
        enemyController.TrapLayer = BlastBrawlLayers.LavaMask;
        // AddEnemyGear fills the controller's own helmet list in place and returns the loaded
        // rocket, whereas the player's gear lives in a separate component.
        enemyController.ChamberedProjectile = BlastBrawlGear.AddEnemyGear(enemy, enemyController.Helmets);
        return (playerController, enemyController);
    }

    /// <summary>
    /// Two quads behind the walls, which end at z = 0.8. The larger reaches the walls' outer edges,
    /// x from -5 to 5 and y from -1 to 9; the stripe lies 0.01 nearer so the two don't share a
    /// plane and flicker.
    /// </summary>
    private static void Backdrop(Transform parent, Color color)
    {
        var back = ShapeParts.Primitive("Backdrop", PrimitiveType.Quad, new Vector3(0f, HEIGHT / 2f, ArenaParts.DEPTH / 2f + 0.05f), ShapeParts.Lit(color, 0.05f), parent);
        back.Transform.LocalScale = new Vector3(WIDTH + 2f, HEIGHT + 2f, 1f);
        var stripe = ShapeParts.Primitive("Stripe", PrimitiveType.Quad, new Vector3(0f, 1.6f, ArenaParts.DEPTH / 2f + 0.04f), ShapeParts.Lit(color * 0.8f, 0.05f), parent);
        stripe.Transform.LocalScale = new Vector3(WIDTH, 0.5f, 1f);
    }
}
