/*
 * Logs the pointer and selection callbacks that the interface system makes on its object, so tests
 * can compare whole event sequences. The entry is prefixed with the object's name, which keeps
 * elements apart when several recorders share a list.
 */
using Quorvant.Engine.UI;

namespace Quorvant.Engine.Tests.Interface;

/// <summary>Writes every pointer and selection event it receives as "Name:Event" into a shared list.</summary>
public sealed class PointerRecorder : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, ISelectHandler, IDeselectHandler
{
    /// <summary>
    /// Starts as a separate list per recorder; assign a common one before sending input to see the
    /// order across elements. It must not be null when an event arrives.
    /// </summary>
    public List<string> Events { get; set; } = new();

    public void OnPointerDown(PointerEventData eventData) => Events.Add(Name + ":Down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add(Name + ":Up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add(Name + ":Click");

    public void OnBeginDrag(PointerEventData eventData) => Events.Add(Name + ":BeginDrag");

    public void OnDrag(PointerEventData eventData) => Events.Add(Name + ":Drag");

    public void OnEndDrag(PointerEventData eventData) => Events.Add(Name + ":EndDrag");

    public void OnSelect(PointerEventData eventData) => Events.Add(Name + ":Select");

    public void OnDeselect(PointerEventData eventData) => Events.Add(Name + ":Deselect");
}
