using System.Numerics;
using Quorvant.Engine.Rendering;

namespace Quorvant.Engine.UI;

/// <summary>
/// The rectangle of an interface element, placed inside its parent's rectangle by anchors (fractions of the parent's
/// size, (0, 0) bottom-left), a pivot (fraction of its own size), an anchored position (the pivot's offset from the
/// anchor reference point, in canvas units) and a size delta (its size minus the anchors' span). The transform's
/// local x and y always follow the layout, and the layout follows the transform when code moves it directly (the
/// anchored position is then taken from the new local position). On an overlay canvas an element's world position
/// is its pixel position from the bottom-left corner of the screen. A root overlay or camera canvas drives its own
/// layout: it covers the screen.
/// </summary>
public sealed class RectLayout : Component
{
    private static readonly Vector2 HALF = new(0.5f, 0.5f);

    private Vector2 _anchorMin = HALF;
    private Vector2 _anchorMax = HALF;
    private Vector2 _pivot = HALF;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    // The local x and y this layout last wrote into the transform; a different value means code moved the transform.
    private Vector2 _writtenLocal;

    /// <summary>Lower-left anchor, as fractions of the parent's size.</summary>
    public Vector2 AnchorMin
    {
        get { Sync(); return _anchorMin; }
        set { SyncSubtree(); _anchorMin = value; SyncSubtree(); }
    }

    /// <summary>Upper-right anchor, as fractions of the parent's size.</summary>
    public Vector2 AnchorMax
    {
        get { Sync(); return _anchorMax; }
        set { SyncSubtree(); _anchorMax = value; SyncSubtree(); }
    }

    /// <summary>The point the rectangle hangs from, as fractions of its own size; (0.5, 0.5) is its centre.</summary>
    public Vector2 Pivot
    {
        get { Sync(); return _pivot; }
        set { SyncSubtree(); _pivot = value; SyncSubtree(); }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's local units (canvas units).</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { Sync(); _anchoredPosition = value; Sync(); }
    }

    /// <summary>The size minus the span between the anchors, in canvas units (the size itself when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get { Sync(); return _sizeDelta; }
        set { SyncSubtree(); _sizeDelta = value; SyncSubtree(); }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor, in canvas units.</summary>
    public Vector2 OffsetMin
    {
        get { Sync(); return _anchoredPosition - _sizeDelta * _pivot; }
        set
        {
            SyncSubtree();
            Vector2 change = value - (_anchoredPosition - _sizeDelta * _pivot);
            _sizeDelta -= change;
            _anchoredPosition += change * (Vector2.One - _pivot);
            SyncSubtree();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor, in canvas units.</summary>
    public Vector2 OffsetMax
    {
        get { Sync(); return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            SyncSubtree();
            Vector2 change = value - (_anchoredPosition + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += change;
            _anchoredPosition += change * _pivot;
            SyncSubtree();
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot: (−pivot × size, size).</summary>
    public Rect Rect
    {
        get
        {
            Sync();
            Vector2 size = ComputeSize();
            return new Rect(-_pivot * size, size);
        }
    }

    /// <summary>Width and height in local units (canvas units).</summary>
    public Vector2 Size
    {
        get { Sync(); return ComputeSize(); }
    }

    /// <summary>The pivot's world position (the transform's position).</summary>
    public Vector3 Position
    {
        get { Sync(); return Transform.Position; }
    }

    /// <summary>Sets the size along one axis, keeping the anchors; the anchored position stays.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        SyncSubtree();
        Vector2 parentSize = ParentSize();
        int i = (int)axis;
        float span = (_anchorMax[i] - _anchorMin[i]) * parentSize[i];
        if (i == 0) _sizeDelta.X = size - span;
        else _sizeDelta.Y = size - span;
        SyncSubtree();
    }

    /// <summary>Anchors at both corners of the parent with zero offsets, so the element covers its parent exactly.</summary>
    public void StretchToParent()
    {
        SyncSubtree();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        SyncSubtree();
    }

    /// <summary>
    /// The four corners in world space: bottom-left, top-left, top-right, bottom-right. On an overlay or camera canvas
    /// these are screen pixels from the bottom-left.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Rect rect = Rect;
        var t = Transform;
        corners[0] = t.TransformPoint(new Vector3(rect.XMin, rect.YMin, 0f));
        corners[1] = t.TransformPoint(new Vector3(rect.XMin, rect.YMax, 0f));
        corners[2] = t.TransformPoint(new Vector3(rect.XMax, rect.YMax, 0f));
        corners[3] = t.TransformPoint(new Vector3(rect.XMax, rect.YMin, 0f));
    }

    /// <summary>The four corners in screen pixels from the bottom-left (order of <see cref="GetWorldCorners"/>).</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Span<Vector3> world = stackalloc Vector3[4];
        GetWorldCorners(world);
        Camera? camera = WorldCanvasCamera();
        for (int i = 0; i < 4; i++)
        {
            corners[i] = camera is null ? new Vector2(world[i].X, world[i].Y) : Flatten(camera.WorldToScreenPoint(world[i]));
        }
    }

    /// <summary>The smallest screen rectangle (pixels from the bottom-left) holding the element's corners.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetScreenCorners(corners);
            Vector2 min = corners[0];
            Vector2 max = corners[0];
            for (int i = 1; i < 4; i++)
            {
                min = Vector2.Min(min, corners[i]);
                max = Vector2.Max(max, corners[i]);
            }
            return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
        }
    }

