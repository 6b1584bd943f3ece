namespace Quorvant.HypFramework.Core;

/// <summary>
/// A value that several requesters set at once, each under its own integer priority: the value of the highest
/// priority present counts, else the default. Subscribers hear about new values in the order they subscribed.
/// </summary>
public abstract class AbstractPriorityProperty<T>
{
    /// <summary>A subscriber, given the new value.</summary>
    public delegate void ValueChanged(T newPriorityValue);

    private readonly SortedList<int, T> _sorted = new();
    private T _defaultValue = default!;

    public ValueChanged? OnPriorityValueChangedEvent;

    private readonly HashSet<ValueChanged> _subscribers = new();

    /// <summary>Replaces the default; nobody is notified.</summary>
    public void SetDefault(T newDefault) => _defaultValue = newDefault;

    /// <summary>
    /// Stores the value unless the priority is taken (false). Subscribers hear the added value when it became the
    /// current one (the map was empty or the priority is above every other).
    /// </summary>
    public bool AddValue(int priority, T value)
    {
        if (_sorted.ContainsKey(priority)) return false;
        bool becomesCurrent = _sorted.Count == 0 || priority > _sorted.Keys[_sorted.Count - 1];
        _sorted.Add(priority, value);
        if (becomesCurrent) Notify(value);
        return true;
    }

    /// <summary>Removes the priority (false when absent) and notifies the current value, whichever priority left.</summary>
    public bool RemoveValue(int priority)
    {
        if (!_sorted.Remove(priority)) return false;
        Notify(GetCurrentValue());
        return true;
    }

    /// <summary>Empties the map; nobody is notified.</summary>
    public void ClearValues() => _sorted.Clear();

    public T GetCurrentValue() => _sorted.Count == 0 ? _defaultValue : _sorted.Values[_sorted.Count - 1];

    public int GetPriorityCount() => _sorted.Count;

    /// <summary>A new list of the priorities, ascending.</summary>
    public List<int> GetPriorities() => new(_sorted.Keys);

    /// <summary>A new list of the values, in ascending order of priority.</summary>
    public List<T> GetValues() => new(_sorted.Values);

    public SortedList<int, T> GetCopy() => new(_sorted);

    public bool Subscribe(ValueChanged s)
    {
        if (!_subscribers.Add(s)) return false;
        OnPriorityValueChangedEvent += s;
        return true;
    }

    public bool Unsubscribe(ValueChanged s)
    {
        if (!_subscribers.Remove(s)) return false;
        OnPriorityValueChangedEvent -= s;
        return true;
    }

    private void Notify(T value) => OnPriorityValueChangedEvent?.Invoke(value);
}
