using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Game.Scenes.Shared;
using Quorvant.Modes.BlastBrawl;

namespace Quorvant.Game.Scenes.BlastBrawl;

/// <summary>
/// The pieces an arena is built of, in the z = 0 plane: walls (floor, ceiling and sides included), glass walls of
/// kinematic shards, bombs, hanging spikes on their rope and weight, ground spikes and lava pools. Traps go straight
/// under the arena's root, where the opponent looks for them.
/// </summary>
public sealed class ArenaParts
{
    public const float DEPTH = 1.6f;

    private readonly Material _wall = ShapeParts.Lit(new Color(0.13f, 0.12f, 0.17f), 0.1f);
    private readonly Material _wallEdge = ShapeParts.Lit(new Color(0.24f, 0.21f, 0.3f), 0.2f);
    private readonly Material _glass;
    private readonly Material _bomb = ShapeParts.Lit(new Color(0.12f, 0.12f, 0.14f), 0.85f);
    private readonly Material _fuse = ShapeParts.Glow(new Color(1f, 0.3f, 0.1f), new Color(1f, 0.35f, 0.05f));
    private readonly Material _spike = ShapeParts.Lit(new Color(0.78f, 0.8f, 0.86f), 0.9f);
    private readonly Material _rope = ShapeParts.Lit(new Color(0.55f, 0.4f, 0.25f), 0.1f);
    private readonly Material _lava = ShapeParts.Glow(new Color(1f, 0.35f, 0.05f), new Color(1f, 0.3f, 0f), 0.2f);
    private readonly BlastBrawlTemplates _templates;

    public ArenaParts(BlastBrawlTemplates templates)
    {
        _templates = templates;
        _glass = ShapeParts.Lit(new Color(0.6f, 0.9f, 1f, 0.4f), 0.95f);
        _glass.RenderQueue = 3000;
        _glass.SetColor(BlastBrawl_CharacterController.RIM_COLOR, new Color(0.85f, 0.97f, 1f, 0.8f));
    }

    /// <summary>A solid wall tagged "Wall" on the wall layer, centred at (x, y) with a width and a height.</summary>
    public SceneObject Wall(Transform parent, string name, float x, float y, float width, float height)
    {
        var wall = ShapeParts.Primitive(name, PrimitiveType.Cube, new Vector3(x, y, 0f), _wall, parent);
        wall.Tag = BlastBrawlTags.WALL;
        wall.Layer = BlastBrawlLayers.WALL;
        wall.Transform.LocalScale = new Vector3(width, height, DEPTH);
        wall.AddComponent<BoxCollider>();
        var edge = ShapeParts.Primitive(name + " Edge", PrimitiveType.Cube, Vector3.Zero, _wallEdge, wall.Transform);
        edge.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        edge.Transform.LocalScale = new Vector3(1.02f, 1.02f, 0.04f);
        return wall;
    }

    /// <summary>The floor, the ceiling and both sides of an arena <paramref name="width"/> wide and <paramref name="height"/> high above y = 0.</summary>
    public void Room(Transform parent, float width, float height)
    {
        Wall(parent, "Floor", 0f, -0.5f, width + 2f, 1f);
        Wall(parent, "Ceiling", 0f, height + 0.5f, width + 2f, 1f);
        Wall(parent, "Left Side", -width / 2f - 0.5f, height / 2f, 1f, height + 2f);
        Wall(parent, "Right Side", width / 2f + 0.5f, height / 2f, 1f, height + 2f);
    }

