using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>
/// Switches every overlay canvas of the active scene to camera rendering in front of a camera, and back. Forcing
/// again while switched keeps the originals saved the first time; restoring with nothing switched does nothing.
/// </summary>
public static class CanvasesAdjuster
{
    private static Canvas[] allCanvases = Array.Empty<Canvas>();
    private static bool[] canvasModified = Array.Empty<bool>();
    private static Camera?[] originalRenderCameras = Array.Empty<Camera?>();
    private static float[] originalCanvasPlaneDistances = Array.Empty<float>();

    static CanvasesAdjuster()
    {
        EngineLoop.AddResetter(static () =>
        {
            allCanvases = Array.Empty<Canvas>();
            canvasModified = Array.Empty<bool>();
            originalRenderCameras = Array.Empty<Camera?>();
            originalCanvasPlaneDistances = Array.Empty<float>();
        });
    }

    /// <summary>Collects the canvases when none were collected or one of them was destroyed.</summary>
    public static void SetupIfNecessary()
    {
        bool stale = allCanvases.Length == 0;
        foreach (var canvas in allCanvases) stale |= !canvas.IsAlive();
        if (stale) Setup();
    }

    /// <summary>Every canvas under the active scene's root objects, in order, inactive ones included.</summary>
    public static void Setup()
    {
        var found = Array.Empty<Canvas>();
        var scene = SceneManager.ActiveScene;
        if (scene is not null)
        {
            foreach (var root in scene.RootObjects) found = CombineWith(found, root.GetComponentsInChildren<Canvas>(true));
        }

        allCanvases = found;
        canvasModified = new bool[found.Length];
        originalRenderCameras = new Camera?[found.Length];
        originalCanvasPlaneDistances = new float[found.Length];
    }

    public static T[] CombineWith<T>(T[] first, T[] second)
    {
        var combined = new T[first.Length + second.Length];
        first.CopyTo(combined, 0);
        second.CopyTo(combined, first.Length);
        return combined;
    }

    public static bool AnyOverlayCameras()
    {
        SetupIfNecessary();
        foreach (var canvas in allCanvases)
        {
            if (canvas.RenderMode == CanvasRenderMode.Overlay) return true;
        }

        return false;
    }

    /// <summary>Puts every overlay canvas in front of the camera, at 1.1 × its near clip plane, saving what it had.</summary>
    public static void ForceCameraRenderMode(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        SetupIfNecessary();
        for (int i = 0; i < allCanvases.Length; i++)
        {
            var canvas = allCanvases[i];
            if (!canvasModified[i])
            {
                if (canvas.RenderMode != CanvasRenderMode.Overlay) continue;
                canvasModified[i] = true;
                originalRenderCameras[i] = canvas.WorldCamera;
                originalCanvasPlaneDistances[i] = canvas.PlaneDistance;
                canvas.RenderMode = CanvasRenderMode.Camera;
            }

            canvas.WorldCamera = camera;
            canvas.PlaneDistance = camera.NearClipPlane * 1.1f;
        }
    }

    /// <summary>Puts every switched canvas that still exists back as it was.</summary>
    public static void RestoreOriginalRenderModes()
    {
        for (int i = 0; i < allCanvases.Length; i++)
        {
            if (!canvasModified[i]) continue;
            canvasModified[i] = false;
            var canvas = allCanvases[i];
            if (!canvas.IsAlive()) continue;
            canvas.WorldCamera = originalRenderCameras[i];
            canvas.PlaneDistance = originalCanvasPlaneDistances[i];
            canvas.RenderMode = CanvasRenderMode.Overlay;
        }
    }
}
