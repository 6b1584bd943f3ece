using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// The scene's access point to the camera used for rays, screen/world conversions and placing things relative to
/// the view. Screen points are pixels from the bottom-left corner.
/// </summary>
public class CameraManager : Behaviour
{
    // A ray whose direction has less z than this is taken as parallel to the plane z = 0.
    private const float PARALLEL_RAY_Z = 1e-6f;

    /// <summary>The camera for all conversions; filled from the main camera only by the accessor's look-up.</summary>
    public Camera? Camera;

    public Transform? CameraTransform;

    /// <summary>
    /// The registered manager. When none is registered (or it was destroyed), the first active one in the loaded
    /// scenes is registered and set up; null when the scenes have none.
    /// </summary>
    public static CameraManager? Instance
    {
        get
        {
            if (!SceneSingleton<CameraManager>.Stored.IsAlive())
            {
                SceneSingleton<CameraManager>.Stored = FindEnabled();
                SceneSingleton<CameraManager>.Stored?.Setup();
            }

            return SceneSingleton<CameraManager>.Stored;
        }
    }

    /// <summary>Fills <see cref="Camera"/> with the main camera and <see cref="CameraTransform"/> with its transform, each only when empty.</summary>
    public void Setup()
    {
        if (!Camera.IsAlive()) Camera = Camera.Main;
        if (!CameraTransform.IsAlive()) CameraTransform = Camera.IsAlive() ? Camera.Transform : null;
    }

    /// <summary>The world point at a screen point (x, y in pixels; z the distance in front of the camera).</summary>
    public Vector3 ScreenToWorldPosition(Vector3 pos) => Camera!.ScreenToWorldPoint(pos);

    /// <summary>(-h, h), h = orthographic size × screen width / screen height: the visible horizontal range in world units.</summary>
    public Vector2 GetHorizontalScreenBorders()
    {
        float h = Camera!.OrthographicSize * Screen.Width / (float)Screen.Height;
        return new Vector2(-h, h);
    }

    /// <summary>(-s, s) with s the orthographic size: the visible vertical range in world units.</summary>
    public Vector2 GetVerticalScreenBorders()
    {
        float s = Camera!.OrthographicSize;
        return new Vector2(-s, s);
    }

    /// <summary>
    /// Where the camera ray through the screen point meets the world plane z = 0; the point's depth does not matter.
    /// None for a ray parallel to the plane (it never meets it).
    /// </summary>
    public Vector3? GetZ0WorldPosition(Vector3 screenPosition)
    {
        var ray = Camera!.ScreenPointToRay(screenPosition);
        if (MathF.Abs(ray.Direction.Z) < PARALLEL_RAY_Z) return null;
        return ray.Origin - ray.Direction * (ray.Origin.Z / ray.Direction.Z);
    }

    /// <summary><see cref="GetZ0WorldPosition"/> of the mouse position; none for a ray parallel to the plane.</summary>
    public Vector3? GetCurrentMousePositionZ0() => GetZ0WorldPosition(Input.MousePosition);

    // The first manager on an active object that is not switched off (it may not have been enabled yet).
    private static CameraManager? FindEnabled()
    {
        foreach (var manager in SceneManager.FindAll<CameraManager>())
        {
            if (manager.Enabled) return manager;
        }

        return null;
    }

    protected override void OnEnable()
    {
        SceneSingleton<CameraManager>.ClaimIfNone(this);
    }

    protected override void OnDisable()
    {
        SceneSingleton<CameraManager>.Release(this);
    }
}
