/*
 * Builds a set of primitives, lights, fog and labels in a single method; the movement comes from
 * small components such as Spinner, Bobber and WaveLine added to the objects. Build sets up
 * ambient light, fog, camera and lamps first and then places the objects, choosing a material to
 * suit what each shows: Lit for plain surfaces, Lit with rim values, Glow, and an unlit one for
 * vertex colours. The objects do not refer to one another, so one can be changed or removed by
 * itself.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Game.Demo;
using Quorvant.Game.Scenes.Shared;
using static Quorvant.Game.Scenes.Shared.ShapeParts;

namespace Quorvant.Game.Scenes;

/// <summary>
/// Shows the renderer at work: lit primitives in several colours (glossy, emissive, rim-lit, vertex-coloured) under a
/// sun and a lamp, a travelling wave line and a swaying title.
/// </summary>
public static class EngineDemoScene
{
    public static void Build(Scene scene)
    {
        StageParts.Ambient(new Color(0.42f, 0.47f, 0.58f), new Color(0.26f, 0.27f, 0.3f), new Color(0.14f, 0.12f, 0.11f));
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        // Equal to the camera's background colour below, so distant surfaces fade into the
        // backdrop; change the two together.
        RenderSettings.FogColor = new Color(0.09f, 0.11f, 0.17f);
        // Seen from the camera at z = -8, the centres of the solid shapes are less than 9 units
        // away and stay clear of fog, while the floor's centre, about 10.2 units away, is (10.2 -
        // 9) / 13, or some 9 %, fogged.
        RenderSettings.FogStartDistance = 9f;
        RenderSettings.FogEndDistance = 22f;

        StageParts.MainCamera(new Vector3(0f, 1.2f, -8f), new Vector3(0f, 0.2f, 0f), 55f, new Color(0.09f, 0.11f, 0.17f));
        StageParts.Sun(Rotations.Euler(45f, 30f, 0f), new Color(1f, 0.96f, 0.88f), 1.05f);
        StageParts.Lamp(new Vector3(-2.2f, 1.5f, -2f), new Color(1f, 0.55f, 0.25f), 1.6f, 7f);
        StageParts.Floor("Floor", new Vector3(0f, -2.6f, 1.5f), new Vector3(0.8f, 1f, 0.8f), Lit(new Color(0.25f, 0.3f, 0.38f), 0.15f));

        var cube = Primitive("Red Cube", PrimitiveType.Cube, new Vector3(-1.3f, 0f, 0f), Lit(new Color(0.9f, 0.2f, 0.18f), 0.6f));
        cube.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1.1f);
        cube.AddComponent<Spinner>().DegreesPerSecond = new Vector3(20f, 40f, 0f);

        var cylinder = Primitive("Green Cylinder", PrimitiveType.Cylinder, new Vector3(1.3f, 0f, 0f), Lit(new Color(0.2f, 0.75f, 0.35f), 0.4f));
        cylinder.Transform.LocalScale = new Vector3(1f, 0.6f, 1f);
        cylinder.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0f, 0f, 35f);

        var rimMaterial = Lit(new Color(0.2f, 0.4f, 0.95f), 0.8f);
        // This material is used for the sphere alone, so the rim values do not reach the other
        // objects.
        rimMaterial.SetColor("_rimColor", new Color(0.6f, 0.85f, 1f));
        rimMaterial.SetFloat("_rimFactor", 2.5f);
        var sphere = Primitive("Blue Sphere", PrimitiveType.Sphere, new Vector3(-0.8f, 2.1f, 0.5f), rimMaterial);
        sphere.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1.3f);
        sphere.AddComponent<Bobber>().Amplitude = 0.25f;

        var capsule = Primitive("Yellow Capsule", PrimitiveType.Capsule, new Vector3(1.1f, 2.1f, 0.5f), Lit(new Color(0.95f, 0.8f, 0.2f), 0.5f));
        capsule.Transform.LocalScale = new Vector3(0.8f, 0.6f, 0.8f);
        capsule.Transform.Rotation = Rotations.Euler(0f, 0f, 30f);
        capsule.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0f, 60f, 0f);

        var glowMaterial = Glow(new Color(0.3f, 0.05f, 0.3f), new Color(0.85f, 0.2f, 0.75f), 0.2f);
        var glow = Primitive("Glow Orb", PrimitiveType.Sphere, new Vector3(0f, 0.9f, -1.2f), glowMaterial);
        glow.Transform.LocalScale = new Vector3(0.45f, 0.45f, 0.45f);
        glow.AddComponent<Bobber>().Frequency = 0.8f;

        var tile = Primitive("Colour Tile", PrimitiveType.Quad, new Vector3(0f, -1.25f, -0.5f), new Material(Material.UNLIT_SHADER));
        tile.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        // A quad has four corners, so four colours are given, one per vertex. The unlit material
        // keeps the lights from altering the blend.
        tile.GetComponent<MeshFilter>()!.SharedMesh!.Colors =
            [new Color(1f, 0.25f, 0.25f), new Color(1f, 0.9f, 0.2f), new Color(0.2f, 0.5f, 1f), new Color(0.3f, 1f, 0.45f)];
        tile.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0f, 0f, -25f);

        var wave = new SceneObject("Wave Line");
        wave.Transform.Position = new Vector3(0f, -2.1f, -1.5f);
        var line = wave.AddComponent<LineRenderer>();
        line.StartWidth = 0.09f;
        line.EndWidth = 0.05f;
        line.StartColor = new Color(0.2f, 0.95f, 1f);
        line.EndColor = new Color(1f, 0.3f, 0.85f);
        wave.AddComponent<WaveLine>().Amplitude = 0.25f;

        var title = new SceneObject("Title").AddComponent<ScreenLabel>();
        title.Text = "Quorvant · engine demo";
        title.ViewportPosition = new Vector2(0.5f, 0.92f);
        title.PixelSize = 34;
        title.Sway = 0.04f;
        title.Bold = true;

        var caption = new SceneObject("Caption").AddComponent<ScreenLabel>();
        // The dashes, the ×, the … and the € go beyond ASCII, so this line also shows how the font
        // handles such characters.
        caption.Text = "lit meshes – a line – text × 3 … 1,50 €";
        caption.ViewportPosition = new Vector2(0.5f, 0.08f);
        caption.PixelSize = 22;
        caption.Sway = 0.04f;
        caption.Color = new Color(0.8f, 0.86f, 0.95f);
    }
}