    /// <summary>
    /// The point of the element's plane under a screen point (pixels from the bottom-left), in its local units.
    /// False when the plane is seen edge-on or lies behind the camera, or the canvas is in the scene and no camera sees it.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        if (!TryScreenPointToWorld(screenPoint, out var world, out _)) return false;
        Vector3 inLocal = Transform.InverseTransformPoint(world);
        local = new Vector2(inLocal.X, inLocal.Y);
        return true;
    }

    /// <summary>
    /// The point of the element's plane under a screen point, in world space, and its distance along the camera ray
    /// (world canvases) or 0 (screen canvases).
    /// </summary>
    public bool TryScreenPointToWorld(Vector2 screenPoint, out Vector3 world, out float distance)
    {
        world = default;
        distance = 0f;
        Sync();
        var t = Transform;
        Vector3 normal = t.Forward;
        Canvas? root = RootCanvas();
        if (root is not null && root.RenderMode == CanvasRenderMode.World)
        {
            Camera? camera = root.EventCamera;
            if (camera is null) return false;
            Ray ray = camera.ScreenPointToRay(new Vector3(screenPoint, 0f));
            float facing = Vector3.Dot(ray.Direction, normal);
            if (MathF.Abs(facing) < 1e-6f) return false;
            distance = Vector3.Dot(t.Position - ray.Origin, normal) / facing;
            if (distance < 0f) return false;
            world = ray.Origin + ray.Direction * distance;
            return true;
        }

        // Screen canvases: straight along +z through the pixel.
        if (MathF.Abs(normal.Z) < 1e-6f) return false;
        Vector3 origin = new(screenPoint, 0f);
        float along = Vector3.Dot(t.Position - origin, normal) / normal.Z;
        world = origin + Vector3.UnitZ * along;
        return true;
    }

    /// <summary>True when a screen point (pixels from the bottom-left) falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenPointToLocal(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>The root canvas above this element (or on it), or null outside any canvas.</summary>
    public Canvas? RootCanvas()
    {
        Canvas? found = null;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is not null) found = canvas;
        }
        return found;
    }

    protected override void OnEnable() => InterfaceRegistry.MarkDirty();

    protected override void OnDisable() => InterfaceRegistry.MarkDirty();

    // ---- layout plumbing ----

    /// <summary>Brings the transform and the layout in line, ancestors first, using the parent's current rectangle.</summary>
    internal void Sync()
    {
        if (IsDestroyed) return;
        for (var up = Transform.Parent; up is not null; up = up.Parent)
        {
            var above = up.SceneObject.GetComponent<RectLayout>();
            if (above is null) continue;
            above.Sync();
            break;
        }
        if (TryGetDrivingCanvas(out var canvas))
        {
            canvas.DriveRootLayout(this);
            return;
        }
        var parent = ParentLayout();
        if (parent is null) SyncWith(Vector2.Zero, Vector2.Zero);
        else SyncWith(parent.ComputeSize(), parent.CurrentPivot());
    }

    /// <summary>As <see cref="Sync"/>, with the parent's size and pivot already known (a top-down pass).</summary>
    internal void SyncFromParent(Vector2 parentSize, Vector2 parentPivot)
    {
        if (TryGetDrivingCanvas(out var canvas))
        {
            canvas.DriveRootLayout(this);
            return;
        }
        SyncWith(parentSize, parentPivot);
    }

    /// <summary>Syncs this element, then every element below it, top-down.</summary>
    internal void SyncSubtree()
    {
        Sync();
        SyncChildren(Transform, ComputeSize(), _pivot);
    }

    internal static void SyncChildren(Transform transform, Vector2 size, Vector2 pivot)
    {
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            var layout = child.SceneObject.GetComponent<RectLayout>();
            if (layout is null)
            {
                SyncChildren(child, Vector2.Zero, Vector2.Zero);
                continue;
            }
            layout.SyncFromParent(size, pivot);
            SyncChildren(child, layout.ComputeSizeIn(size), layout._pivot);
        }
    }

    /// <summary>The size inside a parent of the given size (a top-down pass).</summary>
    internal Vector2 ComputeSizeIn(Vector2 parentSize)
    {
        if (TryGetDrivingCanvas(out var canvas)) return canvas.ScreenSizeInCanvasUnits();
        return (_anchorMax - _anchorMin) * parentSize + _sizeDelta;
    }

    /// <summary>The pivot as stored (a driven root's is (0.5, 0.5) once synced).</summary>
    internal Vector2 StoredPivot => _pivot;

    internal Vector2 ComputeSize()
    {
        if (TryGetDrivingCanvas(out var canvas)) return canvas.ScreenSizeInCanvasUnits();
        var parent = ParentLayout();
        Vector2 parentSize = parent is null ? Vector2.Zero : parent.ComputeSize();
        return (_anchorMax - _anchorMin) * parentSize + _sizeDelta;
    }

    /// <summary>Written by a root canvas that covers the screen.</summary>
    internal void SetDriven(Vector2 size, Vector3 worldPosition, float scale)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = HALF;
        _sizeDelta = size;
        var t = Transform;
        if (t.Position != worldPosition) t.Position = worldPosition;
        if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
        var localScale = new Vector3(scale, scale, scale);
        if (t.LocalScale != localScale) t.LocalScale = localScale;
        var local = t.LocalPosition;
        _writtenLocal = new Vector2(local.X, local.Y);
        _anchoredPosition = _writtenLocal;
    }

    private void SyncWith(Vector2 parentSize, Vector2 parentPivot)
    {
        var t = Transform;
        Vector3 local = t.LocalPosition;
        Vector2 reference = AnchorReference(parentSize, parentPivot);
        if (local.X != _writtenLocal.X || local.Y != _writtenLocal.Y)
        {
            _writtenLocal = new Vector2(local.X, local.Y);
            _anchoredPosition = _writtenLocal - reference;
            return;
        }

        Vector2 wanted = reference + _anchoredPosition;
        if (wanted == _writtenLocal) return;
        t.LocalPosition = new Vector3(wanted, local.Z);
        _writtenLocal = wanted;
    }

    private Vector2 AnchorReference(Vector2 parentSize, Vector2 parentPivot)
    {
        Vector2 parentMin = -parentPivot * parentSize;
        Vector2 minPoint = parentMin + _anchorMin * parentSize;
        Vector2 maxPoint = parentMin + _anchorMax * parentSize;
        return minPoint + (maxPoint - minPoint) * _pivot;
    }

    private Vector2 ParentSize()
    {
        var parent = ParentLayout();
        return parent is null ? Vector2.Zero : parent.ComputeSize();
    }

    private Vector2 CurrentPivot() => TryGetDrivingCanvas(out _) ? HALF : _pivot;

    private RectLayout? ParentLayout() => Transform.Parent?.SceneObject.GetComponent<RectLayout>();

    private bool TryGetDrivingCanvas(out Canvas canvas)
    {
        canvas = null!;
        var own = SceneObject.GetComponent<Canvas>();
        if (own is null || !own.IsRootCanvas || own.RenderMode == CanvasRenderMode.World) return false;
        canvas = own;
        return true;
    }

    private Camera? WorldCanvasCamera()
    {
        Canvas? root = RootCanvas();
        return root is not null && root.RenderMode == CanvasRenderMode.World ? root.EventCamera : null;
    }

    private static Vector2 Flatten(Vector3 v) => new(v.X, v.Y);
}
