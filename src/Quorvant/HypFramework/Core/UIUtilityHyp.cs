using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Core;

/// <summary>Interface hooks through the event-trigger component. Each call adds a new entry, so adding twice runs the action twice.</summary>
public static class UIUtilityHyp
{
    /// <summary>Flips the toggle through its notifying setter.</summary>
    public static void Switch(this Toggle t) => t.IsOn = !t.IsOn;

    /// <summary>Appends an entry of <paramref name="type"/> whose callbacks hold <paramref name="callback"/>.</summary>
    public static void AddEventType(this EventTrigger t, EventTriggerType type, Action<PointerEventData> callback)
    {
        var entry = new EventTriggerEntry(type);
        entry.Callback.AddListener(callback);
        t.Entries.Add(entry);
    }

    /// <summary>As the other form, with a callback that ignores the event data.</summary>
    public static void AddEventType(this EventTrigger t, EventTriggerType type, Action callback) =>
        t.AddEventType(type, _ => callback());

    /// <summary>Adds a pointer-down entry running <paramref name="callback"/> to the button's event trigger (added when missing).</summary>
    public static void AddTriggerEventPointerDown(this Button b, Action callback) =>
        b.GetOrAddComponent<EventTrigger>().AddEventType(EventTriggerType.PointerDown, callback);

    public static void OnButtonDown(this Button button, Action action) => button.AddTriggerEventPointerDown(action);
}
