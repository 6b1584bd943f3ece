/*
 * Builds, once per Create call, the objects, materials and sounds that the arenas copy or use.
 * Create makes an inactive holder and fills it with effects from Blast, Burst, Bleeding and
 * DamageNumber, then adds the two rockets, which need the finished explosion and sounds. The
 * materials and sounds are plain objects kept in properties, not children of the holder.
 * RocketModel is public and independent of an instance, so a rocket's look can also be built
 * elsewhere.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Audio;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.Game.Audio;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Effects;
using Quorvant.HypFramework.Feedback;
using Quorvant.Modes.BlastBrawl;

namespace Quorvant.Game.Scenes.BlastBrawl;

/// <summary>
/// What the arenas copy from: both sides' rockets with trails (the player's with its five skins), explosion bursts,
/// the muzzle flash, blood, spike and lava effects, the floating damage number on a world canvas, the aim line
/// materials and the sounds. All under one inactive holder.
/// </summary>
public sealed class BlastBrawlTemplates
{
    /// <summary>
    /// Radius of the rocket's sphere collider. The visible mesh is scaled separately in RocketMesh,
    /// so changing this alters hits but not the look.
    /// </summary>
    public const float ROCKET_RADIUS = 0.16f;

    /// <summary>The rockets' blast impulse per unit of (r − d): a direct hit throws a duellist a few units.</summary>
    public const float BLAST_FORCE = 8f;

    private static readonly Color FIRE = new(1f, 0.55f, 0.15f);
    private static readonly Color SMOKE = new(0.25f, 0.22f, 0.22f, 0.8f);

    /// <summary>
    /// Private, so instances come from Create, which fills the properties declared with null!
    /// below.
    /// </summary>
    private BlastBrawlTemplates()
    {
    }

    public SceneObject Holder { get; private init; } = null!;
    /// <summary>
    /// The rockets have a private setter instead of init because Create assigns them after the
    /// object initializer has finished.
    /// </summary>
    public SceneObject PlayerRocket { get; private set; } = null!;
    public SceneObject EnemyRocket { get; private set; } = null!;
    public SceneObject Explosion { get; private init; } = null!;
    public SceneObject SpikeBreak { get; private init; } = null!;
    public SceneObject MuzzleFlash { get; private init; } = null!;
    public SceneObject Blood { get; private init; } = null!;
    public SceneObject LavaBurn { get; private init; } = null!;
    public SceneObject SpikeHit { get; private init; } = null!;
    public SceneObject DamageText { get; private init; } = null!;
    public Material PlayerLine { get; private init; } = null!;
    public Material EnemyLine { get; private init; } = null!;
    public AudioSFXData OuchSound { get; private init; } = null!;
    public AudioSFXData ExplosionSound { get; private init; } = null!;
    public AudioSFXData FireSound { get; private init; } = null!;

    /// <summary>The player's rocket skins in gear order (index 0 is the rocket's own look).</summary>
    public static readonly Color[] ROCKET_SKINS =
    {
        new(0.95f, 0.95f, 0.95f), new(1f, 0.8f, 0.15f), new(0.3f, 0.95f, 0.45f), new(0.75f, 0.35f, 1f), new(1f, 0.3f, 0.6f),
    };

    public static BlastBrawlTemplates Create(Camera camera)
    {
        var holder = new SceneObject("BlastBrawl Templates");
        // Switched off before anything is placed under it, so the templates stay out of play and
        // only active copies elsewhere come to life.
        holder.SetActive(false);
        // One soft dot texture is shared by every particle material made here; the effects differ
        // in colour, blending and motion.
        var dot = ParticleParts.SoftDot();
        var templates = new BlastBrawlTemplates
        {
            Holder = holder,
            Explosion = Blast(holder, dot, "Explosion", 1f),
            SpikeBreak = Blast(holder, dot, "Spike Break", 0.5f),
            MuzzleFlash = Burst(holder, "Muzzle Flash", ParticleParts.Material(dot, new Color(1f, 0.8f, 0.4f), additive: true), 2f, 0.3f, 0.2f, 14, 0f, destroyAfter: 0f),
            Blood = Bleeding(holder, dot),
            LavaBurn = Burst(holder, "Lava Burn", ParticleParts.Material(dot, new Color(1f, 0.45f, 0.1f), additive: true), 1.5f, 0.25f, 0.5f, 3, -0.3f, destroyAfter: 0.8f),
            SpikeHit = Burst(holder, "Spike Hit", ParticleParts.Material(dot, new Color(0.8f, 0.05f, 0.05f)), 2.5f, 0.18f, 0.5f, 12, 0.8f, destroyAfter: 0f),
            DamageText = DamageNumber(holder, camera),
            PlayerLine = ShapeParts.Unlit(new Color(0.2f, 0.75f, 1f)),
            EnemyLine = ShapeParts.Unlit(new Color(1f, 0.15f, 0.15f)),
            OuchSound = new AudioSFXData { Clip = SynthesizedClips.Pluck("Ouch", 220f), OverrideVolume = 0.6f },
            ExplosionSound = new AudioSFXData { Clip = SynthesizedClips.Whoosh(), OverrideVolume = 0.9f },
            FireSound = new AudioSFXData { Clip = SynthesizedClips.Pop(), OverrideVolume = 0.7f },
        };
        // This effect does not start by itself when it becomes active; something has to play it.
        // GetComponent finds the system directly because Burst returns the object that carries it.
        templates.SpikeHit.GetComponent<ParticleSystem>()!.Main.PlayOnAwake = false;
        // Rocket reads Holder, Explosion, ExplosionSound and FireSound from the instance, so it
        // can run only once the initializer has set them. Called earlier, it would store nulls in
        // the projectile.
        templates.PlayerRocket = templates.Rocket("Player Rocket", BlastBrawlTags.PROJECTILE_PLAYER, BlastBrawlLayers.PLAYER_ROCKET, new Color(0.35f, 0.8f, 1f), skins: true);
        templates.EnemyRocket = templates.Rocket("Enemy Rocket", BlastBrawlTags.PROJECTILE_ENEMY, BlastBrawlLayers.ENEMY_ROCKET, new Color(1f, 0.3f, 0.25f), skins: false);
        return templates;
    }

    /// <summary>A rocket's look: a body along +z with a tip, in <paramref name="color"/>; the shape varies with <paramref name="style"/>.</summary>
    public static SceneObject RocketModel(string name, Color color, int style, Transform parent)
    {
        var model = new SceneObject(name, parent);
        var body = ShapeParts.Primitive("Rocket Body", PrimitiveType.Capsule, Vector3.Zero, ShapeParts.Glow(color, color * 0.35f), model.Transform);
        body.Transform.LocalPosition = Vector3.Zero;
        // The capsule stands along y, so a quarter turn about x lays it along z. Its y scale below
        // is therefore the rocket's length.
        body.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        // The width repeats every three styles: 1, 1.25, 1.5, then 1 and 1.25 again for styles 3
        // and 4. The length grows with each style, so styles 0 and 3 still differ.
        float fat = 1f + 0.25f * (style % 3);
        body.Transform.LocalScale = new Vector3(0.22f * fat, 0.2f + 0.04f * style, 0.22f * fat);
        var tip = ShapeParts.Primitive("Rocket Tip", style % 2 == 0 ? PrimitiveType.Sphere : PrimitiveType.Cube, new Vector3(0f, 0f, 0.2f), ShapeParts.Lit(new Color(0.95f, 0.2f, 0.15f), 0.6f), model.Transform);
        // Replaces the position passed to Primitive with one relative to the model, moving the tip
        // forward as the body gets longer: 0.2 for style 0 and 0.32 for style 4.
        tip.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f + 0.03f * style);
        tip.Transform.LocalScale = new Vector3(0.16f, 0.16f, 0.16f);
        if (style >= 2)
        {
            var fins = ShapeParts.Primitive("Rocket Fins", PrimitiveType.Cube, Vector3.Zero, ShapeParts.Lit(new Color(0.2f, 0.2f, 0.25f), 0.5f), model.Transform);
            fins.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
            fins.Transform.LocalScale = new Vector3(0.4f, 0.05f, 0.1f);
        }

        return model;
    }

    private SceneObject Rocket(string name, string tag, int layer, Color color, bool skins)
    {
        // The layer keeps a rocket from hitting its own shooter, since BlastBrawlLayers makes each
        // side's body ignore its own rockets; the tag tells the two sides' rockets apart.
        var rocket = new SceneObject(name, Holder.Transform) { Tag = tag, Layer = layer };
        rocket.AddComponent<SphereCollider>().Radius = ROCKET_RADIUS;
        var body = rocket.AddComponent<Rigidbody>();
        // Without gravity the rocket flies straight, and the frozen z position holds it in the
        // plane of the duel.
        body.UseGravity = false;
        body.Mass = 1f;
        body.Constraints = RigidbodyConstraints.FreezePositionZ;
        // Continuous detection checks the path between physics steps, so a small, fast rocket does
        // not skip through a thin wall.
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        rocket.AddComponent<MeshFilter>().SharedMesh = RocketMesh();
        rocket.AddComponent<MeshRenderer>().SharedMaterial = ShapeParts.Glow(color, color * 0.5f);
        var trail = rocket.AddComponent<TrailRenderer>();
        trail.SharedMaterial = new Material("Unlit/Transparent") { Name = name + " Trail", RenderQueue = 3100, Color = new Color(color.R, color.G, color.B, 0.8f) };
        trail.Time = 0.35f;
        trail.MinVertexDistance = 0.08f;
        // The trail narrows from 0.22, the scale used for the rocket mesh, to almost nothing at
        // its old end.
        trail.StartWidth = 0.22f;
        trail.EndWidth = 0.01f;

        if (skins)
        {
            // Each skin is built inactive, with its index serving as name, colour and shape style.
            // The skins are the rocket's first children, in the order of ROCKET_SKINS, so
            // reordering that array changes which look an index selects.
            for (int i = 0; i < ROCKET_SKINS.Length; i++) RocketModel("Skin " + i, ROCKET_SKINS[i], i, rocket.Transform).SetActive(false);
        }

        var projectile = rocket.AddComponent<BlastBrawl_ProjectileController>();
        // The projectile gets its references here, so copies of the template start fully wired.
        // Both sides share the same explosion, sounds, wall mask and force.
        projectile.Rb = body;
        projectile.ExplosionVFXTemplate = Explosion;
        projectile.ExplosionSFX = ExplosionSound;
        projectile.FireSFX = FireSound;
        projectile.WallLayer = BlastBrawlLayers.WallMask;
        projectile.ForceOnImpact = BLAST_FORCE;
        return rocket;
    }

    /// <summary>A capsule lying along +z, the flight direction.</summary>
    private static Mesh RocketMesh()
    {
        var mesh = new Mesh { Name = "Rocket" };
        // The turn is baked into the vertices so that the rocket object itself stays unrotated.
        // System.Numerics applies the left matrix first, so the capsule is scaled and then turned:
        // the point (0, 1, 0) becomes (0, 0, 0.22).
        mesh.CombineMeshes(new[]
        {
            new MeshCombineEntry(PrimitiveMeshes.Create(PrimitiveType.Capsule), Matrix4x4.CreateScale(0.22f, 0.22f, 0.22f) * Matrix4x4.CreateRotationX(MathF.PI / 2f)),
        });
        return mesh;
    }

    /// <summary>A fireball, sparks and smoke, gone after two seconds.</summary>
    private static SceneObject Blast(SceneObject holder, Texture2D dot, string name, float scale)
    {
        var root = new SceneObject(name, holder.Transform);
        // Two seconds outlast the longest part, the smoke at 1.2. The timer on the root removes
        // all three bursts, which is why they pass a destroyAfter of 0.
        root.AddComponent<DestroyTimed>().TimeToDestoy = 2f;
        // The scale changes speed and size but not count or lifetime. At 0.5 the fireball still
        // has 26 particles, with speed 1.75 and size 0.65.
        Child(root, Burst(null, "Fireball", ParticleParts.Material(dot, FIRE, additive: true), 3.5f * scale, 1.3f * scale, 0.45f, 26, 0f, destroyAfter: 0f));
        Child(root, Burst(null, "Sparks", ParticleParts.Material(dot, new Color(1f, 0.9f, 0.5f), additive: true), 9f * scale, 0.2f * scale, 0.6f, 30, 0.5f, destroyAfter: 0f));
        Child(root, Burst(null, "Smoke", ParticleParts.Material(dot, SMOKE), 1.6f * scale, 1.4f * scale, 1.2f, 14, -0.15f, destroyAfter: 0f));
        return root;
    }

    /// <summary>
    /// Passing false keeps the child's local placement, so it follows the root wherever a copy is
    /// put.
    /// </summary>
    private static void Child(SceneObject root, SceneObject child) => child.Transform.SetParent(root.Transform, false);

    /// <summary>A one-shot burst of <paramref name="count"/> particles when it wakes; destroyed after <paramref name="destroyAfter"/> seconds when above 0.</summary>
    private static SceneObject Burst(SceneObject? holder, string name, Material material, float speed, float size, float lifetime, int count, float gravity, float destroyAfter)
    {
        var ps = ParticleParts.Burst(name, Vector3.Zero, material, speed, size, lifetime);
        // Blast passes no holder, because it attaches its bursts to its own root through Child.
        if (holder is not null) ps.Transform.SetParent(holder.Transform, false);
        ps.Main.Looping = false;
        ps.Main.Duration = lifetime;
        // Positive values pull the particles down and negative ones let them rise, as with the
        // lava burn at -0.3 and the smoke at -0.15.
        ps.Main.GravityModifier = gravity;
        ps.Emission.Bursts.Add(new ParticleBurst(0f, count));
        // With 0 no timer is added and the object stays until something else removes it, as with
        // the muzzle flash and the spike hit.
        if (destroyAfter > 0f) ps.SceneObject.AddComponent<DestroyTimed>().TimeToDestoy = destroyAfter;
        return ps.SceneObject;
    }

    private static SceneObject Bleeding(SceneObject holder, Texture2D dot)
    {
        var ps = ParticleParts.Burst("Blood", Vector3.Zero, ParticleParts.Material(dot, new Color(0.8f, 0.02f, 0.04f)), 1.8f, 0.12f, 0.6f);
        ps.Transform.SetParent(holder.Transform, false);
        ps.Main.GravityModifier = 1f;
        // Blood flows steadily instead of in one burst: 40 particles a second living 0.6 seconds
        // give about 24 in the air at once.
        ps.Emission.RateOverTime = 40f;
        return ps.SceneObject;
    }

    /// <summary>"-N" in bold white with a dark outline, on a small world canvas facing the camera.</summary>
    private static SceneObject DamageNumber(SceneObject holder, Camera camera)
    {
        var root = new SceneObject("Damage Number", holder.Transform);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.WorldCamera = camera;
        canvas.RectLayout.SizeDelta = new Vector2(200f, 80f);
        // Canvas units are shrunk to world size: 200 by 80 at 0.012 makes a panel of 2.4 by 0.96
        // world units.
        root.Transform.LocalScale = new Vector3(0.012f, 0.012f, 0.012f);
        // The "-0" is only a starting text. The label is handed to BlastBrawl_DamageText below,
        // and its colour is a pale yellow.
        var label = InterfaceParts.Title(root, "-0", Vector2.Zero, 56f, new Color(1f, 0.95f, 0.3f), 200f);
        label.SceneObject.AddComponent<Outline>().EffectColor = new Color(0.2f, 0f, 0f, 1f);
        var number = root.AddComponent<BlastBrawl_DamageText>();
        number.Text = label;
        number.FloatUpSpeed = 1.2f;
        number.TransparencySpeed = 2f;
        return root;
    }
}
