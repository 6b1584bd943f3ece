using System.Numerics;
using Quorvant.Engine.Rendering;

namespace Quorvant.Engine.UI;

/// <summary>
/// The root of an interface: the graphics below it are drawn and hit-tested. A root canvas in overlay or camera mode
/// covers the screen; its scale factor maps canvas units to pixels (by default it scales with the screen against a
/// 540 × 960 reference, blending width and height half and half). A canvas below another is nested: it shares its
/// root's mode and scale, hides its part of the tree when disabled, and with <see cref="OverrideSorting"/> sorts by its
/// own <see cref="SortOrder"/>. Draw order: world canvases, then camera canvases, then overlay canvases; within each,
/// lower sort order first, then hierarchy order (later siblings on top).
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DEFAULT_REFERENCE_RESOLUTION = new(540f, 960f);

    private CanvasRenderMode _renderMode = CanvasRenderMode.Overlay;
    private int _sortOrder;
    private bool _overrideSorting;
    private Camera? _worldCamera;
    private bool _scaleWithScreenSize = true;
    private Vector2 _referenceResolution = DEFAULT_REFERENCE_RESOLUTION;
    private CanvasScreenMatch _screenMatch = CanvasScreenMatch.Expand;
    private float _matchWidthOrHeight = 0.5f;
    private float _constantScaleFactor = 1f;

    /// <summary>The canvas's rectangle (added with the canvas when missing).</summary>
    public RectLayout RectLayout => SceneObject.GetComponent<RectLayout>() ?? SceneObject.AddComponent<RectLayout>();

    /// <summary>The mode of the root canvas; a nested canvas reports its root's, and setting it on one has no effect until it is a root.</summary>
    public CanvasRenderMode RenderMode
    {
        get
        {
            var root = RootCanvas;
            return root == this ? _renderMode : root.RenderMode;
        }
        set
        {
            if (_renderMode == value) return;
            _renderMode = value;
            LayoutChanged();
        }
    }

    /// <summary>Draw order among canvases of the same mode: higher draws later (on top). Nested canvases use it with <see cref="OverrideSorting"/>.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            InterfaceRegistry.MarkDirty();
        }
    }

    /// <summary>For a nested canvas: sort by its own <see cref="SortOrder"/> instead of drawing in place.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            if (_overrideSorting == value) return;
            _overrideSorting = value;
            InterfaceRegistry.MarkDirty();
        }
    }

    /// <summary>The camera a world canvas is seen through for pointer hits; none means the main camera.</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set { _worldCamera = value; InterfaceRegistry.MarkDirty(); }
    }

    /// <summary>
    /// How far in front of <see cref="WorldCamera"/> a camera canvas stands, in world units (default 100). A camera canvas
    /// is laid out like an overlay one; the distance is kept for code that places things relative to it.
    /// </summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>When true (default) the scale factor follows the screen size against <see cref="ReferenceResolution"/>.</summary>
    public bool ScaleWithScreenSize
    {
        get => _scaleWithScreenSize;
        set { _scaleWithScreenSize = value; LayoutChanged(); }
    }

    /// <summary>The screen size in pixels the interface is designed for; default 540 × 960 (portrait).</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set { _referenceResolution = value; LayoutChanged(); }
    }

    /// <summary>How the factor follows the screen; default <see cref="CanvasScreenMatch.Expand"/>: the reference layout fits inside.</summary>
    public CanvasScreenMatch ScreenMatch
    {
        get => _screenMatch;
        set { _screenMatch = value; LayoutChanged(); }
    }

    /// <summary>
    /// With <see cref="CanvasScreenMatch.MatchWidthOrHeight"/>: 0 scales with the screen width, 1 with its height, between
    /// blends the two (logarithmically). Default 0.5.
    /// </summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set { _matchWidthOrHeight = EngineMath.Clamp01(value); LayoutChanged(); }
    }

    /// <summary>
    /// Screen pixels per canvas unit. For a root screen canvas it follows the screen when <see cref="ScaleWithScreenSize"/>;
    /// setting it fixes the factor used otherwise. Nested canvases report their root's; world canvases 1.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            if (root != this) return root.ScaleFactor;
            if (_renderMode == CanvasRenderMode.World) return 1f;
            if (!_scaleWithScreenSize) return _constantScaleFactor;
            float width = Math.Max(1, Screen.Width) / Math.Max(1f, _referenceResolution.X);
            float height = Math.Max(1, Screen.Height) / Math.Max(1f, _referenceResolution.Y);
            if (_screenMatch == CanvasScreenMatch.Expand) return MathF.Min(width, height);
            return MathF.Pow(2f, MathF.Log2(width) * (1f - _matchWidthOrHeight) + MathF.Log2(height) * _matchWidthOrHeight);
        }
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The scale factor must be positive.");
            _constantScaleFactor = value;
            LayoutChanged();
        }
    }

    /// <summary>True when no object above this one holds a canvas.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is not null) return false;
            }
            return true;
        }
    }

    /// <summary>The top-most canvas at or above this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var canvas = t.SceneObject.GetComponent<Canvas>();
                if (canvas is not null) root = canvas;
            }
            return root;
        }
    }

    /// <summary>The camera pointer rays come from: for a world canvas its <see cref="WorldCamera"/> or the main camera; null otherwise.</summary>
    public Camera? EventCamera
    {
        get
        {
            if (RenderMode != CanvasRenderMode.World) return null;
            var root = RootCanvas;
            var camera = root._worldCamera;
            return camera.IsAlive() && camera!.IsActiveAndEnabled ? camera : Camera.Main;
        }
    }

    /// <summary>Brings the layout of every canvas up to date now (the transforms of all interface elements follow).</summary>
    public static void ForceUpdateCanvases() => InterfaceRegistry.RefreshLayout();

    protected override void Awake()
    {
        _ = RectLayout;
        Transform.SetHostsCanvas(true);
    }

    protected override void OnDestroy() => Transform.SetHostsCanvas(false);

    protected override void OnEnable()
    {
        InterfaceEvents.Install();
        InterfaceRegistry.AddCanvas(this);
    }

    protected override void OnDisable() => InterfaceRegistry.RemoveCanvas(this);

    internal Vector2 ScreenSizeInCanvasUnits()
    {
        float scale = ScaleFactor;
        return new Vector2(Screen.Width / scale, Screen.Height / scale);
    }

    internal void DriveRootLayout(RectLayout layout)
    {
        float scale = ScaleFactor;
        layout.SetDriven(new Vector2(Screen.Width / scale, Screen.Height / scale), new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f), scale);
    }

    private void LayoutChanged()
    {
        InterfaceRegistry.MarkDirty();
        var layout = SceneObject.GetComponent<RectLayout>();
        layout?.SyncSubtree();
    }
}
