namespace Quorvant.Engine.UI;

/// <summary>One entry of an <see cref="EventTrigger"/>: an event type and the callbacks it runs.</summary>
[Serializable]
public sealed class EventTriggerEntry
{
    public EventTriggerEntry()
    {
    }

    public EventTriggerEntry(EventTriggerType eventId)
    {
        EventId = eventId;
    }

    public EventTriggerType EventId { get; set; }

    public SceneEvent<PointerEventData> Callback { get; } = new();
}
