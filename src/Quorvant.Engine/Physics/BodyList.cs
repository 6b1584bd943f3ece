namespace Quorvant.Engine.Physics;

/// <summary>
/// A world's bodies in step order. Each body knows its index, so removing one moves the last body into its place
/// instead of shifting the rest.
/// </summary>
internal sealed class BodyList<TBody> where TBody : TrackedBody
{
    private readonly List<TBody> _bodies = new();

    public int Count => _bodies.Count;

    public TBody this[int index] => _bodies[index];

    public void Add(TBody entry)
    {
        entry.Index = _bodies.Count;
        _bodies.Add(entry);
    }

    /// <summary>Takes the body out of the list; a body not in it is left alone.</summary>
    public void Remove(TBody entry)
    {
        int last = _bodies.Count - 1;
        if (entry.Index > last || _bodies[entry.Index] != entry) return;
        var moved = _bodies[last];
        _bodies[entry.Index] = moved;
        moved.Index = entry.Index;
        _bodies.RemoveAt(last);
    }

    public void Clear() => _bodies.Clear();
}
