namespace Quorvant.Engine.UI;

/// <summary>
/// Runs designer-set callbacks for pointer and selection events on its object: each entry of <see cref="Entries"/>
/// whose type matches runs its callback, in list order. It receives every kind of event, so it takes presses and drags
/// on its object (and its children without handlers) for itself.
/// </summary>
public sealed class EventTrigger : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler,
    ISelectHandler, IDeselectHandler
{
    private readonly List<EventTriggerEntry> _entries = new();

    public List<EventTriggerEntry> Entries => _entries;

    /// <summary>Appends an entry of <paramref name="type"/> and returns it.</summary>
    public EventTriggerEntry AddEntry(EventTriggerType type)
    {
        var entry = new EventTriggerEntry(type);
        _entries.Add(entry);
        return entry;
    }

    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);

    public void OnSelect(PointerEventData eventData) => Run(EventTriggerType.Select, eventData);

    public void OnDeselect(PointerEventData eventData) => Run(EventTriggerType.Deselect, eventData);

    private void Run(EventTriggerType type, PointerEventData eventData)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.EventId == type) entry.Callback.Invoke(eventData);
        }
    }
}