    /// <summary>A glass wall centred at (x, y): its own collider, and shards as children with kinematic bodies.</summary>
    public SceneObject Glass(Transform parent, float x, float y, float width, float height)
    {
        var glass = new SceneObject("Glass Wall", parent) { Tag = BlastBrawlTags.WALL, Layer = BlastBrawlLayers.WALL };
        glass.Transform.Position = new Vector3(x, y, 0f);
        glass.AddComponent<BoxCollider>().Size = new Vector3(width, height, DEPTH * 0.5f);
        glass.AddComponent<BlastBrawl_GlassController>();
        const int columns = 2;
        const int rows = 5;
        var size = new Vector3(width / columns, height / rows, 0.25f);
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                var local = new Vector3((column + 0.5f) * size.X - width / 2f, (row + 0.5f) * size.Y - height / 2f, 0f);
                var shard = ShapeParts.Primitive("Shard", PrimitiveType.Cube, Vector3.Zero, _glass, glass.Transform);
                shard.Layer = BlastBrawlLayers.DEBRIS;
                shard.Transform.LocalPosition = local;
                shard.Transform.LocalRotation = Rotations.Euler(0f, 0f, (row * 7 + column * 13) % 9 - 4f);
                shard.Transform.LocalScale = size * 0.97f;
                shard.AddComponent<BoxCollider>();
                shard.AddComponent<Rigidbody>().IsKinematic = true;
            }
        }

        return glass;
    }

    /// <summary>A bomb resting at (x, y): it explodes when a duellist or a rocket touches it.</summary>
    public BlastBrawl_TrapController Bomb(Transform parent, float x, float y)
    {
        var bomb = ShapeParts.Primitive("Bomb", PrimitiveType.Sphere, new Vector3(x, y, 0f), _bomb, parent);
        bomb.Tag = BlastBrawlTags.TRAP;
        bomb.Layer = BlastBrawlLayers.TRAP;
        bomb.Transform.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
        bomb.AddComponent<SphereCollider>();
        var fuse = ShapeParts.Primitive("Fuse", PrimitiveType.Cylinder, Vector3.Zero, _fuse, bomb.Transform);
        fuse.Transform.LocalPosition = new Vector3(0.1f, 0.55f, 0f);
        fuse.Transform.LocalRotation = Rotations.Euler(0f, 0f, -20f);
        fuse.Transform.LocalScale = new Vector3(0.12f, 0.12f, 0.12f);
        var trap = Trap(bomb, BlastBrawl_TrapController.TrapType.Bomb, damage: 35f);
        trap.BombForceOnImpact = BlastBrawlTemplates.BLAST_FORCE * 1.5f;
        trap.BombVFX = _templates.Explosion;
        trap.BombSFX = _templates.ExplosionSound;
        return trap;
    }

    /// <summary>A spike hanging by a rope from the ceiling at (x, ceilingY), its point <paramref name="drop"/> below; a rocket cuts it down.</summary>
    public BlastBrawl_TrapController HangingSpike(Transform parent, float x, float ceilingY, float drop)
    {
        var spike = SpikeBody(parent, "Hanging Spike", new Vector3(x, ceilingY - drop + 0.45f, 0f), pointingUp: false);
        var rope = ShapeParts.Primitive("Rope", PrimitiveType.Cylinder, new Vector3(x, ceilingY - (drop - 0.9f) / 2f, 0f), _rope, parent);
        rope.Transform.LocalScale = new Vector3(0.05f, (drop - 0.9f) / 2f, 0.05f);
        var trap = Trap(spike, BlastBrawl_TrapController.TrapType.Spikes, damage: 10f);
        var weight = new SceneObject("Spike Weight", spike.Transform) { Tag = BlastBrawlTags.TRAP, Layer = BlastBrawlLayers.DEBRIS };
        weight.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        weight.AddComponent<SphereCollider>().Radius = 0.2f;
        var body = weight.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 2f;
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        trap.SpikeWeight = weight;
        trap.SpikeXplosionTemplate = _templates.SpikeBreak;
        return trap;
    }

    /// <summary>A row of spikes standing on the ground at (x, floorY): it hurts every physics step a body part stays in it.</summary>
    public BlastBrawl_TrapController GroundSpike(Transform parent, float x, float floorY)
    {
        var spike = SpikeBody(parent, "Ground Spike", new Vector3(x, floorY + 0.45f, 0f), pointingUp: true);
        var trap = Trap(spike, BlastBrawl_TrapController.TrapType.Spikes, damage: 0.3f);
        trap.GroundSpike = true;
        return trap;
    }

    /// <summary>A lava pool on the floor from x − width / 2 to x + width / 2: it burns every physics step and swallows the player's single rocket.</summary>
    public BlastBrawl_TrapController Lava(Transform parent, float x, float floorY, float width)
    {
        var lava = new SceneObject("Lava", parent) { Tag = BlastBrawlTags.TRAP, Layer = BlastBrawlLayers.LAVA };
        lava.Transform.Position = new Vector3(x, floorY + 0.3f, 0f);
        var trigger = lava.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(width, 0.6f, DEPTH);
        trigger.IsTrigger = true;
        var surface = ShapeParts.Primitive("Lava Surface", PrimitiveType.Cube, Vector3.Zero, _lava, lava.Transform);
        surface.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        surface.Transform.LocalScale = new Vector3(width, 0.22f, DEPTH * 1.02f);
        var trap = Trap(lava, BlastBrawl_TrapController.TrapType.Lava, damage: 0.4f);
        trap.LavaRed = _templates.LavaBurn;
        trap.LavaBlue = _templates.LavaBurn;
        return trap;
    }

    private SceneObject SpikeBody(Transform parent, string name, Vector3 position, bool pointingUp)
    {
        var spike = new SceneObject(name, parent) { Tag = BlastBrawlTags.TRAP, Layer = BlastBrawlLayers.TRAP };
        spike.Transform.Position = position;
        var trigger = spike.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(0.8f, 0.9f, DEPTH);
        trigger.IsTrigger = true;
        float direction = pointingUp ? 1f : -1f;
        for (int i = -1; i <= 1; i++)
        {
            for (int step = 0; step < 4; step++)
            {
                float width = 0.22f * (1f - step / 4f);
                var tooth = ShapeParts.Primitive("Tooth", PrimitiveType.Cube, Vector3.Zero, _spike, spike.Transform);
                tooth.Transform.LocalPosition = new Vector3(i * 0.26f, direction * (-0.35f + step * 0.22f), 0f);
                tooth.Transform.LocalRotation = Rotations.Euler(0f, 45f, 0f);
                tooth.Transform.LocalScale = new Vector3(width, 0.22f, width);
            }
        }

        return spike;
    }

    private BlastBrawl_TrapController Trap(SceneObject obj, BlastBrawl_TrapController.TrapType type, float damage)
    {
        var trap = obj.AddComponent<BlastBrawl_TrapController>();
        trap.Type = type;
        trap.Damage = damage;
        trap.WallLayer = BlastBrawlLayers.WallMask;
        if (type != BlastBrawl_TrapController.TrapType.Spikes) return trap;
        var hit = EngineObject.Instantiate(_templates.SpikeHit, obj.Transform);
        trap.SpikeBlue = hit.GetComponent<ParticleSystem>();
        trap.SpikeRed = trap.SpikeBlue;
        trap.SpikeSFX = _templates.OuchSound;
        return trap;
    }
}
