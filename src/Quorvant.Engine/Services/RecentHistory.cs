using System.Collections;

namespace Quorvant.Engine;

/// <summary>
/// The most recent entries added, oldest first, up to a fixed capacity: adding beyond it drops the oldest, so a
/// record kept for the whole of a long session stays bounded. <see cref="Total"/> counts every entry ever added.
/// </summary>
public sealed class RecentHistory<T> : IReadOnlyList<T>
{
    private readonly T[] _entries;
    private int _start;
    private int _count;

    public RecentHistory(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _entries = new T[capacity];
    }

    public int Capacity => _entries.Length;

    /// <summary>How many entries are kept (at most <see cref="Capacity"/>).</summary>
    public int Count => _count;

    /// <summary>How many entries were added since the last <see cref="Clear"/>, the dropped ones included.</summary>
    public long Total { get; private set; }

    /// <summary>The <paramref name="index"/>-th entry kept, 0 being the oldest.</summary>
    public T this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
            return _entries[(_start + index) % _entries.Length];
        }
    }

    public void Add(T entry)
    {
        Total++;
        if (_count < _entries.Length)
        {
            _entries[(_start + _count) % _entries.Length] = entry;
            _count++;
            return;
        }

        _entries[_start] = entry;
        _start = (_start + 1) % _entries.Length;
    }

    public void Clear()
    {
        Array.Clear(_entries);
        _start = 0;
        _count = 0;
        Total = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < _count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
