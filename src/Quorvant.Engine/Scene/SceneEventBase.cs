using System.Buffers;

namespace Quorvant.Engine;

/// <summary>What both forms of scene events share: the persistent bindings a scene builder wires.</summary>
public abstract class SceneEventBase
{
    private readonly List<SceneEventBinding> _bindings = new();

    public IReadOnlyList<SceneEventBinding> Bindings => _bindings;

    /// <summary>Binds a method of <paramref name="target"/>; it receives the event's argument if it takes one.</summary>
    public void AddBinding(EngineObject target, string methodName) => _bindings.Add(new SceneEventBinding(target, methodName));

    /// <summary>Binds a method of <paramref name="target"/> that is called with a constant argument.</summary>
    public void AddBinding(EngineObject target, string methodName, object? argument) =>
        _bindings.Add(new SceneEventBinding(target, methodName, true, argument));

    public void RemoveAllBindings() => _bindings.Clear();

    protected void CallBindings(bool hasArgument, object? argument)
    {
        int count = _bindings.Count;
        if (count == 0) return;
        // Bindings may be added or removed by a call, so the calls run from a snapshot (a pooled array).
        var snapshot = ArrayPool<SceneEventBinding>.Shared.Rent(count);
        _bindings.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++) snapshot[i].Call(hasArgument, argument);
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<SceneEventBinding>.Shared.Return(snapshot);
        }
    }

    internal void CopyBindingsFrom(SceneEventBase source, InstanceMap map)
    {
        _bindings.Clear();
        foreach (var binding in source._bindings)
        {
            var target = map.Remap(binding.Target)!;
            _bindings.Add(target == binding.Target ? binding : binding.WithTarget(target));
        }
    }
}
