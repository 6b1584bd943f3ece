using System.Numerics;

namespace Quorvant.Engine.Rendering;

/// <summary>
/// Looks along its transform's forward (+z) axis, left-handed, and draws the scene onto the whole screen. Screen
/// points are pixels from the bottom-left corner (z: distance in world units in front of the camera, along its
/// forward axis); viewport points run from (0, 0) bottom-left to (1, 1) top-right. The screen size comes from
/// <see cref="Screen"/>. Enabled cameras draw in <see cref="Depth"/> order, lowest first.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MAIN_CAMERA_TAG = "MainCamera";

    private static readonly List<Camera> _enabled = new();

    static Camera()
    {
        EngineLoop.AddResetter(ForgetEnabled);
    }

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => _enabled;

    /// <summary>The first enabled camera tagged "MainCamera", otherwise the first enabled camera; null when there is none.</summary>
    public static Camera? Main
    {
        get
        {
            for (int i = 0; i < _enabled.Count; i++)
            {
                if (_enabled[i].CompareTag(MAIN_CAMERA_TAG))
                {
                    return _enabled[i];
                }
            }

            return _enabled.Count > 0 ? _enabled[0] : null;
        }
    }

    /// <summary>Orthographic (parallel) projection instead of perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view of the perspective projection, in degrees. Default 60.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// The narrowest width-to-height ratio the view is framed for; 0 (default) for none. On a narrower screen the vertical
    /// view (<see cref="EffectiveFieldOfView"/>, or the orthographic half height) widens so that the view stays as wide
    /// as it is at this ratio: what a portrait layout frames stays on screen.
    /// </summary>
    public float MinimumFramedAspect { get; set; }

    /// <summary>The orthographic half height in use: <see cref="OrthographicSize"/>, widened below <see cref="MinimumFramedAspect"/>.</summary>
    public float EffectiveOrthographicSize => OrthographicSize * Math.Max(1f, MinimumFramedAspect / Aspect);

    /// <summary>The vertical field of view in degrees in use: <see cref="FieldOfView"/>, widened below <see cref="MinimumFramedAspect"/>.</summary>
    public float EffectiveFieldOfView
    {
        get
        {
            float fieldOfView = Math.Clamp(FieldOfView, 0.01f, 179f);
            if (!(MinimumFramedAspect > Aspect)) return fieldOfView;
            float halfTangent = MathF.Tan(fieldOfView * 0.5f * EngineMath.DEGREES_TO_RADIANS) * MinimumFramedAspect / Aspect;
            return Math.Min(179f, 2f * MathF.Atan(halfTangent) * EngineMath.RADIANS_TO_DEGREES);
        }
    }

    /// <summary>Half the height of the orthographic view, in world units. Default 5.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Distance of the near clip plane in world units. Default 0.3.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance of the far clip plane in world units. Default 1000.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Draw order among cameras: lower first, so higher draws on top.</summary>
    public float Depth { get; set; }

    /// <summary>The colour the camera clears to (for <see cref="CameraClearFlags.SolidColor"/> and <see cref="CameraClearFlags.Skybox"/>).</summary>
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>Where the camera draws: a render texture, or null for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The depth pictures made for image effects; flags once added stay until code removes them.</summary>
    public DepthTextureMode DepthTextureMode { get; set; }

    /// <summary>Width of the camera's picture in pixels (its target texture's, else the screen's).</summary>
    public int PixelWidth => TargetTexture.IsAlive() ? TargetTexture.Width : Screen.Width;

    /// <summary>Height of the camera's picture in pixels (its target texture's, else the screen's).</summary>
    public int PixelHeight => TargetTexture.IsAlive() ? TargetTexture.Height : Screen.Height;

    /// <summary>Width divided by height.</summary>
    public float Aspect => PixelHeight > 0 ? PixelWidth / (float)PixelHeight : 1f;

    /// <summary>World to camera space (row vectors): camera at the origin, x right, y up, z forward; scale is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>
    /// Camera space to clip space (row vectors): x and y to −1..1 across the view, z from the near plane (−1) to the
    /// far plane (1), w the distance in front of the camera for perspective. World to clip is
    /// <see cref="WorldToCameraMatrix"/> × this.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float near = Math.Max(1e-4f, NearClipPlane);
            float far = Math.Max(near + 1e-3f, FarClipPlane);
            if (Orthographic)
            {
                float halfHeight = Math.Max(1e-4f, EffectiveOrthographicSize);
                return ProjectionMatrices.Orthographic(halfHeight * Aspect, halfHeight, near, far);
            }

            float focal = 1f / MathF.Tan(EffectiveFieldOfView * 0.5f * EngineMath.DEGREES_TO_RADIANS);
            return ProjectionMatrices.Perspective(focal, Aspect, near, far);
        }
    }

    /// <summary>
    /// Renders the camera once into <see cref="TargetTexture"/> (nothing without one). Headless this clears the
    /// target to the clear colour; the window draws the scene.
    /// </summary>
    public void Render()
    {
        var target = TargetTexture;
        if (!target.IsAlive())
        {
            return;
        }

        target.Create();
        target.Device!.RenderCamera(this, target);
    }

    /// <summary>A world point as a viewport point; z is its distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        Vector3 local = Vector3.Transform(worldPoint - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        HalfExtentsAt(local.Z, out float halfWidth, out float halfHeight);
        if (halfWidth == 0f || halfHeight == 0f)
        {
            return new Vector3(0.5f, 0.5f, local.Z);
        }

        return new Vector3(0.5f + 0.5f * local.X / halfWidth, 0.5f + 0.5f * local.Y / halfHeight, local.Z);
    }

    /// <summary>The world point at a viewport point; z is the distance in front of the camera in world units.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        HalfExtentsAt(viewportPoint.Z, out float halfWidth, out float halfHeight);
        var local = new Vector3((viewportPoint.X - 0.5f) * 2f * halfWidth, (viewportPoint.Y - 0.5f) * 2f * halfHeight, viewportPoint.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>A world point as a screen point in pixels from the bottom-left corner; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => ViewportToScreenPoint(WorldToViewportPoint(worldPoint));

    /// <summary>The world point at a screen point (pixels from the bottom-left); z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewportPoint(screenPoint));

    public Vector3 ScreenToViewportPoint(Vector3 screenPoint) =>
        new(screenPoint.X / Math.Max(1, PixelWidth), screenPoint.Y / Math.Max(1, PixelHeight), screenPoint.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint) =>
        new(viewportPoint.X * PixelWidth, viewportPoint.Y * PixelHeight, viewportPoint.Z);

    /// <summary>
    /// The ray from the near clip plane through a screen point (pixels from the bottom-left; z is ignored). Perspective
    /// rays spread from the camera's position; orthographic rays run parallel to its forward axis.
    /// </summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => ViewportPointToRay(ScreenToViewportPoint(screenPoint));

    /// <summary>The ray from the near clip plane through a viewport point (z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        Vector3 near = ViewportToWorldPoint(new Vector3(viewportPoint.X, viewportPoint.Y, NearClipPlane));
        if (Orthographic)
        {
            return new Ray(near, Transform.Forward);
        }

        return new Ray(near, near - Transform.Position);
    }

    protected override void OnEnable()
    {
        if (!_enabled.Contains(this))
        {
            _enabled.Add(this);
        }
    }

    protected override void OnDisable() => _enabled.Remove(this);

    // Half width and height of the visible area at distance z in front of the camera, in world units.
    private void HalfExtentsAt(float z, out float halfWidth, out float halfHeight)
    {
        halfHeight = Orthographic ? EffectiveOrthographicSize : z * MathF.Tan(EffectiveFieldOfView * 0.5f * EngineMath.DEGREES_TO_RADIANS);
        halfWidth = halfHeight * Aspect;
    }

    private static void ForgetEnabled() => _enabled.Clear();
}
