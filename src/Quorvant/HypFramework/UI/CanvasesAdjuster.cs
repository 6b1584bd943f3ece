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
    private static Canvas[] _allCanvases = Array.Empty<Canvas>();
    private static bool[] _canvasModified = Array.Empty<bool>();
    private static Camera?[] _originalRenderCameras = Array.Empty<Camera?>();
    private static float[] _originalCanvasPlaneDistances = Array.Empty<float>();

    static CanvasesAdjuster()
    {
        EngineLoop.AddResetter(static () =>
        {
            _allCanvases = Array.Empty<Canvas>();
            _canvasModified = Array.Empty<bool>();
            _originalRenderCameras = Array.Empty<Camera?>();
            _originalCanvasPlaneDistances = Array.Empty<float>();
        });
    }

    /// <summary>Collects the canvases when none were collected or one of them was destroyed.</summary>
    public static void SetupIfNecessary()
    {
        bool stale = _allCanvases.Length == 0;
        foreach (var canvas in _allCanvases) stale |= !canvas.IsAlive();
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

        _allCanvases = found;
        _canvasModified = new bool[found.Length];
        _originalRenderCameras = new Camera?[found.Length];
        _originalCanvasPlaneDistances = new float[found.Length];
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
        foreach (var canvas in _allCanvases)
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
        for (int i = 0; i < _allCanvases.Length; i++)
        {
            var canvas = _allCanvases[i];
            if (!_canvasModified[i])
            {
                if (canvas.RenderMode != CanvasRenderMode.Overlay) continue;
                _canvasModified[i] = true;
                _originalRenderCameras[i] = canvas.WorldCamera;
                _originalCanvasPlaneDistances[i] = canvas.PlaneDistance;
                canvas.RenderMode = CanvasRenderMode.Camera;
            }

            canvas.WorldCamera = camera;
            canvas.PlaneDistance = camera.NearClipPlane * 1.1f;
        }
    }

    /// <summary>Puts every switched canvas that still exists back as it was.</summary>
    public static void RestoreOriginalRenderModes()
    {
        for (int i = 0; i < _allCanvases.Length; i++)
        {
            if (!_canvasModified[i]) continue;
            _canvasModified[i] = false;
            var canvas = _allCanvases[i];
            if (!canvas.IsAlive()) continue;
            canvas.WorldCamera = _originalRenderCameras[i];
            canvas.PlaneDistance = _originalCanvasPlaneDistances[i];
            canvas.RenderMode = CanvasRenderMode.Overlay;
        }
    }
}
