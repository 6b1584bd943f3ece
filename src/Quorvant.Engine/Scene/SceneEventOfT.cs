namespace Quorvant.Engine;

/// <summary>A designer-side event with one argument: persistent bindings first, then run-time listeners, in order.</summary>
[Serializable]
public class SceneEvent<T> : SceneEventBase
{
    private readonly List<Action<T>> _listeners = new();

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes the run-time listeners; bindings stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T argument)
    {
        CallBindings(true, argument);
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray()) listener(argument);
    }
}
