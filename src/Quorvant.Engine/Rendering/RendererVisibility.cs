using System.Numerics;

namespace Quorvant.Engine.Rendering;

/// <summary>
/// Works out, in the render phase, which live renderers any enabled camera sees (a conservative test of their world
/// bounds against each camera's view volume) and tells the components of their objects when that changes.
/// Headless, so tests see the same notifications as the window.
/// </summary>
internal static class RendererVisibility
{
    private static readonly SlotList<Renderer> _renderers = new();
    private static readonly List<Renderer> _changed = new();

    static RendererVisibility()
    {
        EngineLoop.AddResetter(Reset);
    }

    public static void Add(Renderer renderer) => _renderers.Add(renderer);

    public static void Remove(Renderer renderer)
    {
        _renderers.Remove(renderer);
        renderer.IsVisible = false;
    }

    public static void Update()
    {
        var cameras = Camera.AllCameras;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            bool visible = false;
            var bounds = renderer.Bounds;
            for (int c = 0; c < cameras.Count && !visible; c++) visible = Sees(cameras[c], bounds);
            if (visible == renderer.IsVisible) continue;
            renderer.IsVisible = visible;
            _changed.Add(renderer);
        }
        for (int i = 0; i < _changed.Count; i++)
        {
            var renderer = _changed[i];
            if (!renderer.IsAlive() || !renderer.IsActiveAndEnabled) continue;
            var components = renderer.SceneObject.Components;
            for (int k = 0; k < components.Count; k++)
                if (components[k].IsActiveAndEnabled) components[k].RunVisibilityHook(renderer.IsVisible);
        }
        _changed.Clear();
    }

    /// <summary>True when the box may overlap the camera's view volume (never false for a box in view).</summary>
    internal static bool Sees(Camera camera, Bounds bounds)
    {
        var inverse = Quaternion.Inverse(camera.Transform.Rotation);
        var origin = camera.Transform.Position;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var local = Vector3.Transform(corner - origin, inverse);
            min = Vector3.Min(min, local);
            max = Vector3.Max(max, local);
        }
        if (max.Z < camera.NearClipPlane || min.Z > camera.FarClipPlane) return false;
        float halfHeight, halfWidth;
        if (camera.Orthographic)
        {
            halfHeight = camera.EffectiveOrthographicSize;
        }
        else
        {
            float farthest = MathF.Min(max.Z, camera.FarClipPlane);
            halfHeight = farthest * MathF.Tan(camera.EffectiveFieldOfView * 0.5f * EngineMath.DEGREES_TO_RADIANS);
        }
        halfWidth = halfHeight * camera.Aspect;
        return max.X >= -halfWidth && min.X <= halfWidth && max.Y >= -halfHeight && min.Y <= halfHeight;
    }

    private static void Reset()
    {
        _renderers.Clear();
        _changed.Clear();
    }
}
