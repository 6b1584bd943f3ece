using System.Numerics;

namespace Quorvant.Engine.UI;

/// <summary>
/// Turns the frame's pointers into interface events, once per frame after the pending first-frame hooks and before the
/// fixed steps (it is installed when the first canvas is enabled). Pointers are the frame's touches (the mouse appears as
/// touch 0 while its primary button is held); with <see cref="Input.SimulateTouchWithMouse"/> off, the primary mouse
/// button is pointer <see cref="MOUSE_POINTER_ID"/>.
/// <para>A press goes to the top-most raycast target: pointer-down to the nearest object at or above it with a
/// pointer-down handler; the nearest one with a select handler becomes selected (the previous selection is deselected,
/// also when nothing is pressed). Moving past <see cref="DragThreshold"/> pixels starts a drag on the nearest object with
/// a drag handler: begin-drag, then drag events while the pointer moves. When the drag object differs from the pressed
/// one, the pressed one gets pointer-up at once and can no longer be clicked. On release: pointer-up to the pressed
/// object, a click when the pointer is still over the object whose click handler took the press, then end-drag.
/// Every enabled component of an object implementing the interface receives the event.</para>
/// </summary>
public static class InterfaceEvents
{
    public const int MOUSE_POINTER_ID = -1;

    /// <summary>Default drag threshold in pixels.</summary>
    public const float DEFAULT_DRAG_THRESHOLD = 10f;

    private enum EventKind
    {
        Down,
        Up,
        Click,
        BeginDrag,
        Drag,
        EndDrag,
        Select,
        Deselect,
    }

    private sealed class PointerState
    {
        public readonly PointerEventData Data = new();
        public bool Active;
        public int SeenFrame;
        public Vector2 LastPosition;
        public SceneObject? Pressed;
        public SceneObject? ClickTarget;
        public SceneObject? DragTarget;
    }

    private static readonly List<PointerState> _pointers = new();
    private static readonly IFramePass _pass = new ActionPass(Process);
    private static readonly Func<bool> _overQuery = IsPointerOverInterface;
    private static readonly PointerEventData _selectionData = new();
    private static SceneObject? _selected;
    private static int _frame;
    private static bool _mouseHeld;

    static InterfaceEvents()
    {
        EngineLoop.AddResetter(Reset);
    }

    /// <summary>When false, no pointer events are sent (raycasts and "pointer over the interface" still work).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Pixels a pressed pointer must move before a drag begins; default 10.</summary>
    public static float DragThreshold { get; set; } = DEFAULT_DRAG_THRESHOLD;

    /// <summary>The selected object (the last pressed one with a select handler), or null.</summary>
    public static SceneObject? Selected => _selected.IsAlive() ? _selected : null;

    /// <summary>
    /// Whether the primary pointer is over a raycast target: touch 0 when there are touches, else the mouse. This is what
    /// <see cref="Input.IsPointerOverInterface"/> answers.
    /// </summary>
    public static bool IsPointerOverInterface()
    {
        var position = Input.TouchCount > 0 ? Input.GetTouch(0).Position : new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        return InterfaceRaycaster.IsOverInterface(position);
    }

