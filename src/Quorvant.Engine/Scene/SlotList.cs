using System.Collections;

namespace Quorvant.Engine;

/// <summary>
/// An ordered list whose items know their own index, so adding, finding and removing take O(1) amortised time. A
/// removal leaves a hole that the next indexed read closes (one pass for any number of removals); removing the last
/// item leaves none. Seen from outside it reads exactly like a <see cref="List{T}"/> with the same operations.
/// </summary>
internal sealed class SlotList<T> : IReadOnlyList<T> where T : class, IListSlot
{
    private T?[] _items = Array.Empty<T?>();
    private int _count;
    private int _holes;

    public int Count => _count - _holes;

    public T this[int index]
    {
        get
        {
            if (_holes > 0) Compact();
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return _items[index]!;
        }
    }

    public bool Contains(T item)
    {
        int slot = item.ListSlot;
        return (uint)slot < (uint)_count && ReferenceEquals(_items[slot], item);
    }

    /// <summary>Appends the item unless it is already in the list.</summary>
    public void Add(T item)
    {
        if (Contains(item)) return;
        if (_count == _items.Length) Array.Resize(ref _items, Math.Max(4, _items.Length * 2));
        item.ListSlot = _count;
        _items[_count++] = item;
    }

    /// <summary>Makes room for <paramref name="capacity"/> items, so that adding that many grows the list at most once.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (capacity > _items.Length) Array.Resize(ref _items, capacity);
    }

    public void Insert(int index, T item)
    {
        if (_holes > 0) Compact();
        if ((uint)index > (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        if (_count == _items.Length) Array.Resize(ref _items, Math.Max(4, _items.Length * 2));
        Array.Copy(_items, index, _items, index + 1, _count - index);
        _items[index] = item;
        _count++;
        for (int i = index; i < _count; i++) _items[i]!.ListSlot = i;
    }

    public bool Remove(T item)
    {
        if (!Contains(item)) return false;
        int slot = item.ListSlot;
        item.ListSlot = -1;
        _items[slot] = null;
        if (slot == _count - 1)
        {
            _count--;
            while (_count > 0 && _items[_count - 1] is null)
            {
                _count--;
                _holes--;
            }
        }
        else
        {
            _holes++;
        }
        return true;
    }

    public int IndexOf(T item)
    {
        if (!Contains(item)) return -1;
        if (_holes > 0) Compact();
        return item.ListSlot;
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
            if (_items[i] is { } item) item.ListSlot = -1;
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }

    public Enumerator GetEnumerator()
    {
        if (_holes > 0) Compact();
        return new Enumerator(this);
    }

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var item = _items[read];
            if (item is null) continue;
            if (write != read)
            {
                _items[write] = item;
                item.ListSlot = write;
            }
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    /// <summary>Walks the items in order; a removal during the walk skips nothing that is still in the list.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly SlotList<T> _list;
        private int _index;

        internal Enumerator(SlotList<T> list)
        {
            _list = list;
            _index = -1;
            Current = null!;
        }

        public T Current { get; private set; }

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++_index < _list._count)
            {
                var item = _list._items[_index];
                if (item is null) continue;
                Current = item;
                return true;
            }
            return false;
        }

        public void Reset() => _index = -1;

        public void Dispose()
        {
        }
    }
}
