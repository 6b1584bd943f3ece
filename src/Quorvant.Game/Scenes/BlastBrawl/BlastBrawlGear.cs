/*
 * Builds the wearable and loaded gear of both duellists from primitive shapes. AddPlayerGear and
 * AddEnemyGear each call Helmet once per style, parent the results to the duellist's helmet
 * socket, and place rocket models on the launcher. Helmet makes an empty parent and Piece hangs
 * the coloured parts under it. The two differ in where the gear ends up: the player's goes into a
 * gear controller, the opponent's into the caller's list and the return value.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Game.Scenes.Shared;
using Quorvant.Modes.BlastBrawl;

namespace Quorvant.Game.Scenes.BlastBrawl;

/// <summary>
/// Helmets and launcher rockets: eight helmet shapes (cap, top hat, wizard cone, horns, knight's visor, crown, mohawk,
/// propeller cap), the player's seven in their gear colours, the opponent's eight in darker ones, and the player's
/// five loaded rockets.
/// </summary>
public static class BlastBrawlGear
{
    /// <summary>
    /// Each count is also the number of styles built from 0 up, so the player never gets style 7,
    /// the propeller cap. The matching colour array needs at least as many entries, or the loop
    /// reads past its end.
    /// </summary>
    public const int PLAYER_HELMETS = 7;
    public const int ENEMY_HELMETS = 8;

    private static readonly Color[] PLAYER_COLORS =
    {
        new(0.95f, 0.95f, 0.95f), new(0.2f, 0.2f, 0.25f), new(0.55f, 0.3f, 0.9f), new(0.75f, 0.55f, 0.3f),
        new(0.7f, 0.75f, 0.8f), new(1f, 0.8f, 0.15f), new(0.2f, 0.9f, 0.4f),
    };

    private static readonly Color[] ENEMY_COLORS =
    {
        new(0.35f, 0.1f, 0.1f), new(0.1f, 0.1f, 0.1f), new(0.3f, 0.1f, 0.4f), new(0.45f, 0.3f, 0.15f),
        new(0.4f, 0.42f, 0.45f), new(0.8f, 0.55f, 0.1f), new(0.9f, 0.2f, 0.1f), new(0.1f, 0.45f, 0.5f),
    };

    private static readonly Color HORN = new(0.95f, 0.92f, 0.8f);

    /// <summary>The player's gear: seven helmets and the five loaded rockets, chosen by the stored "Helmet" and "Rocket".</summary>
    public static BlastBrawl_GearController AddPlayerGear(Duellist duellist)
    {
        var gear = duellist.Root.AddComponent<BlastBrawl_GearController>();
        for (int i = 0; i < PLAYER_HELMETS; i++) gear.Helmets.Add(Helmet(i, PLAYER_COLORS[i], duellist.HelmetSocket));
        // The length of the skin array decides how many rockets are built. They all sit at the
        // same spot on the launcher, as the helmets do on their socket, so only one should show at
        // a time.
        for (int i = 0; i < BlastBrawlTemplates.ROCKET_SKINS.Length; i++)
        {
            var loaded = BlastBrawlTemplates.RocketModel("Loaded Rocket " + i, BlastBrawlTemplates.ROCKET_SKINS[i], i, duellist.Launcher);
            loaded.Transform.LocalPosition = new Vector3(0f, 0f, 0.62f);
            gear.Rockets.Add(loaded);
        }

        // The helmet object has no renderer of its own, so this finds one on a child piece. It
        // must follow the loop, because the first helmet has to exist.
        duellist.Character.HelmetMesh = gear.Helmets[0].GetComponentInChildren<MeshRenderer>();
        return gear;
    }

    /// <summary>The opponent's eight helmets (the level picks one) and its loaded rocket.</summary>
    public static SceneObject AddEnemyGear(Duellist duellist, List<SceneObject> helmets)
    {
        // Appends to the caller's list, which must be empty on entry for a list position to equal
        // its style and for helmets[0] below to be the cap.
        for (int i = 0; i < ENEMY_HELMETS; i++) helmets.Add(Helmet(i, ENEMY_COLORS[i], duellist.HelmetSocket));
        duellist.Character.HelmetMesh = helmets[0].GetComponentInChildren<MeshRenderer>();
        var loaded = BlastBrawlTemplates.RocketModel("Loaded Rocket", new Color(1f, 0.3f, 0.25f), 0, duellist.Launcher);
        loaded.Transform.LocalPosition = new Vector3(0f, 0f, 0.62f);
        return loaded;
    }

    /// <summary>Helmet shape <paramref name="style"/> (0 to 7) in <paramref name="color"/>, sitting on the head.</summary>
    public static SceneObject Helmet(int style, Color color, Transform socket)
    {
        var helmet = new SceneObject("Helmet " + style, socket);
        var material = ShapeParts.Lit(color, 0.55f);
        switch (style)
        {
            case 0:
                Piece(helmet, PrimitiveType.Sphere, material, new Vector3(0f, 0f, 0f), new Vector3(0.54f, 0.32f, 0.54f));
                Piece(helmet, PrimitiveType.Cylinder, material, new Vector3(0f, -0.04f, 0.12f), new Vector3(0.4f, 0.02f, 0.4f));
                break;
            case 1:
                Piece(helmet, PrimitiveType.Cylinder, material, new Vector3(0f, 0.18f, 0f), new Vector3(0.36f, 0.22f, 0.36f));
                Piece(helmet, PrimitiveType.Cylinder, material, new Vector3(0f, -0.02f, 0f), new Vector3(0.6f, 0.02f, 0.6f));
                // The band is 0.37 wide against the tube's 0.36, so it stands just outside the
                // tube instead of being hidden in it. Its red is fixed, whatever the helmet's
                // colour.
                Piece(helmet, PrimitiveType.Cylinder, ShapeParts.Lit(new Color(0.85f, 0.1f, 0.1f), 0.5f), new Vector3(0f, 0.04f, 0f), new Vector3(0.37f, 0.04f, 0.37f));
                break;
            case 2:
                // Four stacked discs narrow into a cone: widths 0.5, 0.39, 0.28 and 0.17 at
                // heights 0.02, 0.13, 0.24 and 0.35. A sixth disc would have a negative width.
                for (int i = 0; i < 4; i++)
                {
                    float width = 0.5f - 0.11f * i;
                    Piece(helmet, PrimitiveType.Cylinder, material, new Vector3(0f, 0.02f + 0.11f * i, 0f), new Vector3(width, 0.06f, width));
                }

                break;
            case 3:
                Piece(helmet, PrimitiveType.Sphere, material, Vector3.Zero, new Vector3(0.54f, 0.34f, 0.54f));
                // The horns mirror each other: x and the roll both change sign, so each tip leans
                // outward.
                Piece(helmet, PrimitiveType.Capsule, ShapeParts.Lit(HORN, 0.4f), new Vector3(-0.28f, 0.14f, 0f), new Vector3(0.09f, 0.16f, 0.09f), new Vector3(0f, 0f, 35f));
                Piece(helmet, PrimitiveType.Capsule, ShapeParts.Lit(HORN, 0.4f), new Vector3(0.28f, 0.14f, 0f), new Vector3(0.09f, 0.16f, 0.09f), new Vector3(0f, 0f, -35f));
                break;
            case 4:
                Piece(helmet, PrimitiveType.Sphere, material, new Vector3(0f, -0.02f, 0f), new Vector3(0.56f, 0.42f, 0.56f));
                Piece(helmet, PrimitiveType.Cube, ShapeParts.Lit(new Color(0.15f, 0.15f, 0.18f), 0.8f), new Vector3(0f, -0.08f, 0.24f), new Vector3(0.34f, 0.06f, 0.06f));
                Piece(helmet, PrimitiveType.Cube, material, new Vector3(0f, 0.2f, 0f), new Vector3(0.04f, 0.14f, 0.4f));
                break;
            case 5:
                Piece(helmet, PrimitiveType.Cylinder, material, new Vector3(0f, 0.02f, 0f), new Vector3(0.44f, 0.05f, 0.44f));
                // Six points stand 60 degrees apart on a circle of radius 0.19, just inside the
                // band's 0.22. The first is at x = 0.19, z = 0, the second near x = 0.095, z =
                // 0.165.
                for (int i = 0; i < 6; i++)
                {
                    float angle = i * MathF.Tau / 6f;
                    Piece(helmet, PrimitiveType.Cube, material, new Vector3(0.19f * MathF.Cos(angle), 0.12f, 0.19f * MathF.Sin(angle)), new Vector3(0.07f, 0.14f, 0.07f));
                }

                break;
            case 6:
                Piece(helmet, PrimitiveType.Cube, material, new Vector3(0f, 0.1f, -0.02f), new Vector3(0.07f, 0.22f, 0.46f));
                break;
            // Takes style 7 and also any number outside 0 to 6, so an unknown style still gives a
            // visible helmet.
            default:
                Piece(helmet, PrimitiveType.Sphere, material, Vector3.Zero, new Vector3(0.52f, 0.3f, 0.52f));
                Piece(helmet, PrimitiveType.Cylinder, ShapeParts.Lit(new Color(0.2f, 0.2f, 0.2f), 0.5f), new Vector3(0f, 0.2f, 0f), new Vector3(0.03f, 0.06f, 0.03f));
                Piece(helmet, PrimitiveType.Cube, ShapeParts.Lit(new Color(1f, 0.85f, 0.2f), 0.5f), new Vector3(0f, 0.27f, 0f), new Vector3(0.5f, 0.02f, 0.08f));
                break;
        }

        return helmet;
    }

    /// <summary>
    /// Position, rotation and scale are set as local values after parenting, so the part follows
    /// the helmet and the head. Leaving out the angles gives a zero vector, meaning no turn.
    /// </summary>
    private static void Piece(SceneObject helmet, PrimitiveType shape, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var piece = ShapeParts.Primitive(shape + " Piece", shape, Vector3.Zero, material, helmet.Transform);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalRotation = Rotations.Euler(euler);
        piece.Transform.LocalScale = scale;
    }
}