    /// <summary>
    /// Whether a pointer is over a raycast target: the touch with that finger id, the mouse for
    /// <see cref="MOUSE_POINTER_ID"/>, else the pointer's last tracked position; false for an unknown pointer.
    /// </summary>
    public static bool IsPointerOverInterface(int pointerId)
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.FingerId == pointerId) return InterfaceRaycaster.IsOverInterface(touch.Position);
        }
        if (pointerId == MOUSE_POINTER_ID) return InterfaceRaycaster.IsOverInterface(new Vector2(Input.MousePosition.X, Input.MousePosition.Y));
        foreach (var state in _pointers)
        {
            if (state.Data.PointerId == pointerId) return InterfaceRaycaster.IsOverInterface(state.LastPosition);
        }
        return false;
    }

    /// <summary>Selects an object (null: nothing), sending deselect to the previous one and select to the new one.</summary>
    public static void SetSelected(SceneObject? obj) => ChangeSelection(obj, _selectionData);

    /// <summary>Makes sure the frame pass and the "pointer over the interface" query are installed (canvases call it).</summary>
    internal static void Install()
    {
        EngineLoop.AddPass(FramePhase.InterfaceEvents, _pass);
        if (Input.PointerOverInterfaceQuery != _overQuery) Input.PointerOverInterfaceQuery = _overQuery;
    }

    /// <summary>One frame of pointer processing.</summary>
    internal static void Process()
    {
        _frame++;
        // Rebuilding the draw list brings every layout up to date (a resized screen moves the elements).
        _ = InterfaceRegistry.DrawList;
        if (!Enabled) return;

        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var state = GetOrAdd(touch.FingerId);
            state.SeenFrame = _frame;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (state.Active) Release(state, true);
                    Press(state, touch.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (!state.Active) Press(state, touch.Position);
                    else Move(state, touch.Position);
                    break;
                case TouchPhase.Ended:
                    if (state.Active)
                    {
                        Move(state, touch.Position);
                        Release(state, false);
                    }
                    break;
                case TouchPhase.Canceled:
                    if (state.Active) Release(state, true);
                    break;
            }
        }

        if (!Input.SimulateTouchWithMouse && touches.Count == 0) ProcessMouse();
        else _mouseHeld = false;

        for (int i = 0; i < _pointers.Count; i++)
        {
            var state = _pointers[i];
            if (state.Active && state.SeenFrame != _frame) Release(state, true);
        }
    }

    private static void ProcessMouse()
    {
        var state = GetOrAdd(MOUSE_POINTER_ID);
        state.SeenFrame = _frame;
        var position = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        bool held = Input.GetMouseButton(0);
        if (held && !_mouseHeld)
        {
            Press(state, position);
        }
        else if (held && state.Active)
        {
            Move(state, position);
        }
        else if (!held && state.Active)
        {
            Move(state, position);
            Release(state, false);
        }
        _mouseHeld = held;
    }

    private static PointerState GetOrAdd(int pointerId)
    {
        foreach (var existing in _pointers)
        {
            if (existing.Data.PointerId == pointerId) return existing;
        }
        var state = new PointerState();
        state.Data.PointerId = pointerId;
        _pointers.Add(state);
        return state;
    }

    private static void Press(PointerState state, Vector2 position)
    {
        var data = state.Data;
        data.Position = position;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.UseDragThreshold = true;
        data.IsDragging = false;
        data.EligibleForClick = true;
        InterfaceRaycaster.TryRaycastTopMost(position, out var hit);
        data.CurrentRaycast = hit;
        data.PressRaycast = hit;
        state.Active = true;
        state.LastPosition = position;

        SceneObject? over = hit.IsValid ? hit.SceneObject : null;
        ChangeSelection(FindSelectable(over), data);

        var pressed = SendUp(over, EventKind.Down, data);
        var click = FindUp(over, EventKind.Click);
        state.Pressed = pressed ?? click;
        state.ClickTarget = click;
        state.DragTarget = FindUp(over, EventKind.Drag);
        data.PointerPress = state.Pressed;
        data.PointerDrag = state.DragTarget;
    }

    private static void Move(PointerState state, Vector2 position)
    {
        var data = state.Data;
        Vector2 delta = position - state.LastPosition;
        data.Position = position;
        data.Delta = delta;
        state.LastPosition = position;
        if (delta == Vector2.Zero) return;

        InterfaceRaycaster.TryRaycastTopMost(position, out var hit);
        data.CurrentRaycast = hit;

        var drag = state.DragTarget;
        if (drag is null || !drag.IsAlive()) return;
        if (!data.IsDragging)
        {
            float threshold = DragThreshold;
            if (data.UseDragThreshold && (position - data.PressPosition).LengthSquared() < threshold * threshold) return;
            data.IsDragging = true;
            Send(drag, EventKind.BeginDrag, data);
            if (state.Pressed is not null && state.Pressed != drag)
            {
                Send(state.Pressed, EventKind.Up, data);
                data.EligibleForClick = false;
                state.Pressed = null;
                data.PointerPress = null;
            }
        }
        Send(drag, EventKind.Drag, data);
    }

    private static void Release(PointerState state, bool canceled)
    {
        var data = state.Data;
        data.Delta = Vector2.Zero;
        SceneObject? clickUnder = null;
        if (!canceled)
        {
            InterfaceRaycaster.TryRaycastTopMost(data.Position, out var hit);
            data.CurrentRaycast = hit;
            clickUnder = FindUp(hit.IsValid ? hit.SceneObject : null, EventKind.Click);
        }

        if (state.Pressed is not null) Send(state.Pressed, EventKind.Up, data);
        if (!canceled && data.EligibleForClick && state.ClickTarget is not null && state.ClickTarget == clickUnder)
        {
            Send(state.ClickTarget, EventKind.Click, data);
        }
        if (data.IsDragging && state.DragTarget is not null) Send(state.DragTarget, EventKind.EndDrag, data);

        data.IsDragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        state.Active = false;
        state.Pressed = null;
        state.ClickTarget = null;
        state.DragTarget = null;
    }

    private static void ChangeSelection(SceneObject? obj, PointerEventData data)
    {
        var previous = Selected;
        if (previous == obj) return;
        _selected = obj;
        if (previous is not null) Send(previous, EventKind.Deselect, data);
        if (obj is not null && _selected == obj) Send(obj, EventKind.Select, data);
    }

    // The nearest object at or above with a select handler; a control that can't be used now is passed over.
    private static SceneObject? FindSelectable(SceneObject? start)
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component is not ISelectHandler || !component.IsActiveAndEnabled) continue;
                if (component is Selectable selectable && !selectable.IsInteractable()) continue;
                return t.SceneObject;
            }
        }
        return null;
    }

    private static SceneObject? FindUp(SceneObject? start, EventKind kind)
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (Handles(t.SceneObject, kind)) return t.SceneObject;
        }
        return null;
    }

    private static SceneObject? SendUp(SceneObject? start, EventKind kind, PointerEventData data)
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (Send(t.SceneObject, kind, data)) return t.SceneObject;
        }
        return null;
    }

    private static bool Handles(SceneObject obj, EventKind kind)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].IsActiveAndEnabled && Implements(components[i], kind)) return true;
        }
        return false;
    }

    /// <summary>Sends the event to every enabled component of the object that handles it; true when there was one.</summary>
    private static bool Send(SceneObject obj, EventKind kind, PointerEventData data)
    {
        if (!obj.IsAlive()) return false;
        bool handled = false;
        var components = obj.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled || !Implements(component, kind)) continue;
            handled = true;
            try
            {
                switch (kind)
                {
                    case EventKind.Down: ((IPointerDownHandler)component).OnPointerDown(data); break;
                    case EventKind.Up: ((IPointerUpHandler)component).OnPointerUp(data); break;
                    case EventKind.Click: ((IPointerClickHandler)component).OnPointerClick(data); break;
                    case EventKind.BeginDrag: ((IBeginDragHandler)component).OnBeginDrag(data); break;
                    case EventKind.Drag: ((IDragHandler)component).OnDrag(data); break;
                    case EventKind.EndDrag: ((IEndDragHandler)component).OnEndDrag(data); break;
                    case EventKind.Select: ((ISelectHandler)component).OnSelect(data); break;
                    case EventKind.Deselect: ((IDeselectHandler)component).OnDeselect(data); break;
                }
            }
            catch (Exception ex)
            {
                component.ReportHookException(ex, kind.ToString());
            }
        }
        return handled;
    }

    private static bool Implements(Component component, EventKind kind) => kind switch
    {
        EventKind.Down => component is IPointerDownHandler,
        EventKind.Up => component is IPointerUpHandler,
        EventKind.Click => component is IPointerClickHandler,
        EventKind.BeginDrag => component is IBeginDragHandler,
        EventKind.Drag => component is IDragHandler,
        EventKind.EndDrag => component is IEndDragHandler,
        EventKind.Select => component is ISelectHandler,
        _ => component is IDeselectHandler,
    };

    private static void Reset()
    {
        _pointers.Clear();
        _selected = null;
        _frame = 0;
        _mouseHeld = false;
        Enabled = true;
        DragThreshold = DEFAULT_DRAG_THRESHOLD;
    }
}
