namespace Quorvant.Engine;

/// <summary>
/// Components that receive one per-frame hook, in the order they joined. A removal leaves a hole, skipped by the
/// passes; holes are closed outside a pass once they make up half the list, so adding and removing take O(1)
/// amortised time and the order never changes. Components added during a pass wait for the next one.
/// </summary>
internal sealed class HookList
{
    private readonly HookKind _kind;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private int _iterating;
    private int _cursor;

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
        if (_iterating == 0) CloseHoles();
    }

    /// <summary>Calls the hook on every member present when the pass began.</summary>
    public void Run()
    {
        switch (_kind)
        {
            case HookKind.Update: Run<UpdateCall>(); break;
            case HookKind.LateUpdate: Run<LateUpdateCall>(); break;
            default: Run<FixedUpdateCall>(); break;
        }
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++) _items[i]?.SetHookIndex(_kind, -1);
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }

    /// <summary>
    /// The pass itself, specialised per hook. A throwing hook is reported and the pass goes on with the next member;
    /// the handler sits outside the loop so that each member costs one virtual call.
    /// </summary>
    private void Run<TCall>() where TCall : struct, IHookCall
    {
        _iterating++;
        int outerCursor = _cursor;
        int end = _count;
        _cursor = 0;
        try
        {
            while (true)
            {
                try
                {
                    RunFromCursor<TCall>(end);
                    break;
                }
                catch (Exception ex)
                {
                    _items[_cursor]?.ReportHookException(ex, _kind.ToString());
                    _cursor++;
                }
            }
        }
        finally
        {
            _cursor = outerCursor;
            _iterating--;
            if (_iterating == 0) CloseHoles();
        }
    }

    private void RunFromCursor<TCall>(int end) where TCall : struct, IHookCall
    {
        var items = _items;
        for (int i = _cursor; i < end; i++)
        {
            var component = items[i];
            if (component is null) continue;
            _cursor = i;
            default(TCall).Invoke(component);
        }
    }

    private void CloseHoles()
    {
        while (_count > 0 && _items[_count - 1] is null)
        {
            _count--;
            _holes--;
        }
        if (_holes * 2 > _count) Compact();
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

    private interface IHookCall
    {
        void Invoke(Component component);
    }

    private readonly struct UpdateCall : IHookCall
    {
        public void Invoke(Component component) => component.CallUpdate();
    }

    private readonly struct LateUpdateCall : IHookCall
    {
        public void Invoke(Component component) => component.CallLateUpdate();
    }

    private readonly struct FixedUpdateCall : IHookCall
    {
        public void Invoke(Component component) => component.CallFixedUpdate();
    }
}
