using System.Numerics;
using Quorvant.Engine.Rendering;

namespace Quorvant.Engine.UI;

/// <summary>
/// Base of everything drawn on a canvas. It fills its <see cref="RectLayout"/>, tinted by <see cref="Color"/> and faded
/// by the canvas groups above it. With <see cref="RaycastTarget"/> (default true) it catches the pointer: it is then
/// what pointer events and "pointer over the interface" see, even when its colour is fully transparent.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;
    private bool _raycastTarget = true;
    private Material? _material;

    // Set by the control that uses this graphic: the colour tint of its state, and whether it is hidden (a toggle's check mark).
    [NonSerialized] internal Selectable? TintSource;
    [NonSerialized] internal bool HiddenByOwner;

    /// <summary>The tint (straight, not premultiplied) the graphic is drawn with.</summary>
    public virtual Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            Version++;
        }
    }

    /// <summary>Whether the graphic catches the pointer.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>An optional material; the desktop renderer draws interface graphics unlit and takes only its main texture into account for images.</summary>
    public Material? Material
    {
        get => _material;
        set { _material = value; Version++; }
    }

    /// <summary>The element's rectangle (added with the graphic when missing).</summary>
    public RectLayout RectLayout => SceneObject.GetComponent<RectLayout>() ?? SceneObject.AddComponent<RectLayout>();

    /// <summary>The nearest canvas at or above this graphic, or null.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>(true);

    /// <summary>Grows whenever something that changes the picture changes (renderers cache by it).</summary>
    public int Version { get; protected set; }

    /// <summary>The colour the graphic is drawn with before the canvas groups: <see cref="Color"/> times the tint of the control using it.</summary>
    public Color DrawColor
    {
        get
        {
            var source = TintSource;
            return source is null || !source.IsAlive() ? _color : _color * source.CurrentTint;
        }
    }

    /// <summary>The opacity the canvas groups above give this graphic (1 without groups).</summary>
    public float GroupAlpha => GroupState.Of(Transform, includeSelf: true).Alpha;

    /// <summary>
    /// Whether a screen point (pixels from the bottom-left) hits this graphic, judged by its rectangle alone
    /// (enabled flags, canvases and groups are the raycaster's business).
    /// </summary>
    public virtual bool HitTest(Vector2 screenPoint) => RectLayout.ContainsScreenPoint(screenPoint);

    protected override void Awake()
    {
        _ = RectLayout;
    }

    protected override void OnEnable() => InterfaceRegistry.MarkDirty();

    protected override void OnDisable() => InterfaceRegistry.MarkDirty();

    /// <summary>Marks the picture as changed.</summary>
    protected void Touch() => Version++;
}
