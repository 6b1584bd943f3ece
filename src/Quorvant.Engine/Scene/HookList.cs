namespace Quorvant.Engine;

/// <summary>
/// Components that receive one per-frame hook, in the order they joined. Removal during a pass leaves a hole
/// that is closed after the pass; components added during a pass wait for the next one.
/// </summary>
internal sealed class HookList
{
    private readonly HookKind _kind;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private int _iterating;

    public HookList(HookKind kind)
    {
        _kind = kind;
    }

    public int Count => _count - _holes;

    public void Add(Component component)
    {
        if (component.GetHookIndex(_kind) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        component.SetHookIndex(_kind, _count);
        _items[_count++] = component;
    }

    public void Remove(Component component)
    {
        int index = component.GetHookIndex(_kind);
        if (index < 0) return;
        _items[index] = null;
        component.SetHookIndex(_kind, -1);
        _holes++;
        if (_iterating == 0) Compact();
    }

    /// <summary>Calls the hook on every member present when the pass began.</summary>
    public void Run()
    {
        _iterating++;
        int end = _count;
        try
        {
            for (int i = 0; i < end; i++)
            {
                var component = _items[i];
                if (component is null) continue;
                component.InvokeFrameHook(_kind);
            }
        }
        finally
        {
            _iterating--;
            if (_iterating == 0 && _holes > 0) Compact();
        }
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++) _items[i]?.SetHookIndex(_kind, -1);
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var component = _items[read];
            if (component is null) continue;
            if (write != read)
            {
                _items[write] = component;
                component.SetHookIndex(_kind, write);
            }
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
