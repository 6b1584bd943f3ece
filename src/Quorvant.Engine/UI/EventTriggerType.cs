namespace Quorvant.Engine.UI;

/// <summary>The pointer and selection events an <see cref="EventTrigger"/> entry can listen to.</summary>
public enum EventTriggerType
{
    PointerDown = 0,
    PointerUp = 1,
    PointerClick = 2,
    BeginDrag = 3,
    Drag = 4,
    EndDrag = 5,
    Select = 6,
    Deselect = 7,
}
