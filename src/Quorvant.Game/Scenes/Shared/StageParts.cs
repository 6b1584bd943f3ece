using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.Game.Scenes.Shared;

/// <summary>The stage the scene builders set up before their content: ambient light, the main camera, lights and floors.</summary>
public static class StageParts
{
    /// <summary>Three-colour ambient light: from above, from the sides and from below. Fog is left as it is.</summary>
    public static void Ambient(Color sky, Color equator, Color ground)
    {
        RenderSettings.AmbientMode = AmbientMode.Trilight;
        RenderSettings.AmbientSkyColor = sky;
        RenderSettings.AmbientEquatorColor = equator;
        RenderSettings.AmbientGroundColor = ground;
    }

    /// <summary>One ambient colour from every side. Fog is left as it is.</summary>
    public static void Ambient(Color flat)
    {
        RenderSettings.AmbientMode = AmbientMode.Flat;
        RenderSettings.AmbientLight = flat;
    }

    /// <summary>The window's designed shape, 540 × 960: narrower windows widen the view so that nothing framed is lost.</summary>
    public const float PORTRAIT_ASPECT = 540f / 960f;

    /// <summary>
    /// The camera tagged as the main one, at a world position looking at a world point, with a vertical field of view
    /// in degrees, clearing to <paramref name="background"/>.
    /// </summary>
    public static Camera MainCamera(Vector3 position, Vector3 lookAt, float fieldOfView, Color background)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG }.AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        camera.FieldOfView = fieldOfView;
        camera.MinimumFramedAspect = PORTRAIT_ASPECT;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = background;
        return camera;
    }

    /// <summary>A directional light named "Sun", turned by a world rotation.</summary>
    public static Light Sun(Quaternion rotation, Color color, float intensity = 1f)
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.Rotation = rotation;
        sun.Color = color;
        sun.Intensity = intensity;
        return sun;
    }

    /// <summary>A point light named "Lamp" at a world position, reaching <paramref name="range"/> world units.</summary>
    public static Light Lamp(Vector3 position, Color color, float intensity, float range)
    {
        var lamp = new SceneObject("Lamp").AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Transform.Position = position;
        lamp.Color = color;
        lamp.Intensity = intensity;
        lamp.Range = range;
        return lamp;
    }

    /// <summary>A plane at a world position, scaled (a plane of scale 1 is 10 × 10 units).</summary>
    public static SceneObject Floor(string name, Vector3 position, Vector3 scale, Material material)
    {
        var floor = ShapeParts.Primitive(name, PrimitiveType.Plane, position, material);
        floor.Transform.LocalScale = scale;
        return floor;
    }
}
