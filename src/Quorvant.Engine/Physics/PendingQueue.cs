namespace Quorvant.Engine.Physics;

/// <summary>
/// Components waiting for a world's next step or query, in the order they were queued. Each is queued at most once:
/// a flag of its own (passed by reference) says whether it is in the queue, so no lookup is needed.
/// </summary>
internal sealed class PendingQueue<T> where T : class
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void Add(T item, ref bool queued)
    {
        if (queued) return;
        queued = true;
        _items.Add(item);
    }

    public void Remove(T item, ref bool queued)
    {
        if (!queued) return;
        queued = false;
        _items.Remove(item);
    }

    /// <summary>Empties the queue; the caller has cleared the flags of the items it took.</summary>
    public void Clear() => _items.Clear();
}
