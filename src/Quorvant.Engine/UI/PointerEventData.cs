using System.Numerics;

namespace Quorvant.Engine.UI;

/// <summary>
/// What a pointer event reports. Positions are screen pixels from the bottom-left corner. One object per pointer is
/// reused from press to release; read it inside the callback.
/// </summary>
public sealed class PointerEventData
{
    public PointerEventData(int pointerId = 0)
    {
        PointerId = pointerId;
    }

    /// <summary>The finger id of a touch (0 for the mouse presented as a touch), or <see cref="InterfaceEvents.MOUSE_POINTER_ID"/>.</summary>
    public int PointerId { get; set; }

    /// <summary>Current position.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>True between the begin-drag and end-drag events.</summary>
    public bool IsDragging { get; set; }

    /// <summary>
    /// Whether a drag waits for the pointer to move past <see cref="InterfaceEvents.DragThreshold"/>; a pointer-down
    /// handler may clear it (a slider follows the pointer at once). Set again at each press.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Whether releasing the pointer can still click (false once a drag took the press away).</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>The object that received pointer-down (or the click handler when none did).</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object receiving the drag events.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>The graphic under the pointer at its last event.</summary>
    public RaycastResult CurrentRaycast { get; set; }

    /// <summary>The graphic under the pointer when it went down.</summary>
    public RaycastResult PressRaycast { get; set; }
}
