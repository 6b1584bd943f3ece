/*
 * Builds a rectangular field of grass out of one mesh particle system, along with the scripts that
 * react to bodies crossing it. Field is the way in: it sets up the blades, then a second system
 * for the clippings, then a kill and a rotation controller that both work on the blade system, and
 * last a trigger box and the painted soil. The patch controller it returns holds the two particle
 * controllers and the soil painter, so a caller can reach the field's moving parts through that
 * one object.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Game.Scenes.Painting;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Feedback;
using Quorvant.HypFramework.Painting;

namespace Quorvant.Game.Scenes.Particles;

/// <summary>A field of grass made of particles: blades grow in a box, live a while and are cut and bent by bodies passing through.</summary>
public static class GrassParts
{
    /// <summary>A patch of <paramref name="size"/> (x by z) at <paramref name="center"/>, its clippings flying where blades are cut.</summary>
    public static GenericGrassPatchController Field(Vector3 center, Vector2 size)
    {
        var material = ParticleParts.Material(PatternTextures.VerticalShade(new Color(0.12f, 0.35f, 0.1f), new Color(0.65f, 0.95f, 0.35f)), Color.White);
        material.RenderQueue = Material.SHADER_QUEUE;
        var grass = ParticleParts.System("Grass", center, material);
        var renderer = grass.GetComponent<ParticleSystemRenderer>()!;
        renderer.RenderMode = ParticleRenderMode.Mesh;
        renderer.Mesh = Blade();
        grass.Main.StartSpeed = 0f;
        grass.Main.StartLifetime = ParticleValue.Between(12f, 16f);
        grass.Main.StartSize = ParticleValue.Between(0.25f, 0.42f);
        // Rate times lifetime sets the density: 140 blades a second living 14 s on average settle
        // near 1960, under this cap of 2200. If the rate or the lifetimes go up, the cap has to
        // follow, or new blades stop appearing while it is full.
        grass.Main.MaxParticles = 2200;
        grass.Emission.RateOverTime = 140f;
        grass.Shape.Enabled = true;
        grass.Shape.ShapeType = ParticleShapeType.Box;
        grass.Shape.BoxSize = new Vector3(size.X, 0f, size.Y);
        grass.SizeOverLifetime.Enabled = true;
        // Key times are shares of a blade's life. A blade living 12 s grows for its first 1.44 s
        // and shrinks over its last 1.2 s, so it neither pops in nor vanishes at full size.
        grass.SizeOverLifetime.Size = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.12f, 1f), new Keyframe(0.9f, 1f), new Keyframe(1f, 0f));

        var clippings = ParticleParts.Burst("Clippings", center, ParticleParts.Material(ParticleParts.SoftDot(), new Color(0.55f, 0.9f, 0.3f)), 2f, 0.1f, 0.5f);
        var killer = grass.SceneObject.AddComponent<ParticleSystemPeriodicProximityKillController>();
        killer.MyTransform = grass.Transform;
        killer.PS = grass;
        killer.TargetRadius = 0.42f;
        killer.DeathPS = clippings;
        killer.DeathPSTransform = clippings.Transform;
        killer.DeathPSCount = 2;
        killer.UpdateDelay = 0.05f;

        var rotator = grass.SceneObject.AddComponent<ParticleSystemPeriodicRotationController>();
        rotator.MyTransform = grass.Transform;
        rotator.PS = grass;
        // Wider than the kill radius of 0.42, so blades between the two distances are bent but
        // left standing, and the cut path gets a leaning border.
        rotator.TargetRadius = 1.3f;
        rotator.UpdateDelay = 0.05f;

        var trigger = grass.SceneObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(size.X, 1f, size.Y);
        var patch = grass.SceneObject.AddComponent<GenericGrassPatchController>();
        patch._proximityKillController = killer;
        patch._rotationController = rotator;
        patch._paintingController = Soil(center, size);
        return patch;
    }

    // The ground under the grass, darkened where a body has passed.
    private static WorldSpaceUVPaintingController Soil(Vector3 center, Vector2 size)
    {
        var soil = ShapeParts.Primitive("Soil", PrimitiveType.Plane, center + new Vector3(0f, 0.005f, 0f), ShapeParts.Unlit(Color.White));
        // Dividing by 10 takes the plane primitive to be 10 units wide at scale 1: a 6 by 3.6
        // field gives 0.6 by 0.36, which matches the box the blades grow in.
        soil.Transform.LocalScale = new Vector3(size.X / 10f, 1f, size.Y / 10f);
        var painter = PaintingParts.SoftPainter(soil, 256, 160, new Vector2(0.06f, 0.1f));
        painter.ClearColor = Color.White;
        painter.PaintColor = new Color(0.28f, 0.19f, 0.11f, 0.3f);

        return PaintingParts.WorldPainter(soil, painter, ShapeParts.Lit(new Color(0.45f, 0.34f, 0.22f), 0f), 0.03f);
    }

    // A tapered blade, one unit tall, leaning a little along +z; two crossed faces so it reads from every side.
    private static Mesh Blade()
    {
        var mesh = new Mesh("Grass Blade")
        {
            Vertices = new[]
            {
                new Vector3(-0.06f, 0f, 0f), new Vector3(0.06f, 0f, 0f), new Vector3(0f, 1f, 0.18f),
                new Vector3(0f, 0f, -0.06f), new Vector3(0f, 0f, 0.06f), new Vector3(0f, 1f, 0.18f),
            },
            Uv = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f) },
            Triangles = new[] { 0, 2, 1, 3, 5, 4 },
        };
        return mesh;
    }
}
