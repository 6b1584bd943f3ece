namespace Quorvant.Engine;

/// <summary>A designer-side event without an argument: persistent bindings first, then run-time listeners, in order.</summary>
[Serializable]
public class SceneEvent : SceneEventBase
{
    private readonly List<Action> _listeners = new();

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes the run-time listeners; bindings stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        CallBindings(false, null);
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray()) listener();
    }
}
