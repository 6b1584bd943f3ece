using System.Numerics;

namespace Quorvant.Engine.UI;

/// <summary>
/// Moves a content rectangle behind a viewport by dragging, along the axes switched on. The content never leaves
/// the viewport's edges while it is larger than the viewport (an axis on which it is smaller does not scroll).
/// Normalised positions run 0–1: horizontally 0 shows the content's left edge and 1 its right edge, vertically 0 the
/// bottom and 1 the top. A change of position raises <see cref="OnValueChanged"/> with both. Put a
/// <see cref="RectMask"/> on the viewport to hide the content outside it.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectLayout? _content;
    private RectLayout? _viewport;
    private bool _horizontal = true;
    private bool _vertical = true;
    private float _wheelStep = 60f;
    private readonly SceneEvent<Vector2> _onValueChanged = new();

    [NonSerialized] private bool _dragging;
    [NonSerialized] private Vector2 _pressLocal;
    [NonSerialized] private Vector2 _contentStart;

    public SceneEvent<Vector2> OnValueChanged => _onValueChanged;

    public RectLayout? Content
    {
        get => _content;
        set => _content = value;
    }

    /// <summary>The visible window; none means the scroll view's own rectangle.</summary>
    public RectLayout? Viewport
    {
        get => _viewport;
        set => _viewport = value;
    }

    /// <summary>Whether dragging scrolls horizontally.</summary>
    public bool Horizontal
    {
        get => _horizontal;
        set => _horizontal = value;
    }

    /// <summary>Whether dragging scrolls vertically.</summary>
    public bool Vertical
    {
        get => _vertical;
        set => _vertical = value;
    }

    /// <summary>Canvas units the content moves per notch of the mouse wheel over the viewport (vertically; horizontally when only that axis scrolls).</summary>
    public float WheelStep
    {
        get => _wheelStep;
        set => _wheelStep = value;
    }

    /// <summary>True between the begin and end of a drag on the view.</summary>
    public bool IsDragging => _dragging;

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>The content follows the pointer from where it was pressed.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !_content.IsAlive()) return;
        if (!ViewportLayout.ScreenPointToLocal(eventData.PressPosition, out _pressLocal)) return;
        _contentStart = _content!.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || !_content.IsAlive()) return;
        if (!ViewportLayout.ScreenPointToLocal(eventData.Position, out var local)) return;
        Vector2 before = NormalizedPosition;
        Vector2 moved = ToContentParent(local - _pressLocal);
        Vector2 target = _content!.AnchoredPosition;
        if (_horizontal && HiddenSize(0) > 0f) target.X = _contentStart.X + moved.X;
        if (_vertical && HiddenSize(1) > 0f) target.Y = _contentStart.Y + moved.Y;
        _content.AnchoredPosition = target;
        ClampToViewport();
        Vector2 after = NormalizedPosition;
        if (after != before) _onValueChanged.Invoke(after);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected override void Update()
    {
        float notches = Input.MouseScrollDelta.Y;
        if (notches == 0f || _dragging || !_content.IsAlive() || !ViewportLayout.ContainsScreenPoint(new Vector2(Input.MousePosition.X, Input.MousePosition.Y))) return;
        int axis = _vertical ? 1 : _horizontal ? 0 : -1;
        if (axis < 0 || HiddenSize(axis) <= 0f) return;
        Vector2 before = NormalizedPosition;
        // Wheel away from the user shows what lies above (or to the left).
        Vector2 shift = axis == 1 ? new Vector2(0f, -notches * _wheelStep) : new Vector2(notches * _wheelStep, 0f);
        _content!.AnchoredPosition += ToContentParent(shift);
        ClampToViewport();
        Vector2 after = NormalizedPosition;
        if (after != before) _onValueChanged.Invoke(after);
    }

    protected override void OnDisable() => _dragging = false;

    private RectLayout ViewportLayout => _viewport.IsAlive()
        ? _viewport!
        : SceneObject.GetComponent<RectLayout>() ?? SceneObject.AddComponent<RectLayout>();

    private float GetNormalized(int axis)
    {
        if (!_content.IsAlive()) return 0f;
        Rect view = ViewportLayout.Rect;
        ContentBounds(out var min, out var max);
        float hidden = (max[axis] - min[axis]) - view.Size[axis];
        float offset = view.Min[axis] - min[axis];
        if (hidden <= 0f) return offset > 0.001f ? 1f : 0f;
        return offset / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (!_content.IsAlive()) return;
        float hidden = HiddenSize(axis);
        if (hidden <= 0f) return;
        Vector2 before = NormalizedPosition;
        Rect view = ViewportLayout.Rect;
        ContentBounds(out var min, out _);
        float wantedMin = view.Min[axis] - EngineMath.Clamp01(value) * hidden;
        Vector2 shift = Vector2.Zero;
        if (axis == 0) shift.X = wantedMin - min.X;
        else shift.Y = wantedMin - min.Y;
        _content!.AnchoredPosition += ToContentParent(shift);
        Vector2 after = NormalizedPosition;
        if (after != before) _onValueChanged.Invoke(after);
    }

    private float HiddenSize(int axis)
    {
        Rect view = ViewportLayout.Rect;
        ContentBounds(out var min, out var max);
        return (max[axis] - min[axis]) - view.Size[axis];
    }

    private void ClampToViewport()
    {
        Rect view = ViewportLayout.Rect;
        ContentBounds(out var min, out var max);
        Vector2 shift = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if ((max[axis] - min[axis]) <= view.Size[axis]) continue;
            float s = 0f;
            if (min[axis] > view.Min[axis]) s = view.Min[axis] - min[axis];
            else if (max[axis] < view.Max[axis]) s = view.Max[axis] - max[axis];
            if (axis == 0) shift.X = s;
            else shift.Y = s;
        }
        if (shift != Vector2.Zero) _content!.AnchoredPosition += ToContentParent(shift);
    }

    // The content's corners in the viewport's local units.
    private void ContentBounds(out Vector2 min, out Vector2 max)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        _content!.GetWorldCorners(corners);
        var viewport = ViewportLayout.Transform;
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            Vector3 local = viewport.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }
    }

    // A movement in the viewport's local units, in the units of the content's parent.
    private Vector2 ToContentParent(Vector2 viewportDelta)
    {
        Vector3 world = ViewportLayout.Transform.TransformVector(new Vector3(viewportDelta, 0f));
        var parent = _content!.Transform.Parent;
        Vector3 local = parent is null ? world : parent.InverseTransformVector(world);
        return new Vector2(local.X, local.Y);
    }
}
