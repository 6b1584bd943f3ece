/*
 * Builds the demo from code: Build first sets static engine settings, lighting and ground, then
 * places each exhibit by a base point on the ground. BuildStack returns the aim point and
 * BuildCannon the projectile, and both go to a PhysicsDemoDirector; BuildExplosion fills in the
 * director's explosion fields itself. The seesaw and the health dummy are not tied to the
 * director. Shapes come from Solid, which gives a mesh without a collider or body, so Crate or the
 * caller adds those where contact matters.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Game.Scenes.PhysicsDemo;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Movement;
using static Quorvant.Game.Scenes.Shared.ShapeParts;

namespace Quorvant.Game.Scenes;

/// <summary>
/// Bodies under physics: a cannon fires a ball along its drawn trajectory preview into a stack of crates, an explosion
/// throws a ring of crates apart, a seesaw that starts level tips under an uneven load, and a dummy standing on a
/// hazard pad loses health, shown by a bar above it. Everything happens by itself within the first two seconds.
/// </summary>
public static class PhysicsDemoScene
{
    /// <summary>
    /// Layer numbers double as bit positions in the projectile's CastMask, so they must stay within
    /// 0 to 31.
    /// </summary>
    private const int OBSTACLE_LAYER = 8;
    private const int PROJECTILE_LAYER = 10;

    public static void Build(Scene scene)
    {
        LayerMask.SetLayerName(OBSTACLE_LAYER, "Obstacles");
        LayerMask.SetLayerName(PROJECTILE_LAYER, "Projectiles");
        // Gravity is static, as are the layer names and the fog switch, so without these
        // assignments the scene would run with whatever values were set before it.
        Physics.Gravity = new Vector3(0f, -9.81f, 0f);

        StageParts.Ambient(new Color(0.52f, 0.58f, 0.68f), new Color(0.36f, 0.36f, 0.38f), new Color(0.2f, 0.18f, 0.16f));
        RenderSettings.Fog = false;

        StageParts.MainCamera(new Vector3(-5f, 10f, -13f), new Vector3(0.4f, 0.3f, 0.4f), 58f, new Color(0.6f, 0.75f, 0.9f));
        StageParts.Sun(Rotations.Euler(55f, 25f, 0f), new Color(1f, 0.96f, 0.9f), 1.1f);

        // The centre is half a thickness below zero, which puts the top face at y = 0; the
        // exhibits' heights are measured from there.
        var ground = Solid("Ground", new Vector3(0f, -0.5f, 2f), new Vector3(16f, 1f, 26f), Lit(new Color(0.42f, 0.5f, 0.38f), 0.05f));
        ground.AddComponent<BoxCollider>();

        var target = BuildStack(new Vector3(0f, 0f, 6f));
        var director = new SceneObject("Director").AddComponent<PhysicsDemoDirector>();
        director.Cannonball = BuildCannon(new Vector3(0f, 1.2f, -5f));
        director.AimTarget = target;
        BuildExplosion(new Vector3(-3f, 0f, 1.5f), director);
        BuildSeesaw(new Vector3(3.6f, 0f, 1.5f));
        BuildHealthDummy(new Vector3(-2.4f, 0f, -3.2f));
        LocalizationParts.Manager();
        LocalizationParts.Heading("Physics", "A cannon, an explosion, a seesaw, a hazard pad");
    }

    /// <summary>A pyramid of crates, four at the bottom; returns the point the cannon aims at.</summary>
    private static Transform BuildStack(Vector3 baseCenter)
    {
        const float size = 0.7f;
        const int rows = 4;
        var stack = new SceneObject("Stack");
        var colors = new[] { new Color(0.88f, 0.58f, 0.26f), new Color(0.74f, 0.42f, 0.2f) };
        for (int row = 0; row < rows; row++)
        {
            int count = rows - row;
            for (int column = 0; column < count; column++)
            {
                // Centres the row on x = 0: four crates sit at -1.08, -0.36, 0.36 and 1.08, the
                // next three at -0.72, 0 and 0.72, so each crate rests across two below.
                float x = (column - (count - 1) * 0.5f) * (size + 0.02f);
                // The pitch is a little more than the crate size, 0.02 sideways and 0.002 upwards,
                // so bodies do not start overlapped and get pushed apart. Centres rise from 0.35
                // to 1.052 and so on.
                var position = baseCenter + new Vector3(x, size * 0.5f + row * (size + 0.002f), 0f);
                var crate = Crate("Crate " + row + "-" + column, position, new Vector3(size), Lit(colors[(row + column) % 2], 0.2f), 0.4f);
                crate.Transform.SetParent(stack.Transform, true);
                crate.Layer = OBSTACLE_LAYER;
            }
        }

        var aim = new SceneObject("Aim Point", stack.Transform);
        // On the bottom row's face towards the cannon, 0.42 up and 0.35 forward of the row's
        // centre. The point hangs under the stack object, not under a crate, so it stays put when
        // the crates scatter.
        aim.Transform.Position = baseCenter + new Vector3(0f, size * 0.6f, -size * 0.5f);
        return aim.Transform;
    }

    private static Projectile BuildCannon(Vector3 muzzle)
    {
        var barrel = Solid("Cannon Barrel", muzzle + new Vector3(0f, -0.35f, -0.4f), new Vector3(0.7f, 0.7f, 1.4f), Lit(new Color(0.2f, 0.22f, 0.26f), 0.6f));
        barrel.Transform.Rotation = Rotations.Euler(-20f, 0f, 0f);
        Solid("Cannon Base", muzzle + new Vector3(0f, -0.95f, -0.5f), new Vector3(1.2f, 0.5f, 1.4f), Lit(new Color(0.35f, 0.25f, 0.18f), 0.1f));

        var ball = Solid("Cannonball", muzzle, new Vector3(0.6f), Lit(new Color(0.12f, 0.12f, 0.14f), 0.9f), PrimitiveType.Sphere);
        ball.Layer = PROJECTILE_LAYER;
        var collider = ball.AddComponent<SphereCollider>();
        collider.Enabled = false;
        var body = ball.AddComponent<Rigidbody>();
        // Kinematic with its collider off, the ball rests at the muzzle instead of falling before
        // the shot; Projectile is given both components below.
        body.IsKinematic = true;
        body.Mass = 3f;
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        var projectile = ball.AddComponent<Projectile>();
        projectile.Rigidbody = body;
        projectile.Collider = collider;
        projectile.Speed = 12f;
        // Half of the ball's scale of 0.6; change the two together.
        projectile.SphereRadius = 0.3f;
        projectile.GizmoTime = 2f;
        // Includes layer 0 and the stack's layer, 1 + 256 = 257. The ball's own layer 10 is left
        // out, so casts with this mask do not pick up the ball.
        projectile.CastMask = (1 << 0) | (1 << OBSTACLE_LAYER);

        var preview = new SceneObject("Trajectory Preview");
        var line = preview.AddComponent<LineRenderer>();
        line.StartWidth = 0.12f;
        line.EndWidth = 0.06f;
        line.StartColor = new Color(1f, 0.95f, 0.4f);
        line.EndColor = new Color(1f, 0.35f, 0.2f);
        // The line and its end marker both start hidden and are handed to the trajectory view,
        // which reads the same projectile that the director fires.
        line.Enabled = false;
        var arrow = Solid("Trajectory End", Vector3.Zero, new Vector3(0.35f), Unlit(new Color(1f, 0.35f, 0.2f)), PrimitiveType.Sphere);
        arrow.SetActive(false);
        var view = preview.AddComponent<ProjectileTrajectoryLineRenderer>();
        view.Projectile = projectile;
        view.LineRenderer = line;
        view.EndArrowTransform = arrow.Transform;
        return projectile;
    }

    private static void BuildExplosion(Vector3 center, PhysicsDemoDirector director)
    {
        var ring = new SceneObject("Explosion Ring");
        var effect = ring.AddComponent<ExplosionForceEffect>();
        effect.ForceAmount = 4.5f;
        effect.ExplosionRadius = 3f;
        effect.ForceUpwardsModifier = 1f;
        effect.ChangeLayerOnHitRigidbodies = false;
        const int count = 6;
        var parts = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            // Steps of 60 degrees on a circle of radius 1.1: crate 0 is at (1.1, 0) and crate 1
            // near (0.55, 0.95). Neighbours are 1.1 apart, enough for 0.6 cubes, and the ring lies
            // inside the blast radius of 3.
            float angle = i * MathF.Tau / count;
            var position = center + new Vector3(MathF.Cos(angle) * 1.1f, 0.3f, MathF.Sin(angle) * 1.1f);
            // Dividing by count - 1 gives the last crate exactly the second colour. The cast
            // avoids integer division, which would leave the first five crates the same; a count
            // of 1 would divide by zero.
            var color = Color.Lerp(new Color(0.3f, 0.55f, 0.95f), new Color(0.6f, 0.35f, 0.9f), i / (float)(count - 1));
            parts[i] = Crate("Blast Crate " + i, position, new Vector3(0.6f), Lit(color, 0.4f), 0.8f);
        }
        effect.BodySceneObjects = parts;

        var origin = new SceneObject("Explosion Centre");
        origin.Transform.Position = center + new Vector3(0f, 0.1f, 0f);
        var flashMaterial = Lit(new Color(1f, 0.55f, 0.1f), 0f);
        flashMaterial.EnableKeyword(Material.EMISSION_KEYWORD);
        flashMaterial.SetColor(Material.EMISSION_COLOR, new Color(1f, 0.75f, 0.2f));
        // Left active here: the director hides it in Start, shows it with the explosion and hides
        // it again after FlashSeconds.
        var flash = Solid("Explosion Flash", origin.Transform.Position, new Vector3(1.6f), flashMaterial, PrimitiveType.Sphere);

        director.Explosion = effect;
        director.ExplosionCenter = origin.Transform;
        director.Flash = flash;
    }

    private static void BuildSeesaw(Vector3 pivot)
    {
        Solid("Seesaw Pivot", pivot + new Vector3(0f, 0.35f, 0f), new Vector3(0.5f, 0.7f, 0.9f), Lit(new Color(0.4f, 0.4f, 0.44f), 0.3f));

        var plank = Solid("Seesaw Plank", pivot + new Vector3(0f, 0.8f, 0f), new Vector3(4.4f, 0.16f, 1.2f), Lit(new Color(0.7f, 0.52f, 0.32f), 0.2f));
        plank.AddComponent<BoxCollider>();
        var body = plank.AddComponent<Rigidbody>();
        // Contacts do not turn a kinematic body, so the crates' weight alone cannot tip the plank;
        // its motion is left to the AngledPlatformController, which receives this body.
        body.IsKinematic = true;
        var seesaw = plank.AddComponent<AngledPlatformController>();
        seesaw.MyRigidbody = body;
        seesaw.RotationFactor = 25f;
        seesaw.AngleLimits = new Vector2(-20f, 20f);

        // Both crates start 1.5 from the pivot, so only their masses, 3 against 0.6, make the load
        // uneven. Their undersides, at 1.1 and 1.05, are above the plank's top at 0.88, so they
        // drop onto it.
        Crate("Heavy Crate", pivot + new Vector3(1.5f, 1.5f, 0f), new Vector3(0.8f), Lit(new Color(0.8f, 0.25f, 0.22f), 0.3f), 3f);
        Crate("Light Crate", pivot + new Vector3(-1.5f, 1.3f, 0f), new Vector3(0.5f), Lit(new Color(0.95f, 0.8f, 0.3f), 0.3f), 0.6f);
    }

    private static void BuildHealthDummy(Vector3 position)
    {
        var pad = Solid("Hazard Pad", position + new Vector3(0f, 0.02f, 0f), new Vector3(2.2f, 0.04f, 2.2f), Lit(new Color(0.85f, 0.25f, 0.1f), 0.1f));
        var zone = new SceneObject("Hazard Zone");
        // The trigger is 1.5 high and centred at 0.75, so it spans from the ground up and encloses
        // the dummy. The pad is only a mesh; the zone does the detecting.
        zone.Transform.Position = position + new Vector3(0f, 0.75f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2.2f, 1.5f, 2.2f);
        trigger.IsTrigger = true;
        var hazard = zone.AddComponent<HealthChangeOverTime>();
        hazard.DelayPerTick = 0.12f;
        pad.Transform.SetParent(zone.Transform, true);

        var dummy = Crate("Training Dummy", position + new Vector3(0f, 0.6f, 0f), new Vector3(0.7f, 1.2f, 0.7f), Lit(new Color(0.9f, 0.85f, 0.75f), 0.3f), 2f);
        var health = dummy.AddComponent<HealthEntityController>();
        health.InitialHealth = 50f;

        var bar = new SceneObject("Health Bar");
        Solid("Health Bar Back", Vector3.Zero, new Vector3(2.04f, 0.24f, 0.1f), Unlit(new Color(0.15f, 0.15f, 0.17f)), parent: bar.Transform);
        // The fill sits 0.06 nearer the camera than the backing, so it is not buried in it. Its
        // width of 2 must match HealthBarView.Width, because Place overwrites the x scale from
        // that field.
        var fill = Solid("Health Bar Fill", new Vector3(0f, 0f, -0.06f), new Vector3(2f, 0.2f, 0.1f), Unlit(new Color(0.25f, 0.85f, 0.3f)), parent: bar.Transform);
        var view = bar.AddComponent<HealthBarView>();
        view.Entity = health;
        view.Fill = fill.Transform;
        view.FillRenderer = fill.GetComponent<MeshRenderer>();
        // Measured from the dummy's centre; with a half height of 0.6, the bar floats 0.6 above
        // its top.
        view.Offset = new Vector3(0f, 1.2f, 0f);
    }

    private static SceneObject Crate(string name, Vector3 position, Vector3 size, Material material, float mass)
    {
        var crate = Solid(name, position, size, material);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>().Mass = mass;
        return crate;
    }

    /// <summary>A primitive mesh at a world position; parented objects take <paramref name="position"/> as local.</summary>
    private static SceneObject Solid(string name, Vector3 position, Vector3 scale, Material material, PrimitiveType type = PrimitiveType.Cube, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        if (parent is null) obj.Transform.Position = position;
        else obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Create(type);
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        return obj;
    }
}
